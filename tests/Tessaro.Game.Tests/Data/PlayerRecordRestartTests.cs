/*
 * Follows the player record from one run of the game to the next on the same data folder.
 * PlayAWhile fills the record with one launch, some spending and a half-played level; the tests
 * then restart the host and read the values back. One restart is an ordinary quit, the other
 * damages the save file while the game is stopped.
 */
using System.Numerics;

namespace Tessaro.Game.Tests.Data;

/// <summary>The player record across a restart of the game on the same data folder.</summary>
public sealed class PlayerRecordRestartTests : IDisposable
{
    private readonly DataHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaves one unsaved change behind on purpose: the last move of piece 7 can reach the disk
    /// through the save on quit.
    /// </summary>
    private void PlayAWhile()
    {
        var data = _host.Data;
        data.OnAppLaunch();
        data.LaunchSucceed = true;
        // A negative amount is a gain, and it shows up after the restart in both the coin count
        // and the earned coins.
        data.ConsumeCoin(-40);
        data.ConsumeHint(2);
        data.UnlockLevel("pets-78");
        data.TotalGameWinCount = 1;
        data.GameDifficultyCacheInfo.ConsecutiveWinCount = 2;
        data.InitLevelProgress("ocean-4", 36, new List<int> { 5, 6 });
        // Piece 7 is not in the tray of 5 and 6, so it can be placed on the board.
        data.CreatePuzzlePieceCacheInfo(7);
        data.UpdatePuzzlePieceCacheInfo(7, new Vector3(-120.5f, 33.25f, 0), Quaternion.Identity, 3, "", -1, EnumPuzzlePieceStatue.None);
        data.UpdateLevelProgress(0.25f, false);
        _host.StepSeconds(2);
        data.UpdatePuzzlePieceCacheInfo(7, new Vector3(-100f, 30f, 0), Quaternion.Identity, 4, "", -1, EnumPuzzlePieceStatue.None); // not stored: within 30 s
    }

    [Fact]
    public void Coins_hints_unlocks_and_the_game_in_progress_survive_a_restart()
    {
        PlayAWhile();
        _host.Restart(new DateTime(2026, 12, 27, 18, 0, 0));
        var data = _host.Data;
        data.OnAppLaunch();

        Assert.Equal((140, 40, 1), (data.CoinCount, data.EarnedCoinCount, data.HintCount));
        Assert.True(data.GetLevelIsUnlock("pets-78"));
        // The second launch is the OnAppLaunch call after the restart; the first was made in
        // PlayAWhile.
        Assert.Equal((1, 2), (data.TotalGameWinCount, data.AppLaunchCount));
        Assert.Equal(2, data.GameDifficultyCacheInfo.ConsecutiveWinCount); // stored on quit
        Assert.Equal(new[] { "ocean-4" }, data.GetAllInProgressLevels());
        var progress = data.GetLevelProgressInfo("ocean-4")!;
        Assert.Equal((0.25f, 36, false), (progress.Progress, progress.PuzzlePieceCount, progress.IsFinished));
        Assert.Equal(new[] { 5, 6 }, progress.RandomPieceIDs);
        var piece = Assert.Single(progress.PuzzlePieceCacheList);
        Assert.Equal((7, new Vector3(-100f, 30f, 0), 4, -1), (piece.PieceID, piece.LocalPosition, piece.SiblingIndex, piece.ClusterSiblingIndex)); // the quit save
        // The restart at 18:00 stays on the same date, so the first day is not yet over.
        Assert.True(data.GetIsFirstDay());
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_corrupted_save_file_is_set_aside_and_the_last_good_copy_is_used()
    {
        PlayAWhile();
        _host.Restart();
        _host.Data.OnAppLaunch(); // one more write: the previous good copy now holds everything above

        // The cut-off JSON is written between stop and start, because the save on quit would
        // otherwise overwrite it.
        _host.Restart(whileStopped: () => File.WriteAllText(_host.SaveFilePath, "{\"CoinCacheKey\": 14"));
        var data = _host.Data;

        Assert.Equal(140, data.CoinCount);
        Assert.Equal(1, data.HintCount);
        Assert.True(data.GetLevelIsUnlock("pets-78"));
        Assert.Equal(0.25f, data.GetLevelProgress("ocean-4"));
        Assert.Contains(_host.Errors, e => e.Contains("unreadable") && e.Contains("previous good copy"));
        // The damaged file is kept under a new name, exactly once, beside the recovered record.
        Assert.Single(Directory.GetFiles(_host.DataDirectory, "save.json.corrupt-*"));
    }
}
