using System.Numerics;
using Tessaro.Content.Pieces;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Data;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// A headless game screen with only the board area and the tray on a 1080 x 1920 canvas, over the player data
/// store, drawing from a flat-coloured atlas cut by a content layout (its shadows from the layout's shadow atlas).
/// </summary>
internal sealed class BoardAreaFixture : IDisposable
{
    public const float TrayHeight = 260f;

    /// <param name="masks">Whether the records carry outline masks (the flashes draw them), all from <see cref="MaskTexture"/>.</param>
    public BoardAreaFixture(int columns, IEnumerable<int>? tray = null, LevelProgress? saved = null, bool masks = false)
    {
        Data = new DataHost();
        // The sound component has no sound table: the board's sounds are asked for and play nothing.
        GameEntry.Fill(new SceneObject("Pools").AddComponent<ObjectPoolComponent>(), new SceneObject("Sound").AddComponent<SoundComponent>());
        Layout = PieceLayouts.Get(columns, 512);
        var atlasTexture = new Texture2D(Layout.AtlasPixels, Layout.AtlasPixels, "atlas");
        atlasTexture.Pixels.Fill(new Color32(200, 120, 60, 255));
        ShadowTexture = new Texture2D(Layout.ShadowAtlas, "shadows");
        MaskTexture = new Texture2D(Layout.ShadowAtlas, "masks");
        Records = Layout.Pieces.Select(p => new TessaroPieceData(p.PieceId, p.IsEdgePiece, p.UvRect, masks ? new Sprite(MaskTexture, p.MaskRect) : null,
            new Sprite(ShadowTexture, p.MaskRect), p.FinalPosition, p.MaskSizeDelta)).ToList();
        var trayIds = (tray ?? Enumerable.Range(0, Records.Count)).ToList();
        Atlas = new PieceAtlasSource(atlasTexture, Records, trayIds.Select(id => Records[id]).ToList(), false, Layout.AreaMaxZoom);

        var canvas = Host.CreateCanvas("GameCanvas");
        Area = PuzzleAreaBuilder.Create(canvas.Transform);
        // The board sits above the tray, its centre 900 units from the top.
        Area.RectTransform.AnchoredPosition = new Vector2(0, 1920 / 2f - 900);
        Area.AtlasSource = Atlas;
        Area.OnInit();
        Tray = PieceTrayBuilder.Create(canvas.Transform, Area, TrayHeight);
        Tray.AtlasSource = Atlas;
        Tray.OnInit();

        if (saved is not null) Data.Data.ContinueLevelProgress(saved);
        else Data.Data.InitLevelProgress("pets-78", Records.Count, trayIds.ToList());
        Area.RefreshUI("pets-78", (f, e) => Progress.Add((f, e)), Records.Count, Layout.EdgePieceCount, 0);
        Tray.RefreshUI("pets-78", Records.Count);
        if (saved is not null) Area.RecoverPieces(saved);
        Host.Step(2);
    }

    public DataHost Data { get; }
    public TestSupport.TestHost Host => Data.Host;
    public PieceLayout Layout { get; }
    public Texture2D ShadowTexture { get; }
    public Texture2D MaskTexture { get; }
    public List<TessaroPieceData> Records { get; }
    public PieceAtlasSource Atlas { get; }
    public UIPuzzleActionAreaPart Area { get; }
    public UIPuzzlePieceSelectionPart Tray { get; }
    public PuzzleBoard Board => Area.Board!;
    public List<(int Finished, int Edges)> Progress { get; } = new();
    public LevelProgress Record => Data.Data.CurrentLevelProgress!;

    /// <summary>A board position in canvas units from the top-left (as the test host's gestures take them).</summary>
    public Vector2 CanvasOf(Vector2 board)
    {
        var screen = Area.RectTransform.TransformPoint(board);
        return new Vector2(screen.X, Host.Backend.ScreenHeight - screen.Y);
    }

    /// <summary>The canvas point of a tray cell's centre; fails when the cell is not built.</summary>
    public Vector2 CellCentre(int dataIndex)
    {
        var cell = Tray.Scroller.GetCellViewAtDataIndex(dataIndex) ?? throw new InvalidOperationException($"No tray cell {dataIndex}.");
        var c = cell.RectTransform.WorldRect.Center;
        return new Vector2(c.X, Host.Backend.ScreenHeight - c.Y);
    }

    /// <summary>Presses a tray cell, pulls it straight up out of the tray, then drags to a board position and drops it there.</summary>
    public void PullOut(int dataIndex, Vector2 boardTarget, bool release = true)
    {
        var start = CellCentre(dataIndex);
        var up = new Vector2(start.X, 1920 - TrayHeight - 120);
        var to = CanvasOf(boardTarget);
        Host.Input.Drag(Host.ToScreen(start.X, start.Y), Host.ToScreen(up.X, up.Y), 12, release: false)
            .Drag(Host.ToScreen(up.X, up.Y), Host.ToScreen(to.X, to.Y), 12, release);
        Host.Flush(2);
    }

    /// <summary>Drags a board piece by its centre to a canvas point.</summary>
    public void DragBoardPiece(int pieceID, Vector2 toCanvas, bool release = true)
    {
        var piece = Board.GetPiece(pieceID) ?? throw new InvalidOperationException($"Piece {pieceID} is not on the board.");
        var start = CanvasOf(piece.BoardPosition);
        Host.Input.Drag(Host.ToScreen(start.X, start.Y), Host.ToScreen(toCanvas.X, toCanvas.Y), 16, release);
        Host.Flush(2);
    }

    public Vector2 Final(int id) => new(Records[id].PieceFinalPosition.X, Records[id].PieceFinalPosition.Y);

    public void Dispose() => Data.Dispose();
}
