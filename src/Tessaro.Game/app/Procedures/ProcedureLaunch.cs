using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The entrance: shows the loading cover, applies the language and sound settings, then goes to the splash procedure.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        GameEntry.BuiltinData.InitBuildInfo();
        InitLanguageSettings();
        InitSoundSettings();
        Awaitable.SubscribeEvent();
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureSplash>(fsm);
    }

    protected override void OnDestroy(IFsm<ProcedureComponent> fsm)
    {
        base.OnDestroy(fsm);
        Awaitable.UnsubscribeEvent();
    }

    /// <summary>Keeps the current language (the editor resource mode with a named language keeps its own).</summary>
    private static void InitLanguageSettings()
    {
        var baseComponent = GameEntry.Base;
        if (baseComponent.EditorResourceMode && baseComponent.EditorLanguage != Language.Unspecified) return;
        var localization = GameEntry.Localization;
        localization.Language = localization.Language;
    }

    /// <summary>Music starts muted until the player turns it on; UI sounds start on.</summary>
    private static void InitSoundSettings()
    {
        var sound = GameEntry.Sound;
        var setting = GameEntry.Setting;
        sound.Mute("Music", setting.GetBool(Constant.DataCache.MusicMuted, true));
        sound.SetVolume("Music", setting.GetFloat(Constant.DataCache.MusicVolume, 1f));
        sound.Mute("UISound", setting.GetBool(Constant.DataCache.UISoundMuted, false));
        sound.SetVolume("UISound", setting.GetFloat(Constant.DataCache.UISoundVolume, 1f));
    }
}
