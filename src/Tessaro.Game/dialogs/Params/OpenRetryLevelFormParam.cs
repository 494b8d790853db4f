using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the finished-level dialog (2011) shows: the picture, its level, and what Retry does after the dialog closed (pooled).</summary>
public sealed class OpenRetryLevelFormParam : IReference
{
    public Texture2D? MainTexture { get; private set; }

    public LevelData? LevelData { get; private set; }

    public Action? RetryCallback { get; private set; }

    public static OpenRetryLevelFormParam Create(Texture2D? texture, LevelData? levelData, Action? retryCallback)
    {
        var p = ReferencePool.Acquire<OpenRetryLevelFormParam>();
        p.MainTexture = texture;
        p.LevelData = levelData;
        p.RetryCallback = retryCallback;
        return p;
    }

    public void Clear()
    {
        MainTexture = null;
        LevelData = null;
        RetryCallback = null;
    }
}
