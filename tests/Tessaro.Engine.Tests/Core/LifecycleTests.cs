using Tessaro.Engine;

namespace Tessaro.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineRuntime _engine;
    private static readonly List<string> Calls = new();

    public LifecycleTests()
    {
        Calls.Clear();
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-tests", Guid.NewGuid().ToString("N"));
        _engine = new EngineRuntime(new HeadlessBackend(), new EngineOptions { DataDirectory = dir, FixedStep = true });
    }

    public void Dispose() => _engine.Dispose();

    private sealed class Recorder : Behaviour
    {
        public string Id = "";
        protected override void Awake() => Calls.Add($"{Id}.Awake");
        protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected override void Start() => Calls.Add($"{Id}.Start");
        protected override void Update() => Calls.Add($"{Id}.Update");
        protected override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;
        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_is_deferred_to_the_end_of_the_frame()
    {
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        r.Id = "a";
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Calls);
        Calls.Clear();
        _engine.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Calls);
        Calls.Clear();
        o.SetActive(false);
        o.SetActive(true);
        SceneObject.Destroy(o);
        Assert.True(r.IsAlive || !o.IsAlive);
        _engine.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Calls);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_next_frame_still_runs()
    {
        var logged = new List<(string, LogType)>();
        void Listener(string m, string s, LogType t) => logged.Add((m, t));
        EngineLog.MessageReceived += Listener;
        var console = EngineLog.Console;
        EngineLog.Console = null;
        try
        {
            var t = new SceneObject("t").AddComponent<Thrower>();
            var r = new SceneObject("r").AddComponent<Recorder>();
            r.Id = "r";
            _engine.Step();
            _engine.Step();
            Assert.Equal(2, t.Updates);
            Assert.Equal(2, Calls.Count(c => c == "r.Update"));
            Assert.Equal(2, logged.Count(l => l.Item2 == LogType.Exception && l.Item1.Contains("InvalidOperationException") && l.Item1.Contains("boom")));
        }
        finally
        {
            EngineLog.MessageReceived -= Listener;
            EngineLog.Console = console;
        }
    }

    [Fact]
    public void Instantiate_clones_children_and_points_references_into_the_clone()
    {
        var template = new SceneObject("tpl");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform, false);
        var holder = template.AddComponent<Holder>();
        holder.Target = child.Transform;
        holder.Items = new List<RectTransform> { child.Transform };

        var clone = SceneObject.Instantiate(template);
        var h2 = clone.GetComponent<Holder>()!;
        Assert.NotSame(holder, h2);
        Assert.Same(clone.Transform.Find("child"), h2.Target);
        Assert.Same(clone.Transform.Find("child"), h2.Items![0]);
        Assert.NotSame(holder.Items, h2.Items);
        Assert.Equal(holder.Awakes + 1, h2.Awakes); // fields are copied, then the clone wakes
    }

    private sealed class Holder : Behaviour
    {
        public RectTransform? Target;
        public List<RectTransform>? Items;
        public int Awakes;
        protected override void Awake() => Awakes++;
    }
}
