using System.Globalization;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Tasks;

/// <summary>
/// A headless engine on the fixed clock with the fake host, the settings on the data folder's save file, the
/// player record and a task manager whose fixed list a test may replace. The manager is not started: the test
/// calls <see cref="TasksMgrComponent.OnStart"/> when it has set the stage.
/// </summary>
public sealed class TaskManagerHost : IDisposable
{
    public TaskManagerHost(DateTime now, List<BasicTask>? tasks = null)
    {
        ProcessState.Reset();
        Utility.Random.SetSeed(7);
        Host = new TestHost(now: DateTime.SpecifyKind(now, DateTimeKind.Local));
        Fake = FakeHost.Install(Host.Engine);
        var framework = new SceneObject("Framework");
        var events = framework.AddComponent<EventComponent>();
        Setting = framework.AddComponent<SettingComponent>();
        Setting.SetHelper(new VaultSettingHelper(new SaveFileStore(Path.Combine(Host.DataDirectory, SaveFileStore.DefaultFileName))));
        var game = new SceneObject("Game");
        Data = game.AddComponent<DataManagerComponent>();
        Tasks = game.AddComponent<TestTaskManager>();
        Tasks.Fixed = tasks;
        GameEntry.Fill(events, Setting, Data, Tasks);
    }

    public TestHost Host { get; }
    public FakeHost Fake { get; }
    public SettingComponent Setting { get; }
    public DataManagerComponent Data { get; }
    public TestTaskManager Tasks { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void SetNow(DateTime now) => Host.Engine.Clock.SetNow(DateTime.SpecifyKind(now, DateTimeKind.Local));

    private int _callsFrom;

    /// <summary>Later reminder calls are counted from now on.</summary>
    public void ForgetCalls() => _callsFrom = Fake.AllCalls.Count;

    /// <summary>The reminder calls the host was sent (since <see cref="ForgetCalls"/>), in order: ("set", id, seconds, body, title) or ("cancel", id, 0, "", "").</summary>
    public List<(string Kind, int Id, int Seconds, string Body, string Title)> ReminderCalls() =>
        Fake.AllCalls.Skip(_callsFrom).Where(c => c.ClassName == HostClasses.RKJni && c.Method is "setNotificationNew" or "cancelNotificationNew")
            .Select(c => c.Method == "setNotificationNew"
                ? ("set", (int)c.Args[3]!, (int)c.Args[2]!, (string)c.Args[0]!, (string)c.Args[1]!)
                : ("cancel", (int)c.Args[0]!, 0, "", ""))
            .ToList();

    /// <summary>The ids scheduled with the host, in order.</summary>
    public List<int> Scheduled() => ReminderCalls().Where(c => c.Kind == "set").Select(c => c.Id).ToList();

    public void Dispose()
    {
        Fake.Dispose();
        Host.Dispose();
        ProcessState.Reset();
    }
}

/// <summary>The task manager with a fixed list a test may set before the first use.</summary>
public sealed class TestTaskManager : TasksMgrComponent
{
    public List<BasicTask>? Fixed { get; set; }

    protected override List<BasicTask> BuildBasicTasks() => Fixed ?? base.BuildBasicTasks();
}

/// <summary>A task that writes each hook it hears into a shared log as "name:hook", and the win count it reads at a level-up.</summary>
public sealed class RecordingTask : BasicTask
{
    private readonly List<string> _log;

    public RecordingTask(eTaskID id, string name, List<string> log, int minLevel = 1)
    {
        taskId = id;
        taskName = name;
        taskMinLevel = minLevel;
        _log = log;
    }

    public List<int> WinCountsAtLevelUp { get; } = new();

    /// <summary>Thrown from the start hook when set.</summary>
    public bool FailOnStart { get; set; }

    private void Log(string hook) => _log.Add(taskName + ":" + hook);

    public override void OnVersionUpgrade(string oldVersion) => Log("upgrade " + oldVersion);
    public override void OnAccept() => Log("accept");

    public override void OnStart()
    {
        Log("start");
        if (FailOnStart) throw new InvalidOperationException("task start failed");
    }

    public override void OnEnterBackground() => Log("background");
    public override void OnEnterForeground() => Log("foreground");
    public override void OnApplicationQuit() => Log("quit");
    public override void OnUpdateTime() => Log("tick");
    public override void OnNewDay() => Log("new day");

    public override void OnLevelUp()
    {
        Log("level up");
        WinCountsAtLevelUp.Add(GameEntry.DataManager.TotalGameWinCount);
    }
}

/// <summary>Runs a test under another culture, and puts the old one back on dispose.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _culture;
}
