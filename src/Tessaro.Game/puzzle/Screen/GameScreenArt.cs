/*
 * Draws a fixed set of icons by code instead of loading image files and hands them out as shared
 * sprites. Icon is the way in: under a lock it looks the sprite up in a dictionary, and on the
 * first request has Draw paint it. Draw gives ShapePainter one distance function per shape,
 * negative inside and positive outside, and turns the result into a texture that the sprite covers
 * whole. Shapes are painted in order, and callers get the colour they want by tinting the white.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>The game screen's own icons, painted white from signed distances (tint the image that shows them), once per run.</summary>
internal enum GameScreenIcon
{
    /// <summary>A square frame of small tiles: the edge filter.</summary>
    Edges,

    /// <summary>A framed landscape: the picture behind the pieces.</summary>
    Picture,

    /// <summary>Four swatches: the background chooser.</summary>
    Background,

    /// <summary>Three linked dots: share.</summary>
    Share,

    /// <summary>An arrow down into a tray: save to the album.</summary>
    Save,

    /// <summary>A gift box: the in-play reward.</summary>
    Gift,

    /// <summary>A five-pointed star: the encouragement after the border.</summary>
    Star,
}

internal static class GameScreenArt
{
    /// <summary>
    /// Side of the square texture. Shapes are laid out in fractions of it, so changing it alters
    /// the sharpness and not the proportions.
    /// </summary>
    private const int Pixels = 128;
    /// <summary>
    /// Held through both lookup and drawing, so two threads asking for the same icon cannot both
    /// draw it or change the dictionary at once.
    /// </summary>
    private static readonly object Gate = new();
    private static readonly Dictionary<GameScreenIcon, Sprite> Sprites = new();

    public static Sprite Icon(GameScreenIcon icon)
    {
        lock (Gate)
        {
            if (!Sprites.TryGetValue(icon, out var sprite)) Sprites[icon] = sprite = Draw(icon);
            return sprite;
        }
    }

    private static Sprite Draw(GameScreenIcon icon)
    {
        var g = new ShapePainter(Pixels, Pixels);
        float s = Pixels;
        var white = Paint.Solid(Color.White);
        // Turns fractions of the icon into pixels: P(0.5, 0.5) is (64, 64). Small y is the top, as
        // the arrow's tip at 0.68 below its shaft shows.
        Vector2 P(float x, float y) => new(x * s, y * s);
        switch (icon)
        {
            case GameScreenIcon.Edges:
                for (int i = 0; i < 4; i++)
                for (int j = 0; j < 4; j++)
                {
                    // Skips the inner 2 x 2, leaving 12 of the 16 tiles as a ring.
                    if (i is 1 or 2 && j is 1 or 2) continue;
                    var c = P(0.2f + i * 0.2f, 0.2f + j * 0.2f);
                    g.Fill(p => Sdf.RoundedBox(p, c, new Vector2(0.075f * s), 0.025f * s), white);
                }
                break;
            case GameScreenIcon.Picture:
                // The larger of the outer distance and the negated inner one cuts the inner box
                // out. At x 0.14, halfway through the left edge, both are -5.12, so it is filled;
                // at the centre the negated inner distance is positive, so it stays empty.
                g.Fill(p => Math.Max(Sdf.RoundedBox(p, P(0.5f, 0.5f), P(0.4f, 0.34f), 0.06f * s), -Sdf.RoundedBox(p, P(0.5f, 0.5f), P(0.32f, 0.26f), 0.03f * s)), white);
                g.Fill(p => Sdf.Polygon(p, [P(0.22f, 0.72f), P(0.42f, 0.44f), P(0.56f, 0.62f), P(0.66f, 0.52f), P(0.8f, 0.72f)]), white);
                g.Fill(p => Sdf.Circle(p, P(0.68f, 0.36f), 0.06f * s), white);
                break;
            case GameScreenIcon.Background:
                for (int i = 0; i < 2; i++)
                for (int j = 0; j < 2; j++)
                {
                    var c = P(0.32f + i * 0.36f, 0.32f + j * 0.36f);
                    // Full strength on one diagonal, 0.6 on the other, so that neighbouring
                    // swatches differ.
                    float alpha = (i + j) % 2 == 0 ? 1f : 0.6f;
                    g.Fill(p => Sdf.RoundedBox(p, c, new Vector2(0.15f * s), 0.05f * s), Paint.Solid(Color.White with { A = alpha }));
                }
                break;
            case GameScreenIcon.Share:
                g.Fill(p => Sdf.Segment(p, P(0.3f, 0.5f), P(0.7f, 0.26f), 0.04f * s), white);
                g.Fill(p => Sdf.Segment(p, P(0.3f, 0.5f), P(0.7f, 0.74f), 0.04f * s), white);
                foreach (var c in new[] { P(0.3f, 0.5f), P(0.7f, 0.26f), P(0.7f, 0.74f) })
                    g.Fill(p => Sdf.Circle(p, c, 0.12f * s), white);
                break;
            case GameScreenIcon.Save:
                g.Fill(p => Sdf.Segment(p, P(0.5f, 0.16f), P(0.5f, 0.56f), 0.055f * s), white);
                g.Fill(p => Sdf.Polygon(p, [P(0.3f, 0.46f), P(0.7f, 0.46f), P(0.5f, 0.68f)]), white);
                // The box cut out sits higher than the tray (y 0.58 to 0.78 against 0.62 to 0.86),
                // which opens the top and leaves a base 0.08 thick.
                g.Fill(p => Math.Max(Sdf.RoundedBox(p, P(0.5f, 0.74f), P(0.36f, 0.12f), 0.04f * s), -Sdf.RoundedBox(p, P(0.5f, 0.68f), P(0.28f, 0.1f), 0.02f * s)), white);
                break;
            case GameScreenIcon.Gift:
                g.Fill(p => Sdf.RoundedBox(p, P(0.5f, 0.64f), P(0.34f, 0.24f), 0.05f * s), white);
                g.Fill(p => Sdf.RoundedBox(p, P(0.5f, 0.36f), P(0.4f, 0.08f), 0.04f * s), white);
                g.Fill(p => Sdf.Circle(p, P(0.38f, 0.2f), 0.09f * s), white);
                g.Fill(p => Sdf.Circle(p, P(0.62f, 0.2f), 0.09f * s), white);
                g.Fill(p => Sdf.RoundedBox(p, P(0.5f, 0.56f), P(0.06f, 0.34f), 0.01f * s), Paint.Solid(Color.White with { A = 0.55f }));
                break;
            case GameScreenIcon.Star:
                var star = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Ten corners 36 degrees apart, starting straight up and alternating long and
                    // short radius. Corner 0 lands at (0.5, 0.07).
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    float r = (i % 2 == 0 ? 0.46f : 0.2f) * s;
                    star[i] = P(0.5f, 0.53f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                }
                // Taking 0.02 * s (2.56 pixels) off the distance moves the outline outwards and
                // rounds the points.
                g.Fill(p => Sdf.Polygon(p, star) - 0.02f * s, white);
                break;
        }
        var texture = g.ToTexture("GameScreenIcon." + icon);
        return new Sprite(texture, new Rect(0, 0, Pixels, Pixels));
    }
}
