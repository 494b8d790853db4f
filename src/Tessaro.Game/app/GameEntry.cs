using System.Diagnostics.CodeAnalysis;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game's registry of components: every part of the game reaches the framework's components and the
/// game's own through these properties. They are filled once at start-up from the framework's component
/// registry, in the order below; a kind the scene lacks stops the start with one error that names every
/// missing kind. Reading a property that was never filled (or is emptied by the reset of the process) throws
/// an error naming it. Teardown code that may run once the registry is emptied asks <see cref="TryGet{T}"/>.
/// </summary>
public sealed partial class GameEntry
{
    private static readonly RegistryEntry<BaseComponent> s_base = new(nameof(Base));
    private static readonly RegistryEntry<ConfigComponent> s_config = new(nameof(Config));
    private static readonly RegistryEntry<DataNodeComponent> s_dataNode = new(nameof(DataNode));
    private static readonly RegistryEntry<DataTableComponent> s_dataTable = new(nameof(DataTable));
    private static readonly RegistryEntry<DebuggerComponent> s_debugger = new(nameof(Debugger));
    private static readonly RegistryEntry<DownloadComponent> s_download = new(nameof(Download));
    private static readonly RegistryEntry<EntityComponent> s_entity = new(nameof(Entity));
    private static readonly RegistryEntry<EventComponent> s_event = new(nameof(Event));
    private static readonly RegistryEntry<FileSystemComponent> s_fileSystem = new(nameof(FileSystem));
    private static readonly RegistryEntry<FsmComponent> s_fsm = new(nameof(Fsm));
    private static readonly RegistryEntry<LocalizationComponent> s_localization = new(nameof(Localization));
    private static readonly RegistryEntry<NetworkComponent> s_network = new(nameof(Network));
    private static readonly RegistryEntry<ObjectPoolComponent> s_objectPool = new(nameof(ObjectPool));
    private static readonly RegistryEntry<ProcedureComponent> s_procedure = new(nameof(Procedure));
    private static readonly RegistryEntry<ResourceComponent> s_resource = new(nameof(Resource));
    private static readonly RegistryEntry<SceneComponent> s_scene = new(nameof(Scene));
    private static readonly RegistryEntry<SettingComponent> s_setting = new(nameof(Setting));
    private static readonly RegistryEntry<SoundComponent> s_sound = new(nameof(Sound));
    private static readonly RegistryEntry<UIComponent> s_ui = new(nameof(UI));
    private static readonly RegistryEntry<WebRequestComponent> s_webRequest = new(nameof(WebRequest));

    private static readonly RegistryEntry<TessaroGeneratorComponent> s_generator = new(nameof(TessaroGeneratorComponent));
    private static readonly RegistryEntry<BuiltinDataComponent> s_builtinData = new(nameof(BuiltinData));
    private static readonly RegistryEntry<TextureSetComponent> s_textureSet = new(nameof(TextureSet));
    private static readonly RegistryEntry<TimerComponent> s_timer = new(nameof(Timer));
    private static readonly RegistryEntry<LevelDataComponent> s_levelData = new(nameof(LevelData));
    private static readonly RegistryEntry<DataManagerComponent> s_dataManager = new(nameof(DataManager));
    private static readonly RegistryEntry<ABTestComponent> s_abTest = new(nameof(AbTestComponent));
    private static readonly RegistryEntry<ShareComponent> s_share = new(nameof(ShareComponent));

    private static readonly RegistryEntry<TasksMgrComponent> s_taskMgr = new(nameof(TaskMgr));

    /// <summary>The framework's twenty components.</summary>
    private static readonly IRegistryEntry[] BuiltinEntries =
    [
        s_base, s_config, s_dataNode, s_dataTable, s_debugger, s_download, s_entity, s_event, s_fileSystem, s_fsm,
        s_localization, s_network, s_objectPool, s_procedure, s_resource, s_scene, s_setting, s_sound, s_ui, s_webRequest,
    ];

    /// <summary>The game's own eight components.</summary>
    private static readonly IRegistryEntry[] CustomEntries =
        [s_generator, s_builtinData, s_textureSet, s_timer, s_levelData, s_dataManager, s_abTest, s_share];

    /// <summary>The component of the platform services.</summary>
    private static readonly IRegistryEntry[] PlatformEntries = [s_taskMgr];

    public static BaseComponent Base => s_base.Value;
    public static ConfigComponent Config => s_config.Value;
    public static DataNodeComponent DataNode => s_dataNode.Value;
    public static DataTableComponent DataTable => s_dataTable.Value;
    public static DebuggerComponent Debugger => s_debugger.Value;
    public static DownloadComponent Download => s_download.Value;
    public static EntityComponent Entity => s_entity.Value;
    public static EventComponent Event => s_event.Value;
    public static FileSystemComponent FileSystem => s_fileSystem.Value;
    public static FsmComponent Fsm => s_fsm.Value;
    public static LocalizationComponent Localization => s_localization.Value;
    public static NetworkComponent Network => s_network.Value;
    public static ObjectPoolComponent ObjectPool => s_objectPool.Value;
    public static ProcedureComponent Procedure => s_procedure.Value;
    public static ResourceComponent Resource => s_resource.Value;
    public static SceneComponent Scene => s_scene.Value;
    public static SettingComponent Setting => s_setting.Value;
    public static SoundComponent Sound => s_sound.Value;
    public static UIComponent UI => s_ui.Value;
    public static WebRequestComponent WebRequest => s_webRequest.Value;

    public static TessaroGeneratorComponent TessaroGeneratorComponent => s_generator.Value;
    public static BuiltinDataComponent BuiltinData => s_builtinData.Value;
    public static TextureSetComponent TextureSet => s_textureSet.Value;
    public static TimerComponent Timer => s_timer.Value;
    public static LevelDataComponent LevelData => s_levelData.Value;
    public static DataManagerComponent DataManager => s_dataManager.Value;
    public static ABTestComponent AbTestComponent => s_abTest.Value;
    public static ShareComponent ShareComponent => s_share.Value;

    public static TasksMgrComponent TaskMgr => s_taskMgr.Value;

    /// <summary>True once every entry of the registry is filled (after the entry's start, until the reset of the process).</summary>
    public static bool IsStarted => AllEntries().All(e => e.IsFilled);

    /// <summary>
    /// The filled entry of that kind, for the few places that may run while the registry is not filled: before
    /// the entry's start (the first scene) or once it is emptied (a component's destruction while the engine
    /// shuts down, after the reset of the process). Code that runs while the game plays reaches the properties
    /// directly.
    /// </summary>
    public static bool TryGet<T>([NotNullWhen(true)] out T? component) where T : FrameworkComponent
    {
        foreach (var entry in AllEntries())
            if (entry.Filled is T found)
            {
                component = found;
                return true;
            }
        component = null;
        return false;
    }

    /// <summary>Fills the framework's twenty components from the component registry; throws naming every one it lacks.</summary>
    internal static void InitBuiltinComponents() => Fill(BuiltinEntries, "framework");

    /// <summary>Fills the game's own eight components from the component registry; throws naming every one it lacks.</summary>
    internal static void InitCustomComponents() => Fill(CustomEntries, "game");

    /// <summary>
    /// Fills the task manager, the component of the platform services; throws when it is missing. The start-up of
    /// <see cref="GameEntry"/> then starts those services (<see cref="StartPlatformServices"/>).
    /// </summary>
    internal static void InitPlatformComponents() => Fill(PlatformEntries, "platform");

    /// <summary>
    /// Puts each component into the entry of its kind, for a test that builds only the part of the game it drives
    /// (the entries it leaves out throw when read). A component of no kind of the registry throws.
    /// </summary>
    internal static void Fill(params FrameworkComponent[] components)
    {
        foreach (var component in components)
            if (!AllEntries().Any(e => e.TryFill(component)))
                throw new ArgumentException($"{component.GetType().Name} is no kind of the registry.", nameof(components));
    }

    /// <summary>Empties every property (a new engine in tests).</summary>
    internal static void Clear()
    {
        foreach (var entry in AllEntries()) entry.Clear();
    }

    private static IEnumerable<IRegistryEntry> AllEntries() => BuiltinEntries.Concat(CustomEntries).Concat(PlatformEntries);

    private static void Fill(IRegistryEntry[] entries, string group)
    {
        var missing = new List<string>();
        foreach (var entry in entries)
            if (!entry.FillFromRegistry()) missing.Add(entry.Name);
        if (missing.Count > 0)
            throw new InvalidOperationException($"The game cannot start: the scene lacks the {group} components {string.Join(", ", missing)}.");
    }
}
