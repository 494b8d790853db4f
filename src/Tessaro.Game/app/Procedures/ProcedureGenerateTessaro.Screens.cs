using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The level load's mirrors and covers: the update prefix during failover, and what the player sees around the load.</summary>
public sealed partial class ProcedureGenerateTessaro
{
    /// <summary>Alternates the update prefix between the two version mirrors.</summary>
    public void SwitchPrefixUri()
    {
        var resource = GameEntry.Resource;
        var urls = GameEntry.BuiltinData.BuildInfo.GetCheckVersionUrl;
        if (urls is null || urls.Count < 2) return;
        string host = Uri.TryCreate(PrefixOf(urls[0]), UriKind.Absolute, out var uri) ? uri.Host : urls[0];
        string chosen = !string.IsNullOrEmpty(host) && resource.UpdatePrefixUri.Contains(host, StringComparison.Ordinal) ? urls[1] : urls[0];
        string prefix = PrefixOf(chosen);
        EngineLog.Info("切换服务器 UpdatePrefixUri:" + prefix);
        resource.UpdatePrefixUri = prefix;
        m_iSwitchPrefixUrlTimes += 1;
    }

    /// <summary>Puts back the update prefix the version check chose.</summary>
    public static void ResetUpdatePrefixUri()
    {
        var resource = GameEntry.Resource;
        var urls = GameEntry.BuiltinData.BuildInfo.GetCheckVersionUrl;
        if (urls is null) return;
        int index = ProcedureCheckVersion.ChooseMirror();
        if (index < 0 || index >= urls.Count) return;
        resource.UpdatePrefixUri = PrefixOf(urls[index]);
    }

    /// <summary>A mirror template with the platform folder put in.</summary>
    private static string PrefixOf(string template) => template.Replace("{0}", Utilities.GetPlatformPath(), StringComparison.Ordinal);

    /// <summary>With no level start screen over the home screen, the loading cover shows the load and takes the touches.</summary>
    private void OpenLoadingFormWhenUncovered()
    {
        m_iLoadingFormSerial = null;
        var ui = GameEntry.UI;
        if (ui.HasUIForm(EnumUIForm.UISelectLevelForm) || ui.HasUIForm(EnumUIForm.UILoadingLevelForm)) return;
        if (GameEntry.BuiltinData.UILoadingForm is { ActiveSelf: true }) return;
        m_iLoadingFormSerial = ui.OpenUIForm(EnumUIForm.UILoadingLevelForm);
    }

    /// <summary>
    /// After a cancelled or failed load: no loading cover stays up and the home screen is there (a first start
    /// arrives here before it was ever opened).
    /// </summary>
    private void BackToHomeScreen()
    {
        var ui = GameEntry.UI;
        GameEntry.BuiltinData.HideLoadingForm();
        // The cover this load opened may still be on its way (a load that failed at once).
        if (m_iLoadingFormSerial is { } serial) ui.CloseUIForm(serial);
        m_iLoadingFormSerial = null;
        if (ui.HasUIForm(EnumUIForm.UILoadingLevelForm)) ui.CloseUIForm(EnumUIForm.UILoadingLevelForm);
        if (!ui.HasUIForm(EnumUIForm.UIMainForm)) ui.OpenUIForm(EnumUIForm.UIMainForm);
    }
}
