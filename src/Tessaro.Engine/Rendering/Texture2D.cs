namespace Tessaro.Engine;

public enum FilterMode { Point = 0, Bilinear = 1, Trilinear = 2 }

/// <summary>
/// A texture: a managed bitmap (kept for pixel reads and for the headless back end) that the render back
/// end uploads to the GPU when its <see cref="Version"/> changes. Textures have names (asset paths or
/// generated names).
/// </summary>
public class Texture2D : IDisposable
{
    private Bitmap? _pixels;

    public Texture2D(int width, int height, string name = "")
        : this(new Bitmap(width, height), name) { }

    public Texture2D(Bitmap pixels, string name = "")
    {
        _pixels = pixels;
        Width = pixels.Width;
        Height = pixels.Height;
        Name = name;
        Version = 1;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Incremented by <see cref="Apply"/>; the back end re-uploads on change.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The pixels; writes become visible after <see cref="Apply"/>.</summary>
    public Bitmap Pixels => _pixels ?? throw new ObjectDisposedException(Name);

    /// <summary>Back end state (GPU handle); only the back end reads or writes it.</summary>
    internal object? BackendHandle { get; set; }
    internal int BackendVersion { get; set; }

    public void Apply() => Version++;

    public Color32 GetPixel(int x, int y) => Pixels.GetPixel(x, y);
    public void SetPixel(int x, int y, Color32 c) => Pixels.SetPixel(x, y, c);

    public byte[] EncodeToPng() => ImageCodec.EncodePng(Pixels);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        TextureReleaser.Release(this);
        _pixels = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"Texture2D {Name} {Width}x{Height}";
}

/// <summary>Hands textures that were disposed to the back end, which frees their GPU side on the main thread.</summary>
public static class TextureReleaser
{
    private static readonly List<(object Handle, Action<object> Free)> Pending = new();

    /// <summary>Set by the back end: how a handle of this back end is freed.</summary>
    public static Action<object>? FreeHandle { get; set; }

    internal static void Release(Texture2D t)
    {
        if (t.BackendHandle is { } h && FreeHandle is { } free)
            lock (Pending) Pending.Add((h, free));
        t.BackendHandle = null;
    }

    /// <summary>Frees pending handles; the back end calls it once per frame on the main thread.</summary>
    public static void Flush()
    {
        (object, Action<object>)[] items;
        lock (Pending)
        {
            if (Pending.Count == 0) return;
            items = Pending.ToArray();
            Pending.Clear();
        }
        foreach (var (h, free) in items) free(h);
    }
}

/// <summary>Back-end bookkeeping on textures (only back ends use it).</summary>
public static class TextureBackendState
{
    public static object? GetHandle(Texture2D t) => t.BackendHandle;
    public static int GetUploadedVersion(Texture2D t) => t.BackendVersion;

    public static void SetHandle(Texture2D t, object? handle, int version)
    {
        t.BackendHandle = handle;
        t.BackendVersion = version;
    }
}
