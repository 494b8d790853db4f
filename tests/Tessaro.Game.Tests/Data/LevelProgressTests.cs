/*
 * Exercises LevelProgress on its own, without a host: which pieces lie on the board, which are
 * still in the tray, and where each board piece is. A piece may be created on the board when it is
 * neither there nor in the tray, and moves apply to existing entries. The tests change the lists
 * through the class, through JSON and from outside, to prove that look-ups by piece id keep up
 * with all three.
 */
using System.Numerics;
using System.Text.Json;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Data;

public sealed class LevelProgressTests
{
    /// <summary>
    /// Only X differs between calls, so the X found later tells which move was the last to reach an
    /// entry.
    /// </summary>
    private static void Move(LevelProgress p, int id, float x) =>
        p.UpdatePuzzlePieceCacheInfo(id, new Vector3(x, 0, 0), Quaternion.Identity, 1, "", -1, EnumPuzzlePieceStatue.None);

    [Fact]
    public void Board_entries_are_found_by_piece_id_after_loading_and_the_saved_shape_is_unchanged()
    {
        var saved = new LevelProgress { LevelName = "pets-78", PuzzlePieceCount = 36, RandomPieceIDs = new List<int> { 7, 8 } };
        for (int id = 0; id < 5; id++) saved.CreatePuzzlePieceCacheInfo(id);
        Move(saved, 3, 30);
        string json = JsonSerializer.Serialize(saved, JsonDefaults.Options);
        using (var doc = JsonDocument.Parse(json))
        {
            // Names and order of the saved properties are fixed here, so an added helper property
            // that leaks into the JSON fails the test.
            Assert.Equal(new[] { "LevelName", "Progress", "AllEdgeFinished", "PuzzlePieceCount", "EnterDateTime", "IsFinished", "RandomPieceIDs", "PuzzlePieceCacheList" },
                doc.RootElement.EnumerateObject().Select(p => p.Name));
        }

        var loaded = JsonSerializer.Deserialize<LevelProgress>(json, JsonDefaults.Options)!;
        Move(loaded, 3, 31);
        Move(loaded, 4, 40);
        loaded.CreatePuzzlePieceCacheInfo(3); // already on the board
        loaded.CreatePuzzlePieceCacheInfo(7); // still in the tray
        loaded.RemovePuzzlePieceCacheInfo(1);
        Move(loaded, 1, 10);                  // gone from the board: nothing to update

        // Piece 3 keeps X = 31, so creating it again did not reset it, and piece 1 does not come
        // back through a move after its removal.
        Assert.Equal(new[] { 0, 2, 3, 4 }, loaded.PuzzlePieceCacheList.Select(i => i.PieceID));
        Assert.Equal(new[] { 0f, 0f, 31f, 40f }, loaded.PuzzlePieceCacheList.Select(i => i.LocalPosition.X));
    }

    [Fact]
    public void Lookups_follow_lists_that_were_replaced_or_changed_by_the_caller()
    {
        // The progress shares this list with the test: removing 2 from it below must be noticed
        // without any call on the progress.
        var tray = new List<int> { 1, 2, 3 };
        var p = new LevelProgress { LevelName = "x", PuzzlePieceCount = 36, RandomPieceIDs = tray };
        p.CreatePuzzlePieceCacheInfo(2);
        Assert.Empty(p.PuzzlePieceCacheList);

        tray.Remove(2); // the piece left the caller's tray
        p.CreatePuzzlePieceCacheInfo(2);
        Assert.Single(p.PuzzlePieceCacheList, i => i.PieceID == 2);

        // The new tray replaces the old one, so 1 becomes free to place while 5 is now refused.
        p.UpdateLevelTessaroPieceDatas(new List<int> { 5 });
        p.CreatePuzzlePieceCacheInfo(1);
        p.CreatePuzzlePieceCacheInfo(5);
        Assert.Equal(new[] { 2, 1 }, p.PuzzlePieceCacheList.Select(i => i.PieceID));

        p.PuzzlePieceCacheList = new List<PuzzlePieceCacheInfo> { new(9), new(9) }; // a stored list holding an id twice
        Move(p, 9, 90);
        // One removal takes away one of the two entries, and the next move must find the one that
        // is left, giving X = 91.
        p.RemovePuzzlePieceCacheInfo(9);
        Move(p, 9, 91);
        Assert.Equal(91f, Assert.Single(p.PuzzlePieceCacheList).LocalPosition.X);
        p.PuzzlePieceCacheList.Add(new PuzzlePieceCacheInfo(4));
        Move(p, 4, 44);
        Assert.Equal(44f, p.PuzzlePieceCacheList[^1].LocalPosition.X);
    }
}
