using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A target of a texture load: where the texture goes, and whether it still shows it.</summary>
public interface ISetTexture2dObject
{
    /// <summary>The asset path (or address) to load; also the cache key.</summary>
    string Texture2dFilePath { get; }

    void SetTexture(Texture2D texture);

    /// <summary>The target no longer shows the texture it was given.</summary>
    bool IsCanRelease();
}

/// <summary>A raw-image widget as a texture target (pooled).</summary>
public sealed class SetRawImage : ISetTexture2dObject, IReference
{
    private RawImage? m_RawImage;

    /// <summary>The texture this target last put into the widget.</summary>
    public Texture2D? Texture2D { get; private set; }

    public string Texture2dFilePath { get; private set; } = string.Empty;

    public RawImage? RawImage => m_RawImage;

    public static SetRawImage Create(RawImage rawImage, string filePath)
    {
        var target = ReferencePool.Acquire<SetRawImage>();
        target.m_RawImage = rawImage;
        target.Texture2dFilePath = filePath;
        target.Texture2D = null;
        return target;
    }

    public void SetTexture(Texture2D texture)
    {
        if (m_RawImage is null || !m_RawImage.IsAlive || texture is null) return;
        m_RawImage.Texture = texture;
        Texture2D = texture;
    }

    /// <summary>True once the widget is gone, shows nothing, or shows another texture than the one given.</summary>
    public bool IsCanRelease() =>
        m_RawImage is null || !m_RawImage.IsAlive || m_RawImage.Texture is null || !ReferenceEquals(m_RawImage.Texture, Texture2D);

    public void Clear()
    {
        m_RawImage = null;
        Texture2D = null;
        Texture2dFilePath = string.Empty;
    }
}
