namespace Tessaro.Game;

/// <summary>
/// The adaptive-difficulty record of the day, stored whole in the player record. A new record is a reset one:
/// difficulty 1 from today. Runs of wins raise the difficulty (2 at the 4th win in a row at 1, 3 at the 8th), two
/// losses in a row widen the first group's borders for three games, five losses in a row deal two games at
/// difficulty 0 and then return to the difficulty they left.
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

    /// <summary>A game of another piece count starts the record again (after that game's dealing); the record is not saved here.</summary>
    public void CheckPuzzlePieceCount(int pieceCount)
    {
        if (pieceCount != PuzzlePieceCount) Reset();
        PuzzlePieceCount = pieceCount;
    }

    /// <summary>Records a result with the games started so far, this one included, taken from the player record.</summary>
    public void RecordGameResult(bool isWin) => RecordGameResult(isWin, GameEntry.DataManager.TotalGameRound);

    /// <summary>Records a won or left game; <paramref name="totalGameRound"/> counts the games started ever, this one included.</summary>
    public void RecordGameResult(bool isWin, int totalGameRound)
    {
        if (IsAdditiveRules)
        {
            AdditiveRulesGameRound++;
            if (AdditiveRulesGameRound >= 3)
            {
                IsAdditiveRules = false;
                AdditiveRulesGameRound = 0;
            }
        }
        bool additive = IsAdditiveRules;

        int d = CurrentDifficulty;
        if (d == 0)
        {
            Difficulty0GameRound++;
            if (Difficulty0GameRound >= 2)
            {
                d = LastDifficulty;
                CurrentDifficulty = d;
            }
        }

        if (isWin)
        {
            ConsecutiveWinCount++;
            m_bHaveWon = true;
            ConsecutiveLoseCount = 0;
            if (d == 1 && ConsecutiveWinCount >= 4) CurrentDifficulty = 2;
            else if (d == 2 && ConsecutiveWinCount >= 8) CurrentDifficulty = 3;
            return;
        }

        ConsecutiveWinCount = 0;
        ConsecutiveLoseCount++;
        if (ConsecutiveLoseCount == 5)
        {
            if (totalGameRound == 5 || m_bHaveWon)
            {
                Difficulty0GameRound = 0;
                LastDifficulty = d;
                CurrentDifficulty = 0;
                IsAdditiveRules = false;
                AdditiveRulesGameRound = 0;
            }
        }
        else if (ConsecutiveLoseCount == 2)
        {
            if (additive ? totalGameRound == 2 : totalGameRound == 2 || m_bHaveWon)
            {
                IsAdditiveRules = true;
                AdditiveRulesGameRound = 0;
            }
        }
    }
}
