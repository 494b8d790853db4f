/*
 * Checks which scene objects belong to and what remains after one scene replaces another. The load
 * test registers two scenes by number with a callback that fills them, loads one after the other
 * and reads the names that Ticker collects in the static Updates list. The clone test instantiates
 * one template with and without a parent and compares the Scene of the objects in both copies.
 */
using Tessaro.TestSupport;
namespace Tessaro.Engine.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class SceneManagerTests : IDisposable
{
    private readonly EngineRuntime _engine;
    private static readonly List<string> Updates = new();

    public SceneManagerTests()
    {
        Updates.Clear();
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-tests", Guid.NewGuid().ToString("N"));
        _engine = new EngineRuntime(new HeadlessBackend(), new EngineOptions { DataDirectory = dir, FixedStep = true });
    }

    public void Dispose() => _engine.Dispose();

    private sealed class Ticker : Behaviour
    {
        protected override void Update() => Updates.Add(SceneObject.Name);
    }

    /// <summary>Leaves a new root object behind when it is destroyed (a farewell effect, say).</summary>
    private sealed class LeavesStraggler : Behaviour
    {
        /// <summary>
        /// Static so that the test can reach the object after its creator is destroyed.
        /// </summary>
        public static SceneObject? Straggler;

        protected override void OnDestroy()
        {
            Straggler = new SceneObject("straggler");
            Straggler.AddComponent<Ticker>();
        }
    }

    [Fact]
    public void Roots_created_while_the_old_scene_is_torn_down_do_not_survive_the_load()
    {
        _engine.Scenes.Register(1, "First", _ => new SceneObject("old").AddComponent<LeavesStraggler>());
        _engine.Scenes.Register(2, "Second", _ => new SceneObject("new").AddComponent<Ticker>());
        _engine.Scenes.LoadSceneNow(1);
        _engine.Step();

        _engine.Scenes.LoadSceneNow(2);
        _engine.Step();
        _engine.Step();

        Assert.True(LeavesStraggler.Straggler!.IsDestroyed);
        // Two steps give two entries for "new". A straggler that survived the load would add its
        // own name through its Ticker.
        Assert.Equal(new[] { "new", "new" }, Updates);
        Assert.Equal(new[] { "new" }, _engine.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void Every_object_of_an_instantiated_clone_belongs_to_the_scene_it_was_placed_in()
    {
        var template = new SceneObject("tpl");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform, false);
        new SceneObject("grandchild").Transform.SetParent(child.Transform, false);
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);

        // Without a parent the clone goes to the active scene; the one below goes under keeper and
        // must take keeper's scene, down to the grandchild.
        var loose = SceneObject.Instantiate(template);
        var kept = SceneObject.Instantiate(template, keeper.Transform);

        Assert.All(Subtree(loose), o => Assert.Same(_engine.Scenes.ActiveScene, o.Scene));
        Assert.All(Subtree(kept), o => Assert.Same(keeper.Scene, o.Scene));
        // If both scenes were the same, the two checks above could not tell the clones apart. The
        // count of 3 below shows that the child and grandchild were really cloned and visited.
        Assert.NotSame(_engine.Scenes.ActiveScene, keeper.Scene);
        Assert.Equal(3, Subtree(loose).Count);
    }

    /// <summary>
    /// Lists the root first and then its descendants, depth first.
    /// </summary>
    private static List<SceneObject> Subtree(SceneObject root)
    {
        var list = new List<SceneObject> { root };
        foreach (var c in root.Transform.ChildList) list.AddRange(Subtree(c.SceneObject));
        return list;
    }
}
