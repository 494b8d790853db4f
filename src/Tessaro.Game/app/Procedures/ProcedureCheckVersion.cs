using System.Text;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Asks a mirror for the version record: the mirror that answered last time, or on the first check the
/// country's mirror; one retry on the other mirror, then offline. The first start of an install asks nothing.
/// A body that is not a readable record counts as a failed request. A record demanding a newer app shows a
/// notice whose button opens the store page (https only) and goes on offline.
/// </summary>
public sealed class ProcedureCheckVersion : ProcedureBase
{
    /// <summary>Seconds a version request may take; the usual time-out returns when this procedure is left.</summary>
    public const float RequestTimeout = 2f;

    public const float DefaultTimeout = 30f;

    private bool m_checkVersionError;
    private bool m_checkVersionComplete;
    private bool m_needUpdateVersion;
    private VersionInfo? m_versionInfo;
    private int m_iCheckVersionUrlIndex;
    private int m_iRequestVersionFailureCount;
    private int m_iInternalResourceVersion;
    private bool m_subscribed;
    private bool m_forceUpdateShown;

    public override bool UseNativeDialog => true;

    /// <summary>The record of the answering mirror, or none.</summary>
    public VersionInfo? VersionInfo => m_versionInfo;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        m_forceUpdateShown = false;
        if (GameEntry.DataManager.AppLaunchCount == 0)
        {
            LaunchFormOffline();
            return;
        }
        m_checkVersionError = false;
        m_checkVersionComplete = false;
        m_needUpdateVersion = false;
        m_versionInfo = null;
        var web = GameEntry.WebRequest;
        var events = GameEntry.Event;
        web.Timeout = RequestTimeout;
        events.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        m_subscribed = true;
        m_iCheckVersionUrlIndex = ChooseMirror();
        m_iRequestVersionFailureCount = 0;
        if (MirrorTemplate(m_iCheckVersionUrlIndex) is { } url) AddWebRequest(url);
        else LaunchFormOffline();
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (m_checkVersionError)
        {
            ChangeState<ProcedureCheckVersionFailure>(fsm);
            return;
        }
        if (!m_checkVersionComplete || m_versionInfo is null) return;
        if (m_needUpdateVersion)
        {
            VersionListHandOver.Of(m_versionInfo, m_iInternalResourceVersion).Put(fsm);
            ChangeState<ProcedureUpdateVersion>(fsm);
        }
        else
        {
            ChangeState<ProcedureVerifyResources>(fsm);
        }
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        if (m_subscribed)
        {
            GameEntry.Event.TryUnsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
            GameEntry.Event.TryUnsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        }
        m_subscribed = false;
        GameEntry.WebRequest.Timeout = DefaultTimeout;
        StartupErrorPanel.Hide();
        base.OnLeave(fsm, isShutdown);
    }

    /// <summary>
    /// The remembered mirror (a stored index other than 0 or 1 counts as none); with none, 1 for the countries
    /// "CN", "IR" and "IN" (exactly, as the host spells them), else 0. A country the host fails to give counts as
    /// none of them.
    /// </summary>
    public static int ChooseMirror()
    {
        int index = GameEntry.Setting.GetInt(Constant.App.LastEnterSeverIndexCacheKey, -1);
        if (index is 0 or 1) return index;
        var country = StartupStep.Run("The country code for the version mirror", RKJni.GetCountryCode, string.Empty);
        return country is "CN" or "IR" or "IN" ? 1 : 0;
    }

    private static string? MirrorTemplate(int index)
    {
        var list = GameEntry.BuiltinData.BuildInfo.GetCheckVersionUrl;
        if (list is null || index < 0 || index >= list.Count || string.IsNullOrEmpty(list[index]))
        {
            EngineLog.Error($"The build information has no version mirror {index}.");
            return null;
        }
        return list[index];
    }

    private static string PrefixOf(string template) => template.Replace("{0}", Utilities.GetPlatformPath(), StringComparison.Ordinal);

    /// <summary>Makes the mirror's folder the update prefix and asks it for the version record.</summary>
    private void AddWebRequest(string url)
    {
        var prefix = PrefixOf(url);
        GameEntry.Resource.UpdatePrefixUri = prefix;
        var uri = prefix + Utility.Text.Format("AssetsVersion.txt?Time={0}", Utils.GetSystemTimeTicks());
        GameEntry.WebRequest.AddWebRequest(uri, this);
    }

    /// <summary>Sets the update prefix to the chosen mirror without asking it.</summary>
    private static void ResetUpdatePrefixUri()
    {
        if (MirrorTemplate(ChooseMirror()) is { } url) GameEntry.Resource.UpdatePrefixUri = PrefixOf(url);
    }

    private void LaunchFormOffline()
    {
        ResetUpdatePrefixUri();
        m_checkVersionError = true;
        EngineLog.Error("请求服务器上的版本列表失败! 当前 UpdatePrefixUri:" + (GameEntry.Resource.UpdatePrefixUri ?? string.Empty));
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        var ne = (WebRequestSuccessEventArgs)e;
        if (ne.UserData != this) return;
        VersionInfo? info;
        try { info = VersionInfo.Parse(Encoding.UTF8.GetString(ne.GetWebResponseBytes())); }
        catch (Exception ex) when (ex is DecoderFallbackException or ArgumentException)
        {
            info = null;
        }
        if (info is null)
        {
            EngineLog.Warning($"The version record from {ne.WebRequestUri} is not readable.");
            RequestFailed();
            return;
        }
        GameEntry.Setting.SetInt(Constant.App.LastEnterSeverIndexCacheKey, m_iCheckVersionUrlIndex);
        m_versionInfo = info;
        int latest = info.InternalResourceVersion;
        int cached = GameEntry.Setting.GetInt("InternalResourceVersion", latest);
        EngineLog.Info(Utility.Text.Format("最新的资源版本为“{0}”,缓存的资源版本为“{1}”,当前 UpdatePrefixUri:“{2}” .", latest, cached, GameEntry.Resource.UpdatePrefixUri));
        m_iInternalResourceVersion = latest;
        if (info.ForceUpdateGame)
        {
            ShowForceUpdate();
            return;
        }
        m_checkVersionComplete = true;
        m_needUpdateVersion = GameEntry.Resource.CheckVersionList(latest) == CheckVersionListResult.NeedUpdate;
    }

    private void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
        var ne = (WebRequestFailureEventArgs)e;
        if (ne.UserData != this) return;
        EngineLog.Warning($"The version request {ne.WebRequestUri} failed: {ne.ErrorMessage}");
        RequestFailed();
    }

    /// <summary>The first failure asks the other mirror; the second goes offline.</summary>
    private void RequestFailed()
    {
        if (m_iRequestVersionFailureCount > 0)
        {
            LaunchFormOffline();
            return;
        }
        m_iCheckVersionUrlIndex = m_iCheckVersionUrlIndex == 1 ? 0 : 1;
        m_iRequestVersionFailureCount++;
        if (MirrorTemplate(m_iCheckVersionUrlIndex) is { } url) AddWebRequest(url);
        else LaunchFormOffline();
    }

    /// <summary>The mirror demands a newer app: a notice whose button opens the store page, then the start goes on offline.</summary>
    private void ShowForceUpdate()
    {
        if (m_forceUpdateShown) return;
        m_forceUpdateShown = true;
        GameEntry.BuiltinData.HideLoadingForm();
        StartupErrorPanel.Show("A newer version of Tessaro is available.\nPlease update the game.", "Update", () =>
        {
            GotoUpdateApp(null);
            StartupErrorPanel.Hide();
            GameEntry.BuiltinData.ShowLoadingForm();
            LaunchFormOffline();
        });
    }

    /// <summary>Opens the store page when one is set and it is an https address; otherwise nothing opens and a warning says why.</summary>
    public static void GotoUpdateApp(object? userData)
    {
        var info = GameEntry.BuiltinData.BuildInfo;
        if (info is null)
        {
            EngineLog.Warning("There is no build information; no store page is opened.");
            return;
        }
        info.OpenStorePage();
    }
}
