using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Data;

/// <summary>
/// A headless engine on the fixed clock with the framework components the data layer uses (events, settings on
/// the save file of the data folder, data tables, localization, a resource component that serves nothing) and the game's data components, registered in
/// <see cref="GameEntry"/>. The engine log is captured. <see cref="Restart"/> quits the engine as the game
/// would and starts a new one on the same data folder.
/// </summary>
public sealed class DataHost : IDisposable
{
    public static readonly DateTime DefaultNow = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Local);

    private readonly TextWriter? _console;
    private readonly bool _ownsDirectory;

    public DataHost(DateTime? now = null, string? dataDirectory = null)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? TestHost.NewTempDirectory();
        _console = EngineLog.Console;
        EngineLog.Console = null;
        EngineLog.MessageReceived += OnLog;
        Start(now ?? DefaultNow);
    }

    public TestHost Host { get; private set; } = null!;
    public string DataDirectory { get; }
    public string SaveFilePath => Path.Combine(DataDirectory, SaveFileStore.DefaultFileName);
    public EventComponent Events { get; private set; } = null!;
    public SettingComponent Setting { get; private set; } = null!;
    public DataTableComponent Tables { get; private set; } = null!;
    public DataManagerComponent Data { get; private set; } = null!;
    public LevelDataComponent Levels { get; private set; } = null!;
    public ABTestComponent AbTest { get; private set; } = null!;
    public RecordingTaskManager Tasks { get; private set; } = null!;
    public List<(LogType Type, string Message)> Log { get; } = new();
    public List<app_launch> SentLaunches { get; } = new();

    /// <summary>Answers every host call; kept across restarts.</summary>
    public QuietHost HostAnswers { get; } = new();

    public IEnumerable<string> Errors
    {
        get
        {
            lock (Log) return Log.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message).ToList();
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Waits until the save writes the frames handed over are on disk (the store writes them on its own thread).</summary>
    public void WaitForSaveWrites() => ((SaveFileSettingHelper)Setting.Helper).Store.WaitForWrites();

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void SetNow(DateTime now) => Host.Engine.Clock.SetNow(now);

    public void SendWindowEvent(WindowEvent e)
    {
        Host.Backend.SendWindowEvent(e);
        Step();
    }

    /// <summary>Creates the unnamed table of a row type and reads the text into it; answers the framework's verdict.</summary>
    public bool LoadTable<T>(string text) where T : class, IDataRow, new()
    {
        var table = Tables.GetDataTable<T>() is { } existing ? (IDataTable)existing : Tables.CreateDataTable<T>();
        return Tables.ParseData(table, text, typeof(T).Name);
    }

    /// <summary>Quits the engine as the game does on close, and starts a new one on the same data folder (a minute later unless told).</summary>
    public void Restart(DateTime? now = null, Action? whileStopped = null)
    {
        var next = now ?? LocalDay.Now.AddMinutes(1);
        StopEngine();
        whileStopped?.Invoke();
        Start(DateTime.SpecifyKind(next, DateTimeKind.Local));
    }

    private void Start(DateTime now)
    {
        ProcessState.Reset();
        ADMgr.S.m_adIsPresenting = false;
        Utility.Random.SetSeed(7);
        TAData.Event.Sending = e => { if (e is app_launch l) SentLaunches.Add(l); };

        Host = new TestHost(now: now, dataDir: DataDirectory);
        Host.Engine.Host.Endpoint = HostAnswers;
        var framework = new SceneObject("Framework");
        Events = framework.AddComponent<EventComponent>();
        Setting = framework.AddComponent<SettingComponent>();
        Setting.SetHelper(new VaultSettingHelper(new SaveFileStore(SaveFilePath)));
        Tables = framework.AddComponent<DataTableComponent>();
        var localization = framework.AddComponent<LocalizationComponent>();
        // Serves nothing: the data layer only asks it whether this run's version request failed.
        var resources = framework.AddComponent<ResourceComponent>();

        var game = new SceneObject("Game");
        var builtin = game.AddComponent<BuiltinDataComponent>();
        Levels = game.AddComponent<LevelDataComponent>();
        Data = game.AddComponent<DataManagerComponent>();
        AbTest = game.AddComponent<ABTestComponent>();
        Tasks = game.AddComponent<RecordingTaskManager>();
        GameEntry.Fill(Events, Setting, Tables, localization, resources, builtin, Levels, Data, AbTest, Tasks);
        Step();
    }

    private void StopEngine()
    {
        Host.Dispose();
        ProcessState.Reset();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (Log) Log.Add((type, message));
    }

    public void Dispose()
    {
        StopEngine();
        EngineLog.MessageReceived -= OnLog;
        EngineLog.Console = _console;
        if (_ownsDirectory)
        {
            try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

/// <summary>A host that answers every call with a set answer for its method, else with nothing (empty text, 0, false).</summary>
public sealed class QuietHost : IHostEndpoint
{
    public Dictionary<string, object?> Answers { get; } = new();

    public object? Call(string className, string method, object?[] args, Type resultType)
    {
        if (Answers.TryGetValue(method, out var answer)) return answer;
        if (resultType == typeof(void)) return null;
        if (resultType == typeof(string)) return string.Empty;
        return resultType.IsValueType ? Activator.CreateInstance(resultType) : null;
    }
}

/// <summary>A task manager that notes what the player record tells it, and the win count stored at the level-up.</summary>
public sealed class RecordingTaskManager : TasksMgrComponent
{
    public List<int> WinCountsAtLevelUp { get; } = new();
    public List<bool> Pauses { get; } = new();

    /// <summary>The hand-over flag as the task manager saw it at each pause and resume.</summary>
    public List<bool> HandOverSeen { get; } = new();

    public override void OnLevelUp() => WinCountsAtLevelUp.Add(GameEntry.DataManager.TotalGameWinCount);

    public override void OnApplicationPauseManagerByGame(bool pauseStatus)
    {
        Pauses.Add(pauseStatus);
        HandOverSeen.Add(RKJni.sIsPausedByApp);
    }
}

/// <summary>Builds data-table text: the cells of a line (column 0 first) joined by TAB.</summary>
public static class TableText
{
    public static string Line(params object[] cells) =>
        string.Join('\t', cells.Select(c => Convert.ToString(c, System.Globalization.CultureInfo.InvariantCulture)));

    public static string Lines(params string[] lines) => string.Join('\n', lines) + "\n";
}
