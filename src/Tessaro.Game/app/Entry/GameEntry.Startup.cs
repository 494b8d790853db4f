using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The component of the second scene that fills the registry in its first frame and starts the host services
/// once; the procedures start at the end of that frame and may rely on the registry.
/// </summary>
public sealed partial class GameEntry : Behaviour
{
    /// <summary>The statistics and cloud app id (the service settings' "appId").</summary>
    public static string AppId => ServiceSettings.Current.AppId;

    private bool m_bIsInitCompleted;

    /// <summary>True once the start-up of the entry has finished.</summary>
    public bool IsInitCompleted => m_bIsInitCompleted;

    protected override void Start()
    {
        InitBuiltinComponents();
        InitCustomComponents();
        InitPlatformComponents();
        StartPlatformServices();
    }

    /// <summary>
    /// The platform start-up after the task manager was looked up: the platform layer and host SDKs, the
    /// analytics gate, the task manager's start, the analytics login and the launch event. Each step runs on
    /// its own: a host failure is logged and the rest of the start goes on.
    /// </summary>
    private void StartPlatformServices()
    {
        StartupStep.Run("The platform start", InitPlatform);
        StartupStep.Run("The analytics gate", TAData.Prepare);
        StartupStep.Run("The task manager's start", InitTask);
        StartupStep.Run("The analytics start", DataManager.TaData.Init);
        StartupStep.Run("The analytics login", DataManager.TaData.Login);
        StartupStep.Run("The launch event", () => TAData.Event.Send(new app_launch(true)));
        m_bIsInitCompleted = true;
    }

    /// <summary>
    /// Once per process (nothing when the platform layer is already initialised): the platform layer, the host
    /// SDKs, the never-sleeping screen, and — when statistics have not started — the A/B assignment, the
    /// statistics start and the cloud start; last the attribution launch. A step the host fails is logged and
    /// the next one runs.
    /// </summary>
    public static void InitPlatform()
    {
        if (Platform.isInited) return;
        Platform.Init();
        StartupStep.Run("The host SDK start", RKJni.DoInitSdk);
        Screen.SleepTimeout = -1;
        if (!QVSta.IsStarted())
        {
            StartupStep.Run("The A/B assignment", () => AbTestComponent.AssignABTestVersion());
            var abVersion = PlayerPrefs.GetString(Constant.App.AbVersionKey, "");
            var extra = DataManager.TotalGameWinCount >= 2
                ? ""
                : new JsonObjectWriter().Add("os_info", DeviceInfo.OperatingSystem).Add("os_type", DeviceInfo.Model).ToJsonString();
            var deviceId = StartupStep.Run("The device id", RKJni.GetDeviceId, string.Empty);
            StartupStep.Run("The statistics start", () => QVSta.Start(AppId, deviceId, abVersion, "", extra));
            StartupStep.Run("The cloud start", () => QVCloud.Start(AppId));
        }
        StartupStep.Run("The attribution launch", VoAdjust.Launch);
    }

    /// <summary>Starts the task manager.</summary>
    public static void InitTask() => TaskMgr.OnStart();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && m_bIsInitCompleted) VoStaRecord.OnEventAppOpen();
    }
}
