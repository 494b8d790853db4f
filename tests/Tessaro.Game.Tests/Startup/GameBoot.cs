using System.Diagnostics;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Startup;

/// <summary>
/// Boots the whole game headless, as the program does, on the fixed clock with a scriptable fake host, in a
/// data folder that can outlive one start (for a second start on the same install). Records the procedures in
/// the order they were current.
/// </summary>
internal sealed class GameBoot : IDisposable
{
    private readonly List<Type> _visited = new();

    public GameBoot(string dataDirectory, GameOptions? options = null, Action<FakeHost>? script = null, Action? onGameScene = null, DateTime? now = null,
        int width = 1080, int height = 1920)
    {
        ProcessState.Reset();
        Host = new TestHost(width, height, now: now, dataDir: dataDirectory);
        Fake = FakeHost.Install(Host.Engine);
        script?.Invoke(Fake);
        if (onGameScene is not null)
            Host.Engine.Scenes.SceneLoaded += scene => { if (scene.BuildIndex == GameScenes.LaunchScene) onGameScene(); };
        GameBootstrap.Configure(Host.Engine, options ?? new GameOptions());
    }

    public TestHost Host { get; }
    public FakeHost Fake { get; }

    /// <summary>The procedures in the order they became current (each once per stay).</summary>
    public IReadOnlyList<Type> Visited => _visited;

    public ProcedureState? Current => GameEntry.IsStarted ? GameEntry.Procedure.CurrentProcedure : null;

    public int Frame => Host.Engine.Clock.FrameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Record();
        }
    }

    /// <summary>
    /// Frames within which the game answers a tap, a key or an open request (a form opens or closes, the procedure
    /// moves on) when nothing is being downloaded: ten seconds of game time, a fraction of a second to run.
    /// </summary>
    public const int ReactionFrames = 600;

    /// <summary>
    /// Steps (letting real time pass for network answers) until the condition holds; fails after a real-time limit,
    /// or after <paramref name="maxFrames"/> frames in which nothing was being downloaded (a wait for a reaction
    /// that never comes then fails at once rather than after the real-time limit).
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, double realSeconds = 20, int maxFrames = int.MaxValue)
    {
        var watch = Stopwatch.StartNew();
        int idleFrames = 0;
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) throw NotReached($"{realSeconds} s", what);
            if (idleFrames >= maxFrames) throw NotReached($"{maxFrames} frames", what);
            Step();
            if (GameEntry.IsStarted && (GameEntry.WebRequest.WorkingAgentCount > 0 || GameEntry.Resource.UpdatingCount > 0)) Thread.Sleep(2);
            else idleFrames++;
        }
    }

    public void StepUntilProcedure<T>(double realSeconds = 20, int maxFrames = int.MaxValue) where T : ProcedureState =>
        StepUntil(() => Current is T, typeof(T).Name, realSeconds, maxFrames);

    /// <summary>Steps until the condition holds, failing when it has not within <see cref="ReactionFrames"/>.</summary>
    public void StepUntilReaction(Func<bool> condition, string what) => StepUntil(condition, what, maxFrames: ReactionFrames);

    private TimeoutException NotReached(string limit, string what) =>
        new($"Not reached within {limit}: {what}. Procedures: {string.Join(" > ", _visited.Select(t => t.Name))}; open forms: {OpenForms()}");

    private static string OpenForms() =>
        GameEntry.IsStarted ? string.Join(", ", GameEntry.UI.GetAllLoadedUIForms().Select(f => f.Logic.Visible ? f.ToString() : $"{f} (hidden)")) : "none";

    /// <summary>The host calls of one method on the main bridge or another class.</summary>
    public IReadOnlyList<FakeHostCall> Calls(string className, string method) => Fake.Calls(className, method);

    private void Record()
    {
        var current = Current?.GetType();
        if (current is not null && (_visited.Count == 0 || _visited[^1] != current)) _visited.Add(current);
    }

    public void Dispose()
    {
        Fake.Dispose();
        Host.Dispose();
        ProcessState.Reset();
    }
}

/// <summary>A data folder for one install, shared by its starts.</summary>
internal sealed class Install : IDisposable
{
    public string DataDirectory { get; } = TestHost.NewTempDirectory();

    /// <summary>Starts the game on a screen of that size; <paramref name="onGameScene"/> runs right after the game scene was built, before its first frame.</summary>
    public GameBoot Start(GameOptions? options = null, Action<FakeHost>? script = null, Action? onGameScene = null, DateTime? now = null,
        int width = 1080, int height = 1920) =>
        new(DataDirectory, options, script, onGameScene, now, width, height);

    /// <summary>Plays a first start to the guided first game and marks a game lost there, so that later starts are a returning player's.</summary>
    public void MakeReturning(GameOptions? options = null, DateTime? now = null)
    {
        using var first = Start(options, now: now);
        first.StepUntilProcedure<ProcedureGame>(realSeconds: 30);
        GameEntry.DataManager.TotalGameLoseCount = 1;
        IsReturning = true;
    }

    /// <summary>Whether <see cref="MakeReturning"/> has played the first start already.</summary>
    public bool IsReturning { get; private set; }

    public void Dispose()
    {
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
