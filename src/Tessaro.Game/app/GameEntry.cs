using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game's registry of components: every part of the game reaches the framework's components and the
/// game's own through these properties. They are filled once at start-up from the framework's component
/// registry, in the order below; a kind the scene lacks leaves its property empty.
/// </summary>
public sealed partial class GameEntry
{
    public static BaseComponent? Base { get; internal set; }
    public static ConfigComponent? Config { get; internal set; }
    public static DataNodeComponent? DataNode { get; internal set; }
    public static DataTableComponent? DataTable { get; internal set; }
    public static DebuggerComponent? Debugger { get; internal set; }
    public static DownloadComponent? Download { get; internal set; }
    public static EntityComponent? Entity { get; internal set; }
    public static EventComponent? Event { get; internal set; }
    public static FileSystemComponent? FileSystem { get; internal set; }
    public static FsmComponent? Fsm { get; internal set; }
    public static LocalizationComponent? Localization { get; internal set; }
    public static NetworkComponent? Network { get; internal set; }
    public static ObjectPoolComponent? ObjectPool { get; internal set; }
    public static ProcedureComponent? Procedure { get; internal set; }
    public static ResourceComponent? Resource { get; internal set; }
    public static SceneComponent? Scene { get; internal set; }
    public static SettingComponent? Setting { get; internal set; }
    public static SoundComponent? Sound { get; internal set; }
    public static UIComponent? UI { get; internal set; }
    public static WebRequestComponent? WebRequest { get; internal set; }

    public static TessaroGeneratorComponent? TessaroGeneratorComponent { get; internal set; }
    public static BuiltinDataComponent? BuiltinData { get; internal set; }
    public static TextureSetComponent? TextureSet { get; internal set; }
    public static TimerComponent? Timer { get; internal set; }
    public static LevelDataComponent? LevelData { get; internal set; }
    public static DataManagerComponent? DataManager { get; internal set; }
    public static ABTestComponent? AbTestComponent { get; internal set; }
    public static ShareComponent? ShareComponent { get; internal set; }

    public static TasksMgrComponent? TaskMgr { get; internal set; }

    /// <summary>Fills the framework's twenty components from the component registry.</summary>
    internal static void InitBuiltinComponents()
    {
        Base = FrameworkRegistry.Get<BaseComponent>();
        Config = FrameworkRegistry.Get<ConfigComponent>();
        DataNode = FrameworkRegistry.Get<DataNodeComponent>();
        DataTable = FrameworkRegistry.Get<DataTableComponent>();
        Debugger = FrameworkRegistry.Get<DebuggerComponent>();
        Download = FrameworkRegistry.Get<DownloadComponent>();
        Entity = FrameworkRegistry.Get<EntityComponent>();
        Event = FrameworkRegistry.Get<EventComponent>();
        FileSystem = FrameworkRegistry.Get<FileSystemComponent>();
        Fsm = FrameworkRegistry.Get<FsmComponent>();
        Localization = FrameworkRegistry.Get<LocalizationComponent>();
        Network = FrameworkRegistry.Get<NetworkComponent>();
        ObjectPool = FrameworkRegistry.Get<ObjectPoolComponent>();
        Procedure = FrameworkRegistry.Get<ProcedureComponent>();
        Resource = FrameworkRegistry.Get<ResourceComponent>();
        Scene = FrameworkRegistry.Get<SceneComponent>();
        Setting = FrameworkRegistry.Get<SettingComponent>();
        Sound = FrameworkRegistry.Get<SoundComponent>();
        UI = FrameworkRegistry.Get<UIComponent>();
        WebRequest = FrameworkRegistry.Get<WebRequestComponent>();
    }

    /// <summary>Fills the game's own eight components from the component registry.</summary>
    internal static void InitCustomComponents()
    {
        TessaroGeneratorComponent = FrameworkRegistry.Get<TessaroGeneratorComponent>();
        BuiltinData = FrameworkRegistry.Get<BuiltinDataComponent>();
        TextureSet = FrameworkRegistry.Get<TextureSetComponent>();
        Timer = FrameworkRegistry.Get<TimerComponent>();
        LevelData = FrameworkRegistry.Get<LevelDataComponent>();
        DataManager = FrameworkRegistry.Get<DataManagerComponent>();
        AbTestComponent = FrameworkRegistry.Get<ABTestComponent>();
        ShareComponent = FrameworkRegistry.Get<ShareComponent>();
    }

    /// <summary>
    /// Fills the task manager, the component of the platform services. The start-up of <see cref="GameEntry"/>
    /// then starts those services (<see cref="StartPlatformServices"/>).
    /// </summary>
    internal static void InitPlatformComponents()
    {
        TaskMgr = FrameworkRegistry.Get<TasksMgrComponent>();
    }

    /// <summary>Empties every property (a new engine in tests).</summary>
    internal static void Clear()
    {
        Base = null;
        Config = null;
        DataNode = null;
        DataTable = null;
        Debugger = null;
        Download = null;
        Entity = null;
        Event = null;
        FileSystem = null;
        Fsm = null;
        Localization = null;
        Network = null;
        ObjectPool = null;
        Procedure = null;
        Resource = null;
        Scene = null;
        Setting = null;
        Sound = null;
        UI = null;
        WebRequest = null;
        TessaroGeneratorComponent = null;
        BuiltinData = null;
        TextureSet = null;
        Timer = null;
        LevelData = null;
        DataManager = null;
        AbTestComponent = null;
        ShareComponent = null;
        TaskMgr = null;
    }
}
