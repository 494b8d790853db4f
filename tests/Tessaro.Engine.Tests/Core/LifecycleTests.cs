/*
 * Pins the order in which the engine calls behaviours: waking, starting, updating, switching off
 * and on, and teardown. The nested behaviours write their callbacks into the static Calls list,
 * and the tests step a headless engine frame by frame and compare that list. Tests clear Calls
 * between phases, so an expected list covers only what happened since the last clear. Because that
 * list and the engine log are static, the class belongs to the ProcessWide collection, which does
 * not run in parallel with others.
 */
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class LifecycleTests : IDisposable
{
    private readonly EngineRuntime _engine;
    /// <summary>
    /// Static because the recorders are created through AddComponent and hold no reference to the
    /// test. It outlives the test instance that xUnit makes for each case, so the constructor has
    /// to empty it.
    /// </summary>
    private static readonly List<string> Calls = new();

    public LifecycleTests()
    {
        Calls.Clear();
        // A new GUID directory per test keeps one engine's data from being seen by the next.
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-tests", Guid.NewGuid().ToString("N"));
        _engine = new EngineRuntime(new HeadlessBackend(), new EngineOptions { DataDirectory = dir, FixedStep = true });
    }

    public void Dispose() => _engine.Dispose();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Still empty during Awake and OnEnable, which run inside AddComponent before the caller
        /// can set it, so those two are recorded as ".Awake" and ".OnEnable".
        /// </summary>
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
            // Counted before the throw, so the number shows how often Update was entered although
            // it never finishes.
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
        // Switching off and on adds OnDisable and OnEnable but no second Start, as the expected
        // list below shows.
        o.SetActive(false);
        o.SetActive(true);
        SceneObject.Destroy(o);
        // Fails only if the component is already dead while its object still counts as alive.
        Assert.True(r.IsAlive || !o.IsAlive);
        _engine.Step();
        // The object was destroyed before this step, yet it still gets Update and LateUpdate;
        // OnDisable and OnDestroy come after them.
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Calls);
        Assert.True(o.IsDestroyed);
    }

    private sealed class EarlyRecorder : Behaviour
    {
        public string Id = "";
        /// <summary>
        /// The lower order puts this Update ahead of the Recorder's, even for objects created
        /// later.
        /// </summary>
        public override int ExecutionOrder => -5;
        protected override void Update() => Calls.Add($"{Id}.Update");
    }

    private sealed class LateOnly : Behaviour
    {
        public string Id = "";
        protected override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
    }

    [Fact]
    public void Updates_keep_execution_order_then_creation_order_as_behaviours_are_switched_off_and_on()
    {
        var objects = new List<SceneObject>();
        // Kind 0 adds a Recorder with both update calls, 1 an EarlyRecorder with Update only, and
        // anything else a LateOnly with LateUpdate only.
        void Add(string id, int kind)
        {
            var o = new SceneObject(id);
            objects.Add(o);
            if (kind == 0) o.AddComponent<Recorder>().Id = id;
            else if (kind == 1) o.AddComponent<EarlyRecorder>().Id = id;
            else o.AddComponent<LateOnly>().Id = id;
        }
        Add("a", 0);
        Add("b", 1);
        Add("c", 2);
        Add("d", 0);
        Add("e", 1);
        _engine.Step();

        List<string> Frame()
        {
            Calls.Clear();
            _engine.Step();
            // "LateUpdate" also ends with "Update", so both passes are kept while Start, OnEnable
            // and the other calls are dropped.
            return Calls.Where(c => c.EndsWith("Update", StringComparison.Ordinal)).ToList();
        }
        // b and e lead because of their order of -5, then a and d follow by creation. The late
        // pass has no early behaviour, so it is plain creation order: a, c, d.
        Assert.Equal(new[] { "b.Update", "e.Update", "a.Update", "d.Update", "a.LateUpdate", "c.LateUpdate", "d.LateUpdate" }, Frame());

        // Switched off and on again, in another order and across frames: each goes back to its own place.
        objects[0].SetActive(false);
        objects[1].SetActive(false);
        // Here the component alone is switched off, while a and b lose their whole object; both
        // ways must give the place back.
        objects[2].GetComponent<LateOnly>()!.Enabled = false;
        Assert.Equal(new[] { "e.Update", "d.Update", "d.LateUpdate" }, Frame());
        objects[2].GetComponent<LateOnly>()!.Enabled = true;
        objects[1].SetActive(true);
        objects[0].SetActive(true);
        // d still runs in the frame that follows and is gone from the one after, which is why
        // Frame is called twice below.
        SceneObject.Destroy(objects[3]);
        Assert.Equal(new[] { "b.Update", "e.Update", "a.Update", "d.Update", "a.LateUpdate", "c.LateUpdate", "d.LateUpdate" }, Frame());
        Assert.Equal(new[] { "b.Update", "e.Update", "a.Update", "a.LateUpdate", "c.LateUpdate" }, Frame());
        // The application notices go out in the same order.
        Assert.Equal(new[] { "b", "e", "a", "c" }, _engine.Lifecycle.Running.Select(b => b.SceneObject.Name).Where(n => n.Length == 1));
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_next_frame_still_runs()
    {
        var logged = new List<(string, LogType)>();
        void Listener(string m, string s, LogType t) => logged.Add((m, t));
        EngineLog.MessageReceived += Listener;
        // The log's listener and console are static, so the old console is kept and put back in
        // the finally block; otherwise a failing assert would leave later tests without it.
        var console = EngineLog.Console;
        EngineLog.Console = null;
        try
        {
            var t = new SceneObject("t").AddComponent<Thrower>();
            var r = new SceneObject("r").AddComponent<Recorder>();
            r.Id = "r";
            _engine.Step();
            _engine.Step();
            // Two steps give two calls, so a behaviour that throws stays enabled. r was created
            // after t, so its two updates show that the rest of the frame goes on past the
            // exception.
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
        // A reference to an object inside the template must lead to its counterpart in the clone,
        // both in a plain field and inside a list. The list itself must also be a new one.
        Assert.Same(clone.Transform.Find("child"), h2.Target);
        Assert.Same(clone.Transform.Find("child"), h2.Items![0]);
        Assert.NotSame(holder.Items, h2.Items);
        // The template woke once, so its count is 1; the clone copies 1 and then wakes to 2.
        // Waking before the copy would leave it at 1.
        Assert.Equal(holder.Awakes + 1, h2.Awakes); // fields are copied, then the clone wakes
    }

    private sealed class Holder : Behaviour
    {
        public RectTransform? Target;
        public List<RectTransform>? Items;
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    /// <summary>Changes the tree it is being destroyed with: a component in OnDisable, a child in OnDestroy.</summary>
    private sealed class TeardownMutator : Behaviour
    {
        public SceneObject? Orphan;

        protected override void OnDisable() => SceneObject.AddComponent<Recorder>().Id = "added";

        protected override void OnDestroy()
        {
            Orphan = new SceneObject("orphan");
            Orphan.AddComponent<Recorder>().Id = "orphan";
            // Parents the new object under a transform whose own OnDestroy is running, so teardown
            // has to pick up children that appear while it is under way.
            Orphan.Transform.SetParent(Transform, false);
        }
    }

    [Fact]
    public void What_teardown_callbacks_add_to_a_destroyed_tree_is_torn_down_with_it()
    {
        var root = new SceneObject("doomed");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        var mutator = child.AddComponent<TeardownMutator>();
        _engine.Step();
        Calls.Clear();

        SceneObject.Destroy(root);
        _engine.Step();

        foreach (var id in new[] { "added", "orphan" })
        {
            Assert.Contains($"{id}.OnDisable", Calls);
            Assert.Contains($"{id}.OnDestroy", Calls);
        }
        Assert.True(mutator.Orphan!.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Neither the child nor the orphan may leave a behaviour in the running list, and the
        // extra step below confirms that nothing of them is called again.
        Assert.DoesNotContain(_engine.Lifecycle.Running, b => b.SceneObject.Name is "child" or "orphan");
        Calls.Clear();
        _engine.Step();
        Assert.Empty(Calls);
    }

    private sealed class Spawner : Behaviour
    {
        public string When = "";
        private bool _spawned;

        protected override void Start() { if (When == "Start") Spawn(); }
        protected override void Update() { if (When == "Update") Spawn(); }
        protected override void LateUpdate() { if (When == "LateUpdate") Spawn(); }

        private void Spawn()
        {
            // Update and LateUpdate run every frame, so without this flag several recorders named
            // "late" would mix their calls in the list.
            if (_spawned) return;
            _spawned = true;
            new SceneObject("late").AddComponent<Recorder>().Id = "late";
        }
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_behaviour_enabled_during_a_frame_gets_Start_before_its_first_Update_and_LateUpdate(string when)
    {
        // When can be set after AddComponent because Start does not run until the first step.
        new SceneObject("spawner").AddComponent<Spawner>().When = when;
        _engine.Step();
        _engine.Step();
        _engine.Step();

        // Awake and OnEnable were recorded before the id was set and so lack the "late." prefix.
        // The first three matches must then be one full round, whichever phase the object was
        // created in.
        var late = Calls.Where(c => c.StartsWith("late.", StringComparison.Ordinal)).Take(3);
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" }, late);
    }
}
