using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The player starts (or continues) a level from the level start screen or the continue box.</summary>
public sealed class EnterGameEventArgs : GameEventArgs
{
    public const int DefaultPuzzlePieceCount = 36;

    public static readonly int EventId = EventIds.Of<EnterGameEventArgs>();

    public override int Id => EventId;

    public int PuzzlePieceCount { get; private set; } = DefaultPuzzlePieceCount;

    public LevelData? LevelData { get; private set; }

    public bool IsContinueGame { get; private set; }

    public EnumEntranceType EntranceType { get; private set; }

    public object? UserData { get; private set; }

    public static EnterGameEventArgs Create(int puzzlePieceCount, LevelData? levelData, bool isContinueGame, EnumEntranceType entranceType, object? userData = null)
    {
        var e = ReferencePool.Acquire<EnterGameEventArgs>();
        e.PuzzlePieceCount = puzzlePieceCount;
        e.LevelData = levelData;
        e.IsContinueGame = isContinueGame;
        e.EntranceType = entranceType;
        e.UserData = userData;
        return e;
    }

    /// <summary>The continue flag and the entrance keep their values until the next <see cref="Create"/>.</summary>
    public override void Clear()
    {
        UserData = null;
        PuzzlePieceCount = DefaultPuzzlePieceCount;
        LevelData = null;
    }
}

/// <summary>The level start screen closed after Start: the level load stops.</summary>
public sealed class CancelEnterGameEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<CancelEnterGameEventArgs>();

    public override int Id => EventId;

    public object? UserData { get; private set; }

    public static CancelEnterGameEventArgs Create(object? userData = null)
    {
        var e = ReferencePool.Acquire<CancelEnterGameEventArgs>();
        e.UserData = userData;
        return e;
    }

    public override void Clear() => UserData = null;
}

/// <summary>How far the level load has come (0 to 1).</summary>
public sealed class UpdateLoadingProgressEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<UpdateLoadingProgressEventArgs>();

    public override int Id => EventId;

    public float Progress { get; private set; }

    public object? UserData { get; private set; }

    public static UpdateLoadingProgressEventArgs Create(float progress, object? userData = null)
    {
        var e = ReferencePool.Acquire<UpdateLoadingProgressEventArgs>();
        e.Progress = progress;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        Progress = 0f;
        UserData = null;
    }
}

/// <summary>The play procedure was entered: the game is on.</summary>
public sealed class EnterGameSucceedEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<EnterGameSucceedEventArgs>();

    public override int Id => EventId;

    public object? UserData { get; private set; }

    public static EnterGameSucceedEventArgs Create(object? userData = null)
    {
        var e = ReferencePool.Acquire<EnterGameSucceedEventArgs>();
        e.UserData = userData;
        return e;
    }

    public override void Clear() => UserData = null;
}

/// <summary>The game ends (left, finished, or a next level chosen): the play procedure goes back to the main screen.</summary>
public sealed class ExitGameEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ExitGameEventArgs>();

    public override int Id => EventId;

    public int UseHintCount { get; private set; }

    public int FinishedPieceCount { get; private set; }

    public bool IsWin { get; private set; }

    public LevelData? LevelData { get; private set; }

    public object? UserData { get; private set; }

    /// <summary>The start-screen parameters of a next level chosen at the end, or none.</summary>
    public OpenSelectLevelFormParam? OpenSelectLevelFormParam { get; private set; }

    public static ExitGameEventArgs Create(int useHintCount, int finishedPieceCount, bool isWin, LevelData? levelData,
        OpenSelectLevelFormParam? openSelectLevelFormParam = null, object? userData = null)
    {
        var e = ReferencePool.Acquire<ExitGameEventArgs>();
        e.UseHintCount = useHintCount;
        e.FinishedPieceCount = finishedPieceCount;
        e.IsWin = isWin;
        e.LevelData = levelData;
        e.OpenSelectLevelFormParam = openSelectLevelFormParam;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UserData = null;
        OpenSelectLevelFormParam = null;
    }
}

/// <summary>Switch the main form to a tab page (0 = the library); the category and collection screens close on it.</summary>
public sealed class MainViewJumpChildEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<MainViewJumpChildEventArgs>();

    public override int Id => EventId;

    public int JumpChildIndex { get; private set; }

    public static MainViewJumpChildEventArgs Create(int index)
    {
        var e = ReferencePool.Acquire<MainViewJumpChildEventArgs>();
        e.JumpChildIndex = index;
        return e;
    }

    public override void Clear() => JumpChildIndex = 0;
}

/// <summary>What the level start screen opens with: the picture to show first, the level and where it was entered from (pooled).</summary>
public sealed class OpenSelectLevelFormParam : IReference
{
    public Texture2D? MainTexture { get; private set; }

    public LevelData? LevelData { get; private set; }

    public EnumEntranceType EntranceType { get; private set; }

    public static OpenSelectLevelFormParam Create(Texture2D? texture, LevelData? levelData, EnumEntranceType entranceType)
    {
        var p = ReferencePool.Acquire<OpenSelectLevelFormParam>();
        p.MainTexture = texture;
        p.LevelData = levelData;
        p.EntranceType = entranceType;
        return p;
    }

    public void Clear()
    {
        MainTexture = null;
        LevelData = null;
    }
}
