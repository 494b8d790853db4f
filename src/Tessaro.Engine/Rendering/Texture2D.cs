namespace Tessaro.Engine;

public enum FilterMode { Point = 0, Bilinear = 1, Trilinear = 2 }

/// <summary>
/// A texture: a managed bitmap (kept for pixel reads and for the headless back end) that the render back
/// end uploads to the GPU when its <see cref="Version"/> changes. Textures have names (asset paths or
/// generated names). A texture whose owner reads nothing back may have the window back end drop the managed
/// copy once the GPU holds it all (<see cref="IPlatformBackend.DropUploadedPixels"/>); any read of the pixels
/// then throws until the owner takes new ones (<see cref="RenewPixels"/>).
/// </summary>
public class Texture2D : IDisposable
{
    private Bitmap? _pixels;
    private readonly bool _ownsPixels;

    public Texture2D(int width, int height, string name = "")
        : this(new Bitmap(width, height), name) { }

    public Texture2D(Bitmap pixels, string name = "")
        : this(pixels, name, ownsPixels: false) { }

    /// <param name="ownsPixels">
    /// True when nothing but this texture reads or writes <paramref name="pixels"/> (a freshly decoded file): its
    /// disposal then hands the bytes back to the pool for the next bitmap of that size.
    /// </param>
    public Texture2D(Bitmap pixels, string name, bool ownsPixels)
    {
        _pixels = pixels;
        _ownsPixels = ownsPixels;
        Width = pixels.Width;
        Height = pixels.Height;
        Name = name;
        Version = 1;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Incremented by <see cref="Apply"/> and <see cref="ApplyRows"/>; the back end re-uploads on change.</summary>
    public int Version { get; private set; }

    // The rows changed since the back end last took them: [top, bottom), top row first; empty when top >= bottom.
    private int _dirtyTop, _dirtyBottom;

    public bool IsDisposed { get; private set; }

    /// <summary>Whether the back end dropped the managed copy of the pixels once the GPU held them all.</summary>
    public bool ArePixelsDropped { get; private set; }

    /// <summary>The pixels; writes become visible after <see cref="Apply"/>.</summary>
    public Bitmap Pixels => _pixels ?? throw (ArePixelsDropped ? DroppedError() : new ObjectDisposedException(Name));

    private InvalidOperationException DroppedError() =>
        new($"The pixels of texture {Name} ({Width}x{Height}) were dropped once the GPU held them; they cannot be read or written.");

    /// <summary>
    /// A blank bitmap in place of pixels the back end dropped, for an owner that writes the whole texture again
    /// (the current pixels when none were dropped). Until it is applied the GPU keeps showing what it held.
    /// </summary>
    public Bitmap RenewPixels()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_pixels is { } pixels) return pixels;
        _pixels = new Bitmap(Width, Height);
        ArePixelsDropped = false;
        return _pixels;
    }

    /// <summary>Gives the pixels back to the pool; the back end calls it once every row of the texture is on the GPU.</summary>
    internal void DropPixels()
    {
        if (IsDisposed || _pixels is not { } pixels) return;
        _pixels = null;
        ArePixelsDropped = true;
        pixels.ReturnPixels();
    }

    /// <summary>Back end state (GPU handle); only the back end reads or writes it.</summary>
    internal object? BackendHandle { get; set; }
    internal int BackendVersion { get; set; }

    /// <summary>Every pixel may have changed: the back end sends the whole texture again.</summary>
    public void Apply()
    {
        if (ArePixelsDropped) throw DroppedError();
        _dirtyTop = 0;
        _dirtyBottom = Height;
        Version++;
    }

    /// <summary>
    /// Only the rows from <paramref name="top"/> (top row first) down <paramref name="count"/> rows changed: the
    /// back end sends just those, so that a big texture can reach the GPU in bands over several frames.
    /// </summary>
    public void ApplyRows(int top, int count)
    {
        if (ArePixelsDropped) throw DroppedError();
        int bottom = Math.Clamp(top + Math.Max(0, count), 0, Height);
        top = Math.Clamp(top, 0, Height);
        if (top >= bottom) return;
        if (_dirtyTop >= _dirtyBottom) (_dirtyTop, _dirtyBottom) = (top, bottom);
        else (_dirtyTop, _dirtyBottom) = (Math.Min(_dirtyTop, top), Math.Max(_dirtyBottom, bottom));
        Version++;
    }

    /// <summary>The rows changed since the last call (all of them when the texture was applied whole), then none.</summary>
    internal (int Top, int Count) TakeDirtyRows()
    {
        var rows = _dirtyTop < _dirtyBottom ? (_dirtyTop, _dirtyBottom - _dirtyTop) : (0, 0);
        _dirtyTop = _dirtyBottom = 0;
        return rows;
    }

    public Color32 GetPixel(int x, int y) => Pixels.GetPixel(x, y);
    public void SetPixel(int x, int y, Color32 c) => Pixels.SetPixel(x, y, c);

    public byte[] EncodeToPng() => ImageCodec.EncodePng(Pixels);

    private static int s_disposals;

    /// <summary>Bumped whenever a texture is disposed (what draws from one then draws nothing).</summary>
    internal static int Disposals => Volatile.Read(ref s_disposals);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Interlocked.Increment(ref s_disposals);
        TextureReleaser.Release(this);
        if (_ownsPixels) _pixels?.ReturnPixels();
        _pixels = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"Texture2D {Name} {Width}x{Height}";
}

/// <summary>Hands textures that were disposed to the back end, which frees their GPU side on the main thread.</summary>
public static class TextureReleaser
{
    private static readonly List<(object Handle, Action<object> Free)> Pending = new();
    // Read by the frame without the lock: one added meanwhile is freed a frame later.
    private static volatile int s_pendingCount;

    /// <summary>Set by the back end: how a handle of this back end is freed.</summary>
    public static Action<object>? FreeHandle { get; set; }

    internal static void Release(Texture2D t)
    {
        if (t.BackendHandle is { } h && FreeHandle is { } free)
            lock (Pending)
            {
                Pending.Add((h, free));
                s_pendingCount = Pending.Count;
            }
        t.BackendHandle = null;
    }

    /// <summary>Frees pending handles; the back end calls it once per frame on the main thread.</summary>
    public static void Flush()
    {
        if (s_pendingCount == 0) return;
        (object, Action<object>)[] items;
        lock (Pending)
        {
            if (Pending.Count == 0) return;
            items = Pending.ToArray();
            Pending.Clear();
            s_pendingCount = 0;
        }
        foreach (var (h, free) in items) free(h);
    }
}

/// <summary>Back-end bookkeeping on textures (only back ends use it).</summary>
public static class TextureBackendState
{
    public static object? GetHandle(Texture2D t) => t.BackendHandle;
    public static int GetUploadedVersion(Texture2D t) => t.BackendVersion;

    /// <summary>The rows of <paramref name="t"/> changed since the back end last asked (top row first), then none.</summary>
    public static (int Top, int Count) TakeDirtyRows(Texture2D t) => t.TakeDirtyRows();

    /// <summary>Drops the managed copy of <paramref name="t"/>'s pixels (its rows are all on the GPU and nothing reads them back).</summary>
    public static void DropPixels(Texture2D t) => t.DropPixels();

    public static void SetHandle(Texture2D t, object? handle, int version)
    {
        t.BackendHandle = handle;
        t.BackendVersion = version;
    }
}
