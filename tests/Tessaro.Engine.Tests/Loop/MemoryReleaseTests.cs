using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Loop;

/// <summary>The release of memory a closed screen leaves: once per ask, at the end of the frame, after the frame's textures are freed.</summary>
[Collection(ProcessWide.Collection)]
public sealed class MemoryReleaseTests : IDisposable
{
    private readonly EngineRuntime _engine;

    public MemoryReleaseTests()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-tests", Guid.NewGuid().ToString("N"));
        _engine = new EngineRuntime(new HeadlessBackend(), new EngineOptions { DataDirectory = dir, FixedStep = true });
    }

    public void Dispose()
    {
        TextureReleaser.FreeHandle = null;
        _engine.Dispose();
    }

    [Fact]
    public void An_ask_runs_one_release_at_the_end_of_the_frame_after_its_textures_are_freed_and_empties_the_pools()
    {
        var releasesWhenFreed = new List<int>();
        TextureReleaser.FreeHandle = _ => releasesWhenFreed.Add(_engine.Memory.Count);
        var texture = new Texture2D(8, 8, "closed screen");
        TextureBackendState.SetHandle(texture, new object(), texture.Version);
        BufferPool<byte>.Shared.Return(new byte[1 << 20]);
        BufferPool<float>.Shared.Return(new float[1 << 18]);

        _engine.Step();
        Assert.Equal(0, _engine.Memory.Count); // nothing asked, nothing run
        Assert.True(BufferPool<byte>.Shared.KeptBytes > 0);

        texture.Dispose();
        _engine.Memory.Request();
        _engine.Memory.Request(); // two asks in a frame: one release
        _engine.Step();
        Assert.Equal([0], releasesWhenFreed); // the texture was freed before the release ran
        Assert.Equal(1, _engine.Memory.Count);
        Assert.False(_engine.Memory.IsRequested);
        Assert.Equal(0, BufferPool<byte>.Shared.KeptBytes);
        Assert.Equal(0, BufferPool<float>.Shared.KeptBytes);

        _engine.Step();
        Assert.Equal(1, _engine.Memory.Count);
    }

    [Fact]
    public void Without_compaction_an_ask_still_runs_one_release_that_empties_the_pools()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-tests", Guid.NewGuid().ToString("N"));
        using (var engine = new EngineRuntime(new HeadlessBackend(), new EngineOptions { DataDirectory = dir, FixedStep = true, CompactOnRelease = false }))
        {
            BufferPool<byte>.Shared.Return(new byte[1 << 20]);
            engine.Memory.Request();
            engine.Step();
            Assert.False(engine.Memory.Compacts);
            Assert.Equal(1, engine.Memory.Count);
            Assert.Equal(0, BufferPool<byte>.Shared.KeptBytes);
        }
        _engine.MakeCurrent();
    }

    [Fact]
    public void An_ask_from_another_thread_runs_on_the_next_frame()
    {
        var worker = new Thread(() => EngineRuntime.CurrentOrNull?.Memory.Request());
        worker.Start();
        worker.Join();
        Assert.True(_engine.Memory.IsRequested);
        _engine.Step();
        Assert.Equal(1, _engine.Memory.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ask_for_a_still_screen_waits_however_long_the_screen_moves(bool stopsSoon)
    {
        using var host = new TestHost(rest: true);
        Tessaro.Engine.Tests.UI.UiFixture.Canvas(host);
        var engine = host.Engine;
        bool moving = true;
        engine.AddFrameCallback(FramePhase.Update, "moving screen", () => { if (moving) engine.Activity.KeepAwake(); });
        for (int i = 0; i < 5; i++) engine.Step();
        engine.Memory.RequestWhenStill();
        for (int i = 0; i < 60; i++) engine.Step(); // a second of scrolling
        Assert.Equal(0, engine.Memory.Count);
        Assert.True(engine.Memory.IsRequested);

        if (stopsSoon)
        {
            moving = false;
            for (int i = 0; i < FrameActivity.SettleFrames + 30; i++) engine.Step();
            Assert.Equal(0, engine.Memory.Count); // still for half a second: a list just come to rest is often flung again
            int frames = 0;
            while (engine.Memory.Count == 0 && frames++ < 600) engine.Step();
            // Once the screen has been still for the set time (from the first frame the loop could rest).
            Assert.InRange(frames, MemoryRelease.StillForSeconds * 60 - 32, MemoryRelease.StillForSeconds * 60 - 28);
            Assert.Equal(1, engine.Memory.Count);
        }
        else
        {
            for (int i = 0; i < 60 * 20; i++) engine.Step(); // twenty seconds more of a screen that never stops
            Assert.Equal(0, engine.Memory.Count);
            Assert.True(engine.Memory.IsRequested);
            moving = false;
            for (int i = 0; i < 60 * 2; i++) engine.Step();
            Assert.Equal(1, engine.Memory.Count);
        }
        Assert.False(engine.Memory.IsRequested);
    }

    [Fact]
    public void The_native_heap_calls_bind_where_the_C_library_is_glibc_and_do_nothing_elsewhere()
    {
        // A wrong library or entry point name would make every call quietly do nothing.
        Assert.Equal(NativeHeap.IsGlibc, NativeHeap.Configure());
        NativeHeap.Trim();
        if (OperatingSystem.IsLinux() && File.Exists("/lib/x86_64-linux-gnu/libc.so.6")) Assert.True(NativeHeap.IsGlibc);
    }
}
