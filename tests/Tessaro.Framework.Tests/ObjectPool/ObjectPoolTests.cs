/*
 * Tests the release rules of a single pool without an engine, using a clock that the tests set by
 * hand. The pool reads the time through a delegate over a field, so moving that field between
 * calls decides each entry's last use and how long it has been idle. Released entries write their
 * names to a static list, which the constructor clears together with the framework's global state,
 * as both outlast a test instance. Frees happen through an explicit pass, an unspawn over
 * capacity, the timed update or shutdown, and each way is checked.
 */
using Tessaro.TestSupport;
namespace Tessaro.Framework.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class ObjectPoolTests : IDisposable
{
    private static readonly List<string> Released = new();
    private double _now;

    public ObjectPoolTests()
    {
        Released.Clear();
        FrameworkState.Reset();
    }

    public void Dispose() => FrameworkState.Reset();

    private sealed class Item : ObjectBase
    {
        public static Item Create(string name, int priority = 0)
        {
            var item = ReferencePool.Acquire<Item>();
            item.Initialize(name, new object(), false, priority);
            return item;
        }

        /// <summary>
        /// The exclamation mark records that the release came from a shutdown and not from a pass.
        /// </summary>
        protected override void Release(bool isShutdown) => Released.Add(isShutdown ? $"{Name}!" : Name);
    }

    /// <summary>
    /// By default no limit applies: capacity, expire time and interval are all at their maximum, so
    /// a test only sees the rule it turns on.
    /// </summary>
    private ObjectPool<Item> NewPool(bool multiSpawn = true, int capacity = int.MaxValue, float expire = float.MaxValue, float interval = float.MaxValue) =>
        new("Test", multiSpawn, interval, capacity, expire, 0, () => _now);

    /// <summary>
    /// Sorted, so the result doesn't depend on the order in which the pool holds its entries.
    /// </summary>
    private static string Names(ObjectPool<Item> pool) => string.Join(",", pool.GetAllObjects().Select(o => o.Name).Order());

    /// <summary>
    /// Entries are "name/state/lastUse[/priority]" with state idle, use (spawned) or locked (idle and locked);
    /// the pass runs at <c>now</c> with the capacity and expire time given.
    /// </summary>
    [Theory]
    [InlineData(3, 60f, "a/idle/0,b/idle/10", 30, "a,b")]                       // under capacity, nothing expired
    [InlineData(3, 60f, "a/idle/0,b/idle/10", 60, "b")]                         // idle for exactly the expire time goes
    [InlineData(1, 60f, "a/use/0,b/use/0", 100, "a,b")]                         // in use is never freed, even over capacity
    [InlineData(2, float.MaxValue, "a/idle/5,b/idle/1,c/idle/3,d/use/0", 10, "a,d")] // over capacity: least recently used first
    [InlineData(2, float.MaxValue, "a/idle/1/5,b/idle/5,c/idle/3", 10, "a,b")]   // lower priority goes before older use
    [InlineData(0, 60f, "a/locked/0,b/idle/0", 100, "a")]                       // locked stays
    [InlineData(1, 60f, "a/idle/0,b/idle/50,c/idle/55", 70, "c")]               // expired first, then down to capacity
    public void A_release_pass_frees_expired_idle_entries_then_the_least_wanted_down_to_capacity(
        int capacity, float expire, string entries, double now, string remaining)
    {
        // Starts without limits so that nothing is freed while the entries are set up; the limits
        // are applied just before the pass. In the last case, at time 70, a has been idle for 70
        // and expires, then b, last used at 50, goes before c, used at 55, to reach a capacity of
        // 1.
        var pool = NewPool();
        foreach (var entry in entries.Split(','))
        {
            var p = entry.Split('/');
            // Registering stamps the entry with the current time, so the clock is set to the
            // wanted last use first.
            _now = double.Parse(p[2]);
            var item = Item.Create(p[0], p.Length > 3 ? int.Parse(p[3]) : 0);
            pool.Register(item, spawned: p[1] == "use");
            if (p[1] == "locked") pool.SetLocked(item.Target, true);
        }
        _now = now;
        pool.ExpireTime = expire;
        pool.Capacity = capacity;
        pool.Release();

        Assert.Equal(remaining, Names(pool));
        // Each entry that has left the pool was released exactly once, and the next line checks
        // that its object also went back to the reference pool.
        Assert.Equal(entries.Split(',').Length - pool.Count, Released.Count);
        Assert.Equal(Released.Count, ReferencePool.UnusedCount(typeof(Item)));
    }

    [Fact]
    public void Multi_spawn_entries_are_shared_and_single_spawn_entries_are_not()
    {
        var multi = NewPool();
        var texture = Item.Create("tex");
        multi.Register(texture, spawned: true);
        Assert.True(multi.CanSpawn("tex"));
        Assert.Same(texture, multi.Spawn("tex"));
        // Registering as spawned counts as the first use and Spawn adds the second.
        Assert.Equal(2, texture.SpawnCount);
        Assert.Null(multi.Spawn("other"));

        var single = NewPool(multiSpawn: false);
        var piece = Item.Create("");
        single.Register(piece, spawned: true);
        // The only entry is in use and can't be shared, so nothing is available until it is
        // unspawned.
        Assert.False(single.CanSpawn());
        single.Unspawn(piece.Target);
        Assert.Same(piece, single.Spawn());
        Assert.Equal(1, piece.SpawnCount);
    }

    [Fact]
    public void Capacity_is_soft_and_an_unspawn_over_capacity_frees_at_once()
    {
        var pool = NewPool(capacity: 2, expire: 60f);
        var items = Enumerable.Range(0, 3).Select(i => Item.Create($"t{i}")).ToArray();
        foreach (var it in items)
        {
            _now += 1;
            pool.Register(it, spawned: true);
        }
        // Capacity doesn't block registration: all three are in use, so none can be freed although
        // the limit is 2.
        Assert.Equal(3, pool.Count);

        _now += 1;
        // The pool holds three with a limit of 2, so the entry that has just become idle is freed
        // in this call, long before its expire time.
        pool.Unspawn(items[1].Target);
        Assert.Equal("t0,t2", Names(pool));
        Assert.Equal(new[] { "t1" }, Released);

        pool.Unspawn(items[0].Target);
        // With the count already at the limit, t0 stays in the pool as an idle entry.
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void The_automatic_pass_runs_every_interval_of_real_time()
    {
        var pool = (IObjectPoolRunner)NewPool(expire: 60f, interval: 60f);
        var typed = (ObjectPool<Item>)pool;
        typed.Register(Item.Create("idle"), spawned: false);
        _now = 59;
        // Passes 59 of the 60 units of the interval, so no pass is due. The next update brings the
        // sum to 61, when the entry has also been idle for longer than 60.
        pool.Update(59);
        Assert.Equal(1, typed.Count);
        _now = 61;
        pool.Update(2);
        Assert.Equal(0, typed.Count);
    }

    [Fact]
    public void Misuse_of_targets_throws_and_shutdown_releases_everything()
    {
        var pool = NewPool();
        var a = Item.Create("a");
        pool.Register(a, spawned: false);
        // The entry was never spawned, so there is no use to give back; the lines below try an
        // unknown target and a second registration of the same object.
        Assert.Throws<FrameworkException>(() => pool.Unspawn(a.Target));
        Assert.Throws<FrameworkException>(() => pool.Unspawn(new object()));
        Assert.Throws<FrameworkException>(() => pool.Register(a, spawned: false));

        pool.Register(Item.Create("b"), spawned: true);
        ((IObjectPoolRunner)pool).Shutdown();
        // Entry b was in use, which protects it from an ordinary pass but not from a shutdown.
        Assert.Equal(new[] { "a!", "b!" }, Released.Order());
        Assert.Equal(0, pool.Count);
    }
}
