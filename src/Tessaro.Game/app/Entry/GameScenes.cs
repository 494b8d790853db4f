/*
 * Builds the splash scene and the launch scene in code, as scene objects with components and
 * canvases. The splash scene leads to the launch scene through Splash, which loads scene index 1
 * when its steps are done. The launch scene is put together in order: framework components, their
 * settings, game components, overlays, and last the registry entry. One build info object runs
 * through that work: it is read from the built-in text, changed when the options give usable
 * mirrors, then handed to the built-in data component, which also receives the overlays.
 */
using Tessaro.Content.Tables;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game's two scenes. Scene 0 holds the splash and the tester's A/B chooser. Scene 1 holds the framework's
/// twenty components, the game's components (the crash reporter among them), the built-in overlays and the entry that fills the registry.
/// </summary>
public static class GameScenes
{
    public const int SplashScene = 0;
    /// <summary>
    /// Splash.LaunchSceneIndex holds the same number for its load call, so the two must change
    /// together.
    /// </summary>
    public const int LaunchScene = 1;

    /// <summary>The splash overlay lies below every form; the loading cover and the update view above them all.</summary>
    public const int SplashSortingOrder = -1000;
    public const int LoadingSortingOrder = 2_000_000;
    public const int UpdateViewSortingOrder = 2_000_050;

    /// <summary>The procedures, the entrance first.</summary>
    public static readonly Type[] Procedures =
    {
        typeof(ProcedureLaunch), typeof(ProcedureSplash), typeof(ProcedureCheckVersion), typeof(ProcedureCheckVersionFailure),
        typeof(ProcedureUpdateVersion), typeof(ProcedureVerifyResources), typeof(ProcedureCheckResources), typeof(ProcedureUpdateResources),
        typeof(ProcedureInitResources), typeof(ProcedurePreload), typeof(ProcedureMain), typeof(ProcedureGenerateTessaro), typeof(ProcedureGame),
    };

    /// <summary>Scene 0: the logo (as the game scene's splash overlay shows it), the splash and the A/B chooser.</summary>
    public static void BuildSplashScene(Scene scene)
    {
        var canvas = BuiltinUi.Canvas("SplashCanvas", SplashSortingOrder);
        UISplashForm.Build(canvas);
        var chooser = UIABTestChooseForm.Build(canvas);
        var splash = new SceneObject("Splash").AddComponent<Splash>();
        // Splash uses the chooser only when it is about to load the game scene; with none set, it
        // loads that scene directly, even in a tester build.
        splash.m_uiabTestChooseForm = chooser;
    }

    /// <summary>Scene 1: the framework, the game's components with their settings, the built-in overlays and the entry.</summary>
    public static void BuildLaunchScene(Scene scene, GameOptions options)
    {
        var framework = new SceneObject("Framework");
        var baseComponent = framework.AddComponent<BaseComponent>();
        // The helper looks up GameEntry.BuiltinData at each read of the internal version, so that
        // read depends on the registry being filled and on the build info assigned further down.
        baseComponent.VersionHelper = new TessaroVersionHelper();
        var config = framework.AddComponent<ConfigComponent>();
        framework.AddComponent<DataNodeComponent>();
        var tables = framework.AddComponent<DataTableComponent>();
        framework.AddComponent<DebuggerComponent>();
        framework.AddComponent<DownloadComponent>();
        framework.AddComponent<EntityComponent>();
        framework.AddComponent<EventComponent>();
        framework.AddComponent<FileSystemComponent>();
        framework.AddComponent<FsmComponent>();
        framework.AddComponent<LocalizationComponent>();
        framework.AddComponent<NetworkComponent>();
        framework.AddComponent<ObjectPoolComponent>();
        var procedure = framework.AddComponent<ProcedureComponent>();
        var resource = framework.AddComponent<ResourceComponent>();
        framework.AddComponent<SceneComponent>();
        var setting = framework.AddComponent<SettingComponent>();
        setting.SetHelper(new VaultSettingHelper());
        var sound = framework.AddComponent<SoundComponent>();
        framework.AddComponent<UIComponent>();
        framework.AddComponent<WebRequestComponent>();

        var buildInfo = BuildInfoScriptableObject.FromJson(BuiltinTextAssets.TryGet(BuiltinBuildInfo.AssetName, out var infoText) ? infoText : null);
        resource.ResourceProvider = GameResourceProvider.ForDataFolder(EngineRuntime.Current.DataDirectory);
        resource.ResourceMode = ResourceMode.Package;
        // A null list, from no mirrors or only unusable ones, leaves package mode and the build
        // info as they are. Otherwise the resource mode, server type and check addresses change
        // together.
        if (MirrorTemplates(options) is { } mirrors)
        {
            resource.ResourceMode = ResourceMode.Updatable;
            buildInfo.ServerType = ServerType.RealServer;
            buildInfo.CheckVersionUrl = mirrors;
        }
        config.AssetLoader = resource.LoadTextAsset;
        tables.AssetLoader = resource.LoadTextAsset;
        sound.AddSoundGroup(SoundExtension.MusicGroupName, SoundExtension.MusicAgentCount);
        sound.AddSoundGroup("UISound", 4);
        procedure.SetProcedures(typeof(ProcedureLaunch), Procedures);

        var game = new SceneObject("Game");
        game.AddComponent<TessaroGeneratorComponent>();
        var builtin = game.AddComponent<BuiltinDataComponent>();
        builtin.BuildInfo = buildInfo;
        game.AddComponent<TextureSetComponent>();
        game.AddComponent<TimerComponent>();
        game.AddComponent<LevelDataComponent>();
        game.AddComponent<DataManagerComponent>();
        game.AddComponent<ABTestComponent>();
        game.AddComponent<ShareComponent>();
        game.AddComponent<TasksMgrComponent>();
        game.AddComponent<DebugLogger>();
        game.AddComponent<SaveFailureNotice>();
        game.AddComponent<CrashReporter>();
        // Needs the built-in data component made above, since it stores the overlays there.
        BuildOverlays(builtin);
        GameForms.Register();
        // Comes after the components are added, because a registry entry that finds no component
        // of its kind stays empty and throws when read.
        new SceneObject("GameEntry").AddComponent<GameEntry>();
    }

    private static void BuildOverlays(BuiltinDataComponent builtin)
    {
        var splashCanvas = BuiltinUi.Canvas("BuiltinSplash", SplashSortingOrder);
        builtin.UISplashForm = UISplashForm.Build(splashCanvas).SceneObject;

        var loadingCanvas = BuiltinUi.Canvas("BuiltinLoading", LoadingSortingOrder);
        var loading = UILoadingForm.Build(loadingCanvas).SceneObject;
        // The loading cover starts hidden; its object is still handed over, so it can be shown
        // later.
        loading.SetActive(false);
        builtin.UILoadingForm = loading;
        // Shares the loading canvas and with it the sorting order, 50 below the update view.
        builtin.UIDebugForm = UIDebugForm.Build(loadingCanvas).SceneObject;

        var updateCanvas = BuiltinUi.Canvas("BuiltinUpdate", UpdateViewSortingOrder);
        builtin.UpdateResourceFormTemplate = UIUpdateResourceForm.Build(updateCanvas).SceneObject;
    }

    /// <summary>The version-check mirror list of the options: two templates (the one mirror twice), or none when no mirror is usable.</summary>
    internal static List<string>? MirrorTemplates(GameOptions options)
    {
        var templates = new List<string>(2);
        foreach (var url in options.MirrorUrls)
        {
            // Counts accepted mirrors only, so a rejected one takes no place; whatever follows the
            // second accepted one is neither checked nor logged.
            if (templates.Count == 2) break;
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                EngineLog.Warning($"Mirror '{url}' is not an http or https address; it is not used.");
                continue;
            }
            // A mirror ending in "/res" or "/res/" becomes "/res/{0}/"; one that already holds
            // "{0}" keeps its own layout.
            var template = url.Contains("{0}", StringComparison.Ordinal) ? url : (url.EndsWith('/') ? url : url + "/") + "{0}/";
            // Matters for a mirror with its own "{0}", such as one ending in "/{0}/res", which
            // becomes "/{0}/res/".
            if (!template.EndsWith('/')) template += "/";
            templates.Add(template);
        }
        if (templates.Count == 0) return null;
        // A lone mirror fills both places, so a list that is returned has exactly two entries.
        if (templates.Count == 1) templates.Add(templates[0]);
        return templates;
    }
}
