using System.Numerics;
using Tessaro.Content.Pieces;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>Boards built from the content set's real piece layouts, writing into a record of their own.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(int columns, List<int>? tray = null)
    {
        Layout = LayoutRecords(columns);
        Record = NewRecord("pets-78", Layout.Count, tray ?? new List<int>());
        Board = new PuzzleBoard(Layout, new LevelProgressStore(Record));
        Board.SoundRequested += s => Sounds.Add(s);
        Board.PieceFlashed += p => Flashes.Add(p.PieceID);
    }

    public List<TessaroPieceData> Layout { get; }
    public LevelProgress Record { get; }
    public PuzzleBoard Board { get; }
    public List<BoardSound> Sounds { get; } = new();
    public List<int> Flashes { get; } = new();

    /// <summary>A new game's record, as the data store makes it (without the clock, which needs an engine).</summary>
    public static LevelProgress NewRecord(string name, int pieceCount, List<int> tray) =>
        new() { LevelName = name, PuzzlePieceCount = pieceCount, Progress = 0.01f, RandomPieceIDs = tray };

    public static List<TessaroPieceData> LayoutRecords(int columns)
    {
        var layout = PieceLayouts.Get(columns);
        return layout.Pieces.Select(p => new TessaroPieceData(p.PieceId, p.IsEdgePiece, p.UvRect, null, null, p.FinalPosition, p.MaskSizeDelta)).ToList();
    }

    public Vector2 Final(int id) => new(Layout[id].PieceFinalPosition.X, Layout[id].PieceFinalPosition.Y);

    /// <summary>Brings a piece out of the tray to a place, drags it by nothing and drops it.</summary>
    public BoardPiece Drop(int id, Vector2 at)
    {
        var piece = Board.AddFromTray(id, at);
        Assert.True(Board.BeginDrag(piece));
        Board.EndDrag(piece);
        return piece;
    }

    /// <summary>Drags a board piece by a delta and drops it.</summary>
    public void DragAndDrop(BoardPiece piece, Vector2 delta)
    {
        Assert.True(Board.BeginDrag(piece));
        Assert.True(Board.DragBy(piece, delta));
        Board.EndDrag(piece);
    }
}
