using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the game screen opens with: the piece count, the level, whether a saved game goes on, and the guide type (pooled).</summary>
public sealed class OpenGameFormParam : IReference
{
    public int PuzzlePieceCount { get; private set; }

    public LevelData? LevelData { get; private set; }

    public bool IsContinueGame { get; private set; }

    /// <summary>0 an ordinary game, 1 the guided first game, 2 the guided second game.</summary>
    public short LevelGuideType { get; private set; }

    public static OpenGameFormParam Create(int puzzlePieceCount, LevelData? levelData, bool isContinueGame, short levelGuideType)
    {
        var p = ReferencePool.Acquire<OpenGameFormParam>();
        p.PuzzlePieceCount = puzzlePieceCount;
        p.LevelData = levelData;
        p.IsContinueGame = isContinueGame;
        p.LevelGuideType = levelGuideType;
        return p;
    }

    public void Clear() => LevelData = null;
}
