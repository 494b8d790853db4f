/*
 * Tests the cache that shares loaded textures between RawImage widgets. A load reads bytes from
 * the Pictures provider, registers one pool entry per path and spawns it once for each widget that
 * shows it; a record ties widget and entry together. Widgets do not report when they drop a
 * texture, so the cache finds out by scanning. The tests step the host by hand and compare spawn
 * counts, records, loading ids and resource references to show that each load is given back, also
 * when it fails or is cancelled.
 */
using System.Collections.Concurrent;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.App;

public sealed class TextureCacheTests : IDisposable
{
    private readonly AppFixture _app = new();
    private readonly Pictures _pictures = new();
    private readonly ResourceComponent _resources;
    private readonly TextureSetComponent _textures;
    private readonly SceneObject _canvas;

    /// <summary>
    /// Builds the cache on a provider in memory with pictures 0 to 19, four more than the pool's
    /// capacity of sixteen, so that tests can go over it.
    /// </summary>
    public TextureCacheTests()
    {
        var obj = new SceneObject("Resources");
        var pools = obj.AddComponent<ObjectPoolComponent>();
        _resources = obj.AddComponent<ResourceComponent>();
        _resources.ResourceMode = ResourceMode.Package;
        _resources.ResourceProvider = _pictures;
        _textures = obj.AddComponent<TextureSetComponent>();
        for (int i = 0; i < 20; i++) _pictures.Add(Path(i));
        GameEntry.Fill(pools, _resources, _textures);
        _canvas = _app.Host.CreateCanvas();
    }

    public void Dispose() => _app.Dispose();

    private static string Path(int i) => $"Assets/LevelArt/pets/pets-{i}.png";

    private RawImage Widget()
    {
        var o = new SceneObject("Picture");
        o.Transform.SetParent(_canvas.Transform, false);
        return o.AddComponent<RawImage>();
    }

    /// <summary>
    /// Loads end over several frames and need some real time, so this steps and sleeps in turn.
    /// After ten real seconds it throws, so a load that never ends fails the test instead of
    /// hanging it.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("The load did not end.");
            _app.Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Loads picture i onto the widget and returns once the task has ended, so callers can check
    /// counts straight away. Not for loads meant to fail: a null result throws.
    /// </summary>
    private Texture2D Show(RawImage widget, int i)
    {
        var task = widget.SetTextureByResourcesAsync(Path(i), 0, default, 3);
        StepUntil(() => task.IsCompleted);
        return task.Result ?? throw new InvalidOperationException("no texture");
    }

    /// <summary>Widgets showing pictures 0 to <paramref name="count"/> - 1, one each.</summary>
    private List<RawImage> ShowEach(int count)
    {
        var widgets = new List<RawImage>();
        for (int i = 0; i < count; i++)
        {
            var w = Widget();
            Show(w, i);
            widgets.Add(w);
        }
        return widgets;
    }

    /// <summary>
    /// Assert.Single also fails when a path has two entries, so each use checks that the path is
    /// cached exactly once.
    /// </summary>
    private TextureItemObject Entry(int i) => Assert.Single(_textures.TexturePool.GetAllObjects(), o => o.Name == Path(i));

    [Fact]
    public void A_second_widget_of_a_path_is_a_cache_hit_in_the_same_frame_with_one_entry_spawned_twice()
    {
        var first = Widget();
        var texture = Show(first, 1);
        Assert.Same(texture, first.Texture);
        Assert.Equal(1, Entry(1).SpawnCount);

        var second = Widget();
        // -1 means that the texture came from the cache and was set within the call, so there is
        // no load to cancel.
        Assert.Equal(-1, second.SetTextureByResources(Path(1)));
        Assert.Same(texture, second.Texture);
        Assert.Equal(2, Entry(1).SpawnCount);
        Assert.Equal(1, _pictures.ReadCount(Path(1)));
        // The pool entry holds the one resource reference; further widgets raise only its spawn
        // count.
        Assert.Equal(1, _resources.References(texture));

        // A widget that already shows the picture answers it without a new record.
        int records = _textures.RecordCount;
        var again = first.SetTextureByResourcesAsync(Path(1));
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(texture, again.Result);
        Assert.Equal(records, _textures.RecordCount);
    }

    [Fact]
    public void Two_loads_of_one_path_in_flight_make_one_entry_spawned_twice_and_one_resource_reference()
    {
        // Both loads start before either has ended, so the second cannot find an entry in the
        // cache. When both arrive they must share one entry, and the surplus resource reference
        // has to be given back.
        var a = Widget().SetTextureByResourcesAsync(Path(2));
        var b = Widget().SetTextureByResourcesAsync(Path(2));
        StepUntil(() => a.IsCompleted && b.IsCompleted);
        Assert.Same(a.Result, b.Result);
        Assert.Equal(2, Entry(2).SpawnCount);
        Assert.Equal(1, _resources.References(a.Result!));
    }

    [Fact]
    public void The_scan_unspawns_widgets_that_no_longer_show_their_texture_and_an_idle_entry_expires_after_sixty_seconds()
    {
        var reused = Widget();
        var texture = Show(reused, 3);
        var destroyed = Widget();
        Show(destroyed, 3);
        Assert.Equal(2, Entry(3).SpawnCount);

        reused.Texture = null; // the tile now shows something else
        SceneObject.Destroy(destroyed.SceneObject);
        // Neither clearing Texture nor destroying the object tells the cache, so the count stays
        // at 2 until a periodic scan, which falls within these 31 seconds.
        _app.Host.StepSeconds(31f);
        Assert.Equal(0, Entry(3).SpawnCount);
        Assert.Equal(0, _textures.RecordCount);

        var back = Widget();
        Assert.Equal(-1, back.SetTextureByResources(Path(3))); // still cached
        back.Texture = null;
        // The first 31 seconds let a scan unspawn the entry; the following 121 are more than twice
        // the sixty seconds it may stay idle, so the pool has had time to release it.
        _app.Host.StepSeconds(31f + 121f);
        Assert.Empty(_textures.TexturePool.GetAllObjects());
        Assert.Equal(0, _resources.References(texture));
    }

    [Fact]
    public void The_capacity_of_sixteen_is_soft_in_use_and_met_again_once_a_texture_is_given_back()
    {
        var widgets = ShowEach(17);
        // All seventeen entries are in use and none may be taken from its widget, so the pool goes
        // over its capacity instead of refusing the load.
        Assert.Equal(17, _textures.TexturePool.Count);
        widgets[0].Texture = null;
        // Gives back the entry of widget 0 at once, without waiting for a scan. Only this idle
        // entry can go, which brings 17 down to 16.
        _textures.ReleaseUnused();
        Assert.Equal(16, _textures.TexturePool.Count);
        Assert.DoesNotContain(_textures.TexturePool.GetAllObjects(), o => o.Name == Path(0));
    }

    [Fact]
    public void Over_its_capacity_the_cache_gives_back_what_its_widgets_no_longer_show_on_the_next_frame()
    {
        var widgets = ShowEach(20);
        Assert.Equal(20, _textures.TexturePool.Count);
        // Tiles recycled by a fast scroll: long before the periodic scan, the cache is back to its capacity.
        for (int i = 0; i < 6; i++) widgets[i].Texture = null;
        _app.Host.Step();
        // Six of the twenty entries are idle, but only four have to go to reach sixteen. Two idle
        // ones stay cached, while the records fall to the fourteen widgets still showing a
        // picture.
        Assert.Equal(TextureSetComponent.TexturePoolCapacity, _textures.TexturePool.Count);
        Assert.All(widgets.Skip(6), w => Assert.Contains(_textures.TexturePool.GetAllObjects(), o => ReferenceEquals(o.Target, w.Texture)));
        Assert.Equal(14, _textures.RecordCount);
    }

    [Fact]
    public void Missing_and_failed_loads_give_nothing_and_register_nothing()
    {
        var widget = Widget();
        // An asset the provider does not have gives 0, and the async call is complete at once, so
        // no frame is needed.
        Assert.Equal(0, widget.SetTextureByResources("Assets/LevelArt/pets/none.png"));
        var missing = widget.SetTextureByResourcesAsync("Assets/LevelArt/pets/none.png");
        Assert.True(missing.IsCompletedSuccessfully);
        Assert.Null(missing.Result);

        // HasAsset still answers true for this path, so the load really starts and fails only when
        // the bytes are decoded.
        _pictures.Broken.Add(Path(5)); // exists but its bytes are no picture
        var broken = widget.SetTextureByResourcesAsync(Path(5));
        StepUntil(() => broken.IsCompleted);
        Assert.Null(broken.Result);
        Assert.Null(widget.Texture);
        Assert.Empty(_textures.TexturePool.GetAllObjects());
        // A path without a file extension is a mistake of the caller and throws, unlike a missing
        // asset.
        Assert.Throws<ArgumentException>(() => widget.SetTextureByResources("Assets/LevelArt/pets/noextension"));
    }

    [Fact]
    public void A_load_cancelled_by_its_widget_is_not_shown_and_its_texture_is_handed_back_when_it_arrives()
    {
        var widget = Widget();
        int serial = widget.SetTextureByResources(Path(6));
        Assert.True(serial >= 0);
        _textures.CancelSetTexture(serial);
        // Cancelling by serial number does not stop the load: the texture still arrives and enters
        // the pool, idle and with no record, ready for a later widget.
        StepUntil(() => _textures.TexturePool.Count == 1);
        Assert.Null(widget.Texture);
        Assert.Equal(0, Entry(6).SpawnCount);
        Assert.Equal(0, _textures.RecordCount);

        using var cts = new CancellationTokenSource();
        var task = Widget().SetTextureByResourcesAsync(Path(7), 0, cts.Token);
        cts.Cancel();
        StepUntil(() => task.IsCompleted);
        Assert.Null(task.Result);
        // A load cancelled through its token leaves no pool entry, unlike the one cancelled by
        // serial number above.
        Assert.DoesNotContain(_textures.TexturePool.GetAllObjects(), o => o.Name == Path(7));
    }

    [Fact]
    public void A_load_cancelled_after_its_texture_arrived_but_before_the_tasks_step_leaves_the_widget_as_it_is()
    {
        // A list rebinds its tiles in the late update: the texture of a tile's old level may have come in the same
        // frame's update, and it must not land on the tile that now shows another level.
        var widget = Widget();
        int loadedBefore = _resources.LoadedAssetCount;
        using var cts = new CancellationTokenSource();
        var task = widget.SetTextureByResourcesAsync(Path(9), 0, cts.Token);
        int cancelledWith = -1;
        _app.Host.Engine.AddFrameCallback(FramePhase.LateUpdate, "cancel on arrival", () =>
        {
            // Waits for the frame in which the loaded count changes and then cancels once; later
            // calls return here because the token is already cancelled.
            if (cts.IsCancellationRequested || _resources.LoadedAssetCount == loadedBefore) return;
            cancelledWith = _resources.LoadedAssetCount;
            cts.Cancel();
        });
        StepUntil(() => task.IsCompleted);
        _app.Host.Step();
        // Proves that the cancellation came after the texture had arrived. Without this check the
        // test could pass on an ordinary early cancel.
        Assert.Equal(loadedBefore + 1, cancelledWith);
        Assert.Null(task.Result);
        Assert.Null(widget.Texture);
        Assert.Equal(0, _textures.RecordCount);
        Assert.Empty(_textures.LoadingIds);
        // The texture that arrived for nobody has been given back, so the count is where it
        // started.
        Assert.Equal(loadedBefore, _resources.LoadedAssetCount);
    }

    [Fact]
    public void Cancelling_a_finished_load_keeps_nothing_and_a_failed_load_hands_its_target_back()
    {
        var widget = Widget();
        int done = widget.SetTextureByResources(Path(8));
        StepUntil(() => widget.Texture is not null);
        _textures.CancelSetTexture(done);
        // An id kept for a load that has already ended would never be used up, so late cancels
        // must leave nothing behind.
        Assert.Empty(_textures.CancelIds);
        Assert.Empty(_textures.LoadingIds);

        // The reference pool's statistics are static and include earlier use, so only the
        // differences count: one target acquired and one released.
        var before = ReferencePool.Statistics(typeof(SetRawImage));
        _pictures.Broken.Add(Path(9));
        int failed = Widget().SetTextureByResources(Path(9));
        Assert.Contains(failed, _textures.LoadingIds);
        // The call returns a number and no task, so the end of the failed load shows only in
        // LoadingIds.
        StepUntil(() => _textures.LoadingIds.Count == 0);
        _textures.CancelSetTexture(failed);
        Assert.Empty(_textures.CancelIds);
        var after = ReferencePool.Statistics(typeof(SetRawImage));
        Assert.Equal(after.Acquired - before.Acquired, after.Released - before.Released);
        Assert.Equal(1, after.Acquired - before.Acquired);
    }

    /// <summary>
    /// Plays a sequence of steps on widgets 0..n loading one picture each through a token of their own:
    /// "open N" starts the load, "cancel N" cancels its token now, "cancel N late" cancels it in the frame the
    /// picture arrived (after the loader delivered it, before the task is polled), "off late" switches the bridge
    /// off at that moment, "close N" destroys the widget, "wait" steps until every load has ended.
    /// </summary>
    [Theory]
    [InlineData("open 0; cancel 0 late")]
    [InlineData("open 0; off late")]
    [InlineData("open 0; open 1; cancel 1 late")]
    [InlineData("open 0; open 1; off late")]
    [InlineData("open 0; cancel 0")]
    [InlineData("open 0; wait; close 0")]
    [InlineData("open 0; close 0; cancel 0 late")]
    [InlineData("open 0; wait; open 1; cancel 1; close 0")]
    [InlineData("open 0; cancel 0 late; wait; open 1; wait; close 1")]
    public void Loaded_pictures_are_all_given_back_after_any_sequence_of_open_cancel_and_close(string steps)
    {
        // All widgets load the same picture, so a sequence also covers a shared entry, such as one
        // widget cancelling while another keeps the texture.
        const int picture = 12;
        var widgets = new Dictionary<int, RawImage>();
        var tokens = new Dictionary<int, CancellationTokenSource>();
        var tasks = new List<GameTask<Texture2D?>>();
        var late = new List<Action>();
        int before = _resources.LoadedAssetCount;
        // Runs the late steps in the first frame whose loaded count differs from the start, then
        // clears them so that they happen once.
        _app.Host.Engine.AddFrameCallback(FramePhase.Animation, "late cancel", () =>
        {
            if (_resources.LoadedAssetCount == before || late.Count == 0) return;
            foreach (var act in late) act();
            late.Clear();
        });
        try
        {
            foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
            {
                var words = step.Split(' ');
                // Steps without a number, such as "wait" and "off late", get -1 and do not use it.
                int n = words.Length > 1 && int.TryParse(words[1], out var i) ? i : -1;
                switch (words[0])
                {
                    case "open":
                        widgets[n] = Widget();
                        tokens[n] = new CancellationTokenSource();
                        tasks.Add(widgets[n].SetTextureByResourcesAsync(Path(picture), 0, tokens[n].Token));
                        break;
                    // Must stand before the plain "cancel" case, which would match these steps
                    // too.
                    case "cancel" when words.Length > 2:
                        late.Add(tokens[n].Cancel);
                        break;
                    case "cancel":
                        tokens[n].Cancel();
                        break;
                    case "off":
                        late.Add(Awaitable.UnsubscribeEvent);
                        break;
                    case "close":
                        SceneObject.Destroy(widgets[n].SceneObject);
                        break;
                    case "wait":
                        StepUntil(() => tasks.All(t => t.IsCompleted));
                        break;
                }
            }
            StepUntil(() => tasks.All(t => t.IsCompleted));
            // Two more frames let work that follows the end of the tasks finish before the widgets
            // are destroyed.
            _app.Host.Step(2);
            foreach (var widget in widgets.Values) SceneObject.Destroy(widget.SceneObject);
            _app.Host.Step();
            // The order matters: ReleaseUnused first unspawns the entries of the destroyed
            // widgets, and only then can the pool drop them as idle. The other way round they
            // would still count as in use and keep the loaded count above its start.
            _textures.ReleaseUnused();
            _textures.TexturePool.ReleaseAllUnused();
            Assert.Equal(before, _resources.LoadedAssetCount);
            Assert.Equal(0, _textures.RecordCount);
            Assert.Empty(_textures.LoadingIds);
        }
        finally
        {
            _app.Host.Engine.RemoveFrameCallback(FramePhase.Animation, "late cancel");
            // The "off" step switches the bridge off for the whole process, so it is switched on
            // again here even when an assertion fails.
            Awaitable.SubscribeEvent();
            foreach (var t in tokens.Values) t.Dispose();
        }
    }

    /// <summary>Small pictures by path, made on demand; a path in <see cref="Broken"/> reads as bytes that are no picture.</summary>
    private sealed class Pictures : IResourceProvider
    {
        private readonly ConcurrentDictionary<string, byte[]> _assets = new();
        private readonly ConcurrentDictionary<string, int> _reads = new();
        public readonly ConcurrentBag<string> Broken = new();

        public void Add(string path)
        {
            // A real PNG of 2 by 2 pixels, so that loads pass through the normal decoder.
            var bmp = new Bitmap(2, 2);
            bmp.Fill(new Color32(10, 20, 30, 255));
            _assets[path] = ImageCodec.EncodePng(bmp);
        }

        public int ReadCount(string path) => _reads.GetValueOrDefault(path);

        public bool HasAsset(string assetName) => _assets.ContainsKey(assetName);

        public byte[]? LoadAsset(string assetName)
        {
            // Counts each read before looking at the result, so broken and missing paths count
            // too. ReadCount uses this to show that a cache hit does not read again.
            _reads.AddOrUpdate(assetName, 1, (_, n) => n + 1);
            if (Broken.Contains(assetName)) return [1, 2, 3];
            return _assets.TryGetValue(assetName, out var b) ? b : null;
        }

        public string? LoadText(string name) => null;
    }
}
