using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// Locked neighbours show the picture without seams: on a 540 x 960 screen, a block of locked pieces of a
/// one-colour picture is drawn in that colour everywhere, along the edges and knobs where pieces meet too, at
/// zoom 1 and at the largest zoom.
/// </summary>
public sealed class LockedPieceSeamTests
{
    private const int Width = 540, Height = 960;
    private static readonly Color32 PictureColour = new(70, 50, 120, 255);

    /// <summary>The game's resources with every level picture and icon one flat colour.</summary>
    private sealed class FlatPictureProvider(IResourceProvider inner) : IResourceProvider
    {
        private readonly Lazy<byte[]> _png = new(() =>
        {
            var picture = new Bitmap(512, 512);
            picture.Fill(PictureColour);
            return ImageCodec.EncodePng(picture);
        });

        private static bool IsPicture(string name) =>
            name.StartsWith("Assets/LevelArt/", StringComparison.Ordinal) || name.StartsWith("Assets/LevelIconArt/", StringComparison.Ordinal);

        public bool HasAsset(string assetName) => inner.HasAsset(assetName);
        public byte[]? LoadAsset(string assetName) => IsPicture(assetName) ? _png.Value : inner.LoadAsset(assetName);
        public string? LoadText(string name) => inner.LoadText(name);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(6, true)]
    [InlineData(10, false)]
    [InlineData(10, true)]
    public void A_locked_block_shows_the_picture_colour_along_every_shared_edge(int columns, bool maxZoom)
    {
        using var install = new Install();
        install.MakeReturning();
        using var game = install.Start(width: Width, height: Height, onGameScene: () =>
        {
            var resource = FrameworkRegistry.Get<ResourceComponent>()!;
            resource.ResourceProvider = new FlatPictureProvider(resource.ResourceProvider!);
        });
        var form = GameScreenContinueTests.StartLevel(game, columns * columns, false);
        var board = form.Area.Board!;

        // A 4 x 4 block locked in place, one cell in from the rim; the 2 x 2 in its middle and half a cell
        // around it are covered by locked pieces only (the sockets of the pieces outside the block are further out).
        var block = new List<int>();
        for (int row = 1; row <= 4; row++)
            for (int col = 1; col <= 4; col++) block.Add(row * columns + col);
        board.PlaceSolvedPieces(block);
        game.Step(3);
        float cell = board.CellSize;
        var first = board.GetPiece(2 * columns + 2)!.FinalPosition;
        var last = board.GetPiece(3 * columns + 3)!.FinalPosition;
        var min = new Vector2(first.X - cell, last.Y - cell);
        var max = new Vector2(last.X + cell, first.Y + cell);

        if (maxZoom)
        {
            var centre = form.Area.RectTransform.TransformPoint((min + max) / 2);
            for (int i = 0; i < 40 && form.BoardView.TargetZoom < form.BoardView.Zoom.m_maxZoom - 1e-3f; i++)
            {
                game.Host.Input.Wheel(centre, 1f);
                game.Host.Flush();
            }
            game.Step(120);
            Assert.Equal(form.BoardView.Zoom.m_maxZoom, form.BoardView.Content!.LocalScale.X, 2);
        }

        var frame = game.Host.Capture();
        var a = form.Area.RectTransform.TransformPoint(min);
        var b = form.Area.RectTransform.TransformPoint(max);
        var view = form.BoardView.Transform.WorldRect;
        int x0 = (int)MathF.Ceiling(MathF.Max(a.X, view.XMin)) + 1, x1 = (int)MathF.Floor(MathF.Min(b.X, view.XMax)) - 1;
        int y0 = (int)MathF.Ceiling(MathF.Max(a.Y, view.YMin)) + 1, y1 = (int)MathF.Floor(MathF.Min(b.Y, view.YMax)) - 1;
        Assert.True(x1 - x0 > 40 && y1 - y0 > 40, $"the block is on screen ({x0}..{x1}, {y0}..{y1})");

        int worst = 0, off = 0;
        var worstAt = (0, 0);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Screen y runs up; the frame's rows run down.
                var p = frame.GetPixel(x, Height - 1 - y);
                int d = Math.Max(Math.Abs(p.R - PictureColour.R), Math.Max(Math.Abs(p.G - PictureColour.G), Math.Abs(p.B - PictureColour.B)));
                if (d > 6) off++;
                if (d > worst) (worst, worstAt) = (d, (x, y));
            }
        }
        Assert.True(worst <= 6, $"{off} pixels of the locked block differ from the picture, the worst by {worst} at {worstAt}");
    }
}
