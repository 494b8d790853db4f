using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Where a cached texture came from; it decides how the texture is freed.</summary>
public enum TextureLoad
{
    FromFileSystem = 0,
    FromNet = 1,
    FromResource = 2,
}

/// <summary>One entry of the texture cache: a texture under its path.</summary>
public sealed class TextureItemObject : ObjectBase
{
    private TextureLoad m_TextureLoad;
    private ResourceComponent? m_ResourceComponent;

    public TextureLoad TextureLoad => m_TextureLoad;

    public Texture2D Texture => (Texture2D)Target;

    public static TextureItemObject Create(string collectionPath, Texture2D target, TextureLoad textureLoad, ResourceComponent? resourceComponent)
    {
        ArgumentNullException.ThrowIfNull(target);
        var item = ReferencePool.Acquire<TextureItemObject>();
        item.Initialize(collectionPath, target, false, 0);
        item.m_TextureLoad = textureLoad;
        item.m_ResourceComponent = resourceComponent;
        return item;
    }

    /// <summary>Loaded textures go back to the resource component; made ones are disposed.</summary>
    protected override void Release(bool isShutdown)
    {
        if (Target is not Texture2D texture || texture.IsDisposed) return;
        if (m_TextureLoad == TextureLoad.FromResource)
        {
            if (m_ResourceComponent is { IsAlive: true } resources) resources.UnloadAsset(texture);
            m_ResourceComponent = null;
            return;
        }
        texture.Dispose();
    }

    public override void Clear()
    {
        base.Clear();
        m_TextureLoad = TextureLoad.FromFileSystem;
        m_ResourceComponent = null;
    }
}
