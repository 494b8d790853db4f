using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the unlock-level dialog (2004) opens with: the tile's picture, the locked level and the callback told whether it was unlocked (pooled).</summary>
public sealed class OpenUnlockLevelFormParam : IReference
{
    public Texture2D? LevelTexture { get; private set; }

    public LevelData? LevelData { get; private set; }

    /// <summary>Called once when the dialog closes: true when the level was unlocked.</summary>
    public Action<bool>? OnUnlockCallback { get; private set; }

    public static OpenUnlockLevelFormParam Create(Texture2D? levelTexture, LevelData? levelData, Action<bool>? callback)
    {
        var p = ReferencePool.Acquire<OpenUnlockLevelFormParam>();
        p.LevelTexture = levelTexture;
        p.LevelData = levelData;
        p.OnUnlockCallback = callback;
        return p;
    }

    public void Clear()
    {
        LevelTexture = null;
        LevelData = null;
        OnUnlockCallback = null;
    }
}
