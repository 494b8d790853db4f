/*
 * Checks that the component finds pools by type and name together, and that it runs their expiry
 * from the engine's frames. One entry is followed from registration through idling to release, and
 * a second is released by destroying its pool.
 */
using Tessaro.TestSupport;
namespace Tessaro.Framework.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class ObjectPoolComponentTests : IDisposable
{
    private readonly CoreHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Cached : ObjectBase
    {
        /// <summary>
        /// Static, so it outlives a test instance and has to be reset before it is counted.
        /// </summary>
        public static int ReleaseCount;

        public static Cached Create(string name)
        {
            var c = ReferencePool.Acquire<Cached>();
            c.Initialize(name, new object());
            return c;
        }

        protected override void Release(bool isShutdown) => ReleaseCount++;
    }

    [Fact]
    public void Pools_are_found_by_type_and_name_and_expire_on_the_engine_clock()
    {
        Cached.ReleaseCount = 0;
        var component = _host.Add<ObjectPoolComponent>();
        var pool = component.CreateMultiSpawnObjectPool<Cached>("TexturePool", 1f, 16, 2f, 0);
        Assert.Same(pool, component.GetObjectPool<Cached>("TexturePool"));
        Assert.False(component.HasObjectPool<Cached>());
        Assert.Throws<FrameworkException>(() => component.CreateMultiSpawnObjectPool<Cached>("TexturePool"));

        var entry = Cached.Create("Assets/a.png");
        pool.Register(entry, spawned: true);
        // The entry becomes idle here, and its expire time of two seconds counts from this point.
        pool.Unspawn(entry.Target);
        _host.Step(60);           // one second: a pass runs, but the entry is idle for less than two
        Assert.Equal(1, pool.Count);
        // Brings the total to 190 frames, just over three seconds, so a pass has run with the
        // entry idle for two seconds or more.
        _host.Step(130);
        Assert.Equal(0, pool.Count);
        Assert.Equal(1, Cached.ReleaseCount);

        pool.Register(Cached.Create("b"), spawned: true);
        Assert.True(component.DestroyObjectPool(pool));
        // The second entry was still spawned: destroying a pool also releases what is in use.
        Assert.Equal(2, Cached.ReleaseCount);
        Assert.False(component.HasObjectPool<Cached>("TexturePool"));
    }
}
