using Tessaro.Content.Pieces;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The one place that puts the game's process-wide state back to how a new process has it, so that a second
/// game in the same process (a test after another, a window opened after one was closed) starts afresh. Each
/// holder of static state clears its own statics; this calls them all.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        FrameworkState.Reset();
        GameEntry.Clear();
        Platform.Reset();
        RKJni.Reset();
        RunSeed.Reset();
        ServiceSettings.Reset();
        TAData.ResetForTests();
        TAData.Event.ResetSending();
        QVSta.ResetForTests();
        VoAdjust.ResetForTests();
        SDKAdjust.ResetForTests();
        QVFacebook.ResetForTests();
        VoRewardMgr.ResetForTests();
        NXVantorMessenger.applicationIsQuitting = false;
        MonoSingleton.ForgetQuit();
        TSingleton<LocalizationMgr>.ForgetInstance();
        TSingleton<HapticMgr>.ForgetInstance();
        TSingleton<VoGameConfig>.ForgetInstance();
        TMonoSingleton<VoIServer>.ForgetInstance();
        TMonoSingleton<VoPush>.ForgetInstance();
        ADMgr.ResetStatics();
        AdReports.Reset();
        SoundExtension.Reset();
        Awaitable.UnsubscribeEvent();
        StartupErrorPanel.Hide();
        DebugLogger.Reset();
        PieceLayouts.Forget();
    }
}
