using System.Collections.Concurrent;
using Tessaro.Engine;

namespace Tessaro.Framework.Tests.Io;

/// <summary>Built-in resources for tests: assets and texts by name, an optional gate that holds reads back, and a record of reads.</summary>
public sealed class FakeResourceProvider : IResourceProvider
{
    public ConcurrentDictionary<string, byte[]> Assets { get; } = new();
    public ConcurrentDictionary<string, string> Texts { get; } = new();
    public ConcurrentQueue<string> Reads { get; } = new();

    /// <summary>When set, reads wait until it is set free.</summary>
    public ManualResetEventSlim? Gate { get; set; }

    public bool HasAsset(string assetName) => Assets.ContainsKey(assetName);

    public byte[]? LoadAsset(string assetName)
    {
        Reads.Enqueue(assetName);
        Gate?.Wait(TimeSpan.FromSeconds(10));
        return Assets.TryGetValue(assetName, out var b) ? b : null;
    }

    /// <summary>Images the provider makes as pixels: each is handed over once, then its bytes are served as kept.</summary>
    public ConcurrentDictionary<string, Bitmap> Made { get; } = new();

    public Bitmap? MakeImage(string assetName) => Made.TryRemove(assetName, out var bitmap) ? bitmap : null;

    public string? LoadText(string name) => Texts.TryGetValue(name, out var t) ? t : null;

    /// <summary>Assets served from a kept copy: discarding one makes its bytes these.</summary>
    public ConcurrentDictionary<string, byte[]> Remade { get; } = new();

    /// <summary>The assets whose bytes the loader discarded, in order.</summary>
    public ConcurrentQueue<string> Discarded { get; } = new();

    public bool Discard(string assetName)
    {
        Discarded.Enqueue(assetName);
        if (!Remade.TryRemove(assetName, out var bytes)) return false;
        Assets[assetName] = bytes;
        return true;
    }

    /// <summary>A small PNG of one colour.</summary>
    public static byte[] Png(int size = 4, byte r = 200, byte g = 100, byte b = 50)
    {
        var bmp = new Bitmap(size, size);
        bmp.Fill(new Color32(r, g, b, 255));
        return ImageCodec.EncodePng(bmp);
    }
}
