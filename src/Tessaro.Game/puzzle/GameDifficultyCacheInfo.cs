namespace Tessaro.Game;

/// <summary>
/// The adaptive-difficulty record of the day, stored whole in the player record. A new record is a reset one:
/// difficulty 1 from today. The rules that move the difficulty after each game belong to the dealing.
/// </summary>
public sealed class GameDifficultyCacheInfo
{
    public GameDifficultyCacheInfo() => Reset();

    /// <summary>The day the record was last reset.</summary>
    public DateTime DateTime { get; set; }

    public int Difficulty0GameRound { get; set; }

    public int LastDifficulty { get; set; }

    /// <summary>0 to 3; chooses the strategy of the next new game.</summary>
    public int CurrentDifficulty { get; set; }

    public int ConsecutiveWinCount { get; set; }

    /// <summary>A game has been won since the last reset (kept in memory only).</summary>
    internal bool m_bHaveWon;

    public int ConsecutiveLoseCount { get; set; }

    public bool IsAdditiveRules { get; set; }

    public int AdditiveRulesGameRound { get; set; }

    /// <summary>The piece count the record belongs to; 0 in a new record.</summary>
    public int PuzzlePieceCount { get; set; }

    /// <summary>Back to difficulty 1 from today; the piece count stays.</summary>
    public void Reset()
    {
        m_bHaveWon = false;
        ConsecutiveLoseCount = 0;
        IsAdditiveRules = false;
        AdditiveRulesGameRound = 0;
        Difficulty0GameRound = 0;
        LastDifficulty = 1;
        CurrentDifficulty = 1;
        ConsecutiveWinCount = 0;
        DateTime = LocalDay.Today;
    }
}
