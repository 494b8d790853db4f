using System.Diagnostics;
using System.Globalization;
using Tessaro.Desktop;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Engine.UI;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// The real game booted through the desktop wiring in a fresh data folder of a player who has answered the consent
/// question, up to the home screen: the first start opens the guided first puzzle, whose back button leads home,
/// as a player would go. On the way the player is made a returning one and today's daily reward counts as claimed,
/// so that no popup covers the home screen. Booted in a data folder of its caller, a returning player's game goes
/// straight home and the folder is kept. Disposing ends the game and deletes a data folder of its own.
/// </summary>
internal sealed class HomeScreenBoot : IDisposable
{
    private const double BootLimitSeconds = 90;

    private readonly string _dataDir;
    private readonly bool _ownDataDir;
    private readonly IDisposable _host;

    private HomeScreenBoot(EngineRuntime engine, IDisposable host, string dataDir, bool ownDataDir)
    {
        Engine = engine;
        _host = host;
        _dataDir = dataDir;
        _ownDataDir = ownDataDir;
    }

    public EngineRuntime Engine { get; }

    /// <summary>
    /// Boots to the home screen, in a new data folder or in <paramref name="dataDir"/> (a new player's when it has no
    /// save yet, a returning player's otherwise); null (with the reason written) when it did not come up.
    /// </summary>
    public static HomeScreenBoot? Start(RaylibBackend backend, bool fixedStep, bool rest, string? dataDir = null)
    {
        bool own = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "tessaro-bench", Guid.NewGuid().ToString("N"));
        bool returning = File.Exists(Path.Combine(dataDir, "save.json"));
        Directory.CreateDirectory(Path.Combine(dataDir, "host"));
        File.WriteAllText(Path.Combine(dataDir, "host", "settings.json"), "{\"needConsent\": false, \"consentAnswer\": \"accept\"}");
        var engine = new EngineRuntime(backend, new EngineOptions { DataDirectory = dataDir, FixedStep = fixedStep, Rest = rest });
        var boot = new HomeScreenBoot(engine, GameWiring.Configure(engine, new DesktopOptions { DataDirectory = dataDir }), dataDir, own);
        if (returning ? boot.ReachHomeDirectly() : boot.ReachHome()) return boot;
        boot.Dispose();
        return null;
    }

    /// <summary>A returning player's start: the home screen comes up with no game in between.</summary>
    private bool ReachHomeDirectly()
    {
        var boot = Stopwatch.StartNew();
        if (!RunUntil(boot, AtHome)) return false;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "home screen up after {0:F1} s", boot.Elapsed.TotalSeconds));
        return true;
    }

    /// <summary>The home screen is open and no game screen is.</summary>
    public static bool AtHome() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName) && GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) is null;

    /// <summary>Home is shown and the game screen that was left has finished sliding away (its close is over).</summary>
    public static Func<bool> BackHomeFrom(UIGameForm game) => () => AtHome() && !game.IsClosing;

    private bool ReachHome()
    {
        // A first start opens the guided first puzzle: it is finished at once and its reward taken, which leads home.
        var boot = Stopwatch.StartNew();
        if (!RunUntil(boot, () => GameEntry.IsStarted && GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) is UIGameForm { Area.Board: not null }))
            return false;
        RunFor(0.5);
        GameEntry.DataManager.LastDailyRewardClaimedDate = LocalDay.Today;
        var game = (UIGameForm)GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm)!;
        game.AutoFinished();
        var injector = new InputInjector();
        injector.Install(Engine);
        if (!RunUntil(boot, () => RewardButton() is not null)) return false;
        injector.Tap(RewardButton()!.Transform.WorldRect.Center);
        if (!RunUntil(boot, BackHomeFrom(game))) return false;
        Engine.InputOverride = null;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "home screen up after {0:F1} s", boot.Elapsed.TotalSeconds));
        return true;
    }

    /// <summary>The shown reward panel's button that pays without a video, once it has faded in.</summary>
    private static Button? RewardButton()
    {
        if (GameEntry.UI.GetUIForm(EnumUIForm.UIGameFinishedForm) is not UIGameFinishedForm form) return null;
        foreach (var button in form.SceneObject.GetComponentsInChildren<Button>())
            if (button.SceneObject.Name is "GetButton" or "Get1Button" or "FreeX5Button" && button.SceneObject.ActiveInHierarchy && button.Interactable
                && (button.SceneObject.GetComponentInParent<CanvasGroup>()?.Alpha ?? 1f) >= 1f)
                return button;
        return null;
    }

    private bool RunUntil(Stopwatch boot, Func<bool> condition)
    {
        while (!condition())
        {
            if (boot.Elapsed.TotalSeconds > BootLimitSeconds || Engine.QuitRequested)
            {
                Console.Error.WriteLine($"The home screen did not come up (at {(GameEntry.IsStarted ? GameEntry.Procedure.CurrentProcedure?.GetType().Name : null) ?? "no procedure"}).");
                return false;
            }
            Frame();
        }
        return true;
    }

    /// <summary>Runs the program's loop until the condition holds (true) or some real seconds have passed (false).</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds || Engine.QuitRequested) return false;
            Frame();
        }
        return true;
    }

    /// <summary>Runs the program's loop for some real seconds.</summary>
    public void RunFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds && !Engine.QuitRequested) Frame();
    }

    /// <summary>The most main-thread CPU a frame took that gave memory back (the release's pause, whatever else loads the machine).</summary>
    public TimeSpan LongestReleaseFrameCpu { get; private set; }

    /// <summary>One turn of the program's loop.</summary>
    public void Frame()
    {
        int releases = Engine.Memory.Count;
        long cpu = ThreadCpu.Nanoseconds();
        Engine.Step();
        if (Engine.Memory.Count != releases)
        {
            var took = TimeSpan.FromTicks((ThreadCpu.Nanoseconds() - cpu) / 100);
            if (took > LongestReleaseFrameCpu) LongestReleaseFrameCpu = took;
        }
        Engine.Rest();
    }

    public void Dispose()
    {
        Engine.Dispose();
        _host.Dispose();
        if (_ownDataDir)
            try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
