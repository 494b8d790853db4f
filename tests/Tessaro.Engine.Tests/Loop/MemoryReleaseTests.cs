namespace Tessaro.Engine.Tests.Loop;

/// <summary>The release of memory a closed screen leaves: once per ask, at the end of the frame, after the frame's textures are freed.</summary>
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
    public void An_ask_from_another_thread_runs_on_the_next_frame()
    {
        var worker = new Thread(() => EngineRuntime.CurrentOrNull?.Memory.Request());
        worker.Start();
        worker.Join();
        Assert.True(_engine.Memory.IsRequested);
        _engine.Step();
        Assert.Equal(1, _engine.Memory.Count);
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
