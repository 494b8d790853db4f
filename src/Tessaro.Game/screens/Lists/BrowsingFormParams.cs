using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the collection screen opens with: the picture its opener already shows and the collection (pooled).</summary>
public sealed class OpenCollectionFormParam : IReference
{
    public Texture2D? MainTexture { get; private set; }

    public DRNewCollectionLevels? CollectionLevels { get; private set; }

    public static OpenCollectionFormParam Create(Texture2D? texture, DRNewCollectionLevels? collectionLevels)
    {
        var p = ReferencePool.Acquire<OpenCollectionFormParam>();
        p.MainTexture = texture;
        p.CollectionLevels = collectionLevels;
        return p;
    }

    public void Clear()
    {
        MainTexture = null;
        CollectionLevels = null;
    }
}

/// <summary>What the delete dialog opens with: the tile's icon and the level whose saved game it deletes (pooled).</summary>
public sealed class OpenDeleteLevelFormParam : IReference
{
    public Texture2D? MainTexture { get; private set; }

    public LevelData? LevelData { get; private set; }

    public static OpenDeleteLevelFormParam Create(Texture2D? texture, LevelData? levelData)
    {
        var p = ReferencePool.Acquire<OpenDeleteLevelFormParam>();
        p.MainTexture = texture;
        p.LevelData = levelData;
        return p;
    }

    public void Clear()
    {
        MainTexture = null;
        LevelData = null;
    }
}

/// <summary>What the unlock dialog opens with: the collection and what runs when it closes, told whether it unlocked (pooled).</summary>
public sealed class OpenUnlockCollectionFormParam : IReference
{
    public DRNewCollectionLevels? CollectionLevels { get; private set; }

    public Action<bool>? OnUnlockCallback { get; private set; }

    public static OpenUnlockCollectionFormParam Create(DRNewCollectionLevels? collectionLevels, Action<bool>? onUnlockCallback)
    {
        var p = ReferencePool.Acquire<OpenUnlockCollectionFormParam>();
        p.CollectionLevels = collectionLevels;
        p.OnUnlockCallback = onUnlockCallback;
        return p;
    }

    /// <summary>Only the callback is dropped; the collection stays until the next <see cref="Create"/>.</summary>
    public void Clear() => OnUnlockCallback = null;
}
