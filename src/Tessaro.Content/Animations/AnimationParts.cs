/*
 * Draws the skeleton parts in code, each call of Generate making a new bitmap. Generate picks a
 * drawing method by name; Box and Chest each serve a body and its lid through a flag. Apart from
 * the glow, which computes its pixels one by one, each picture is painted across a whole raster
 * and then cut to its silhouette by Transparent. Nothing is shared between calls.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Content.Animations;

/// <summary>The image parts the built-in animations attach to their slots, drawn on transparent squares.</summary>
public static class AnimationParts
{
    /// <summary>
    /// Repeats the arms of the switch in Generate by hand, so a new part has to be added in both
    /// places.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
        ["coin", "glow", "giftbox_base", "giftbox_lid", "chest_base", "chest_lid", "rewardbox_base", "rewardbox_lid", "hint_bulb"];

    /// <summary>The part's picture, or null for a name that is not a part.</summary>
    public static Bitmap? Generate(string name)
    {
        // Box, chest and bulb sizes equal the UI sizes of their slots in BuiltinAnimations (the
        // gift lid is 190 by 60 in both), so change them together to keep the proportions.
        return name switch
        {
            "coin" => Coin(),
            "glow" => Glow(),
            "giftbox_base" => Box(Palette.Rgb(0xE94B5C), Palette.Rgb(0xFFD35C), 170, 130, lid: false),
            "giftbox_lid" => Box(Palette.Rgb(0xF2616F), Palette.Rgb(0xFFD35C), 190, 60, lid: true),
            "chest_base" => Chest(190, 120, lid: false),
            "chest_lid" => Chest(200, 80, lid: true),
            "rewardbox_base" => Box(Palette.Rgb(0x5B7CF0), Palette.Rgb(0xFFFFFF), 160, 120, lid: false),
            "rewardbox_lid" => Box(Palette.Rgb(0x6E8DF7), Palette.Rgb(0xFFFFFF), 176, 52, lid: true),
            "hint_bulb" => Bulb(),
            _ => null,
        };
    }

    /// <summary>
    /// Works on the finished painting, so callers may paint right up to the raster's edges and
    /// leave the shape to the outline.
    /// </summary>
    private static Bitmap Transparent(Raster canvas, VectorPath outline)
    {
        var bmp = canvas.ToBitmap();
        AlphaMask.Apply(bmp, outline);
        return bmp;
    }

    private static Bitmap Coin()
    {
        const int s = 128;
        var c = new Raster(s, s);
        var gold = Palette.Rgb(0xF7C531);
        c.FillAll(Paint.Radial(new(s * 0.35f, s * 0.3f), s * 0.8f, Palette.Rgb(0xFFF1A8), gold));
        c.Fill(Shapes.Ring(s / 2f, s / 2f, s * 0.47f, s * 0.38f), Palette.Rgb(0xE0A21B));
        c.Fill(Shapes.Star(s / 2f, s / 2f, s * 0.24f, s * 0.11f, 5), Palette.Rgb(0xFFF6CF));
        // The cut at 0.49 lies just outside the ring's 0.47, leaving a thin gold rim of about 2.5
        // pixels.
        return Transparent(c, Shapes.Circle(s / 2f, s / 2f, s * 0.49f));
    }

    private static Bitmap Glow()
    {
        const int s = 256;
        var bmp = new Bitmap(s, s);
        var px = bmp.Span;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = (x + 0.5f) / s - 0.5f, dy = (y + 0.5f) / s - 0.5f;
                // Doubled so that d is 0 in the centre and 1 at the middle of a side; corners
                // reach about 1.41, which the clamp below turns into 0.
                float d = MathF.Sqrt(dx * dx + dy * dy) * 2;
                float a = MathF.Atan2(dy, dx);
                // |cos 6a| peaks twelve times a turn, giving twelve rays; the power narrows them,
                // and 0.55 remains between them.
                float rays = 0.55f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(a * 6)), 6);
                float alpha = Math.Clamp((1 - d) * 1.3f, 0, 1) * rays;
                // Squaring softens the fade: an alpha of 0.5 is stored as 63.
                px[y * s + x] = new Color32(255, 255, 255, (byte)(alpha * alpha * 255));
            }
        return bmp;
    }

    private static Bitmap Box(Color body, Color ribbon, int w, int h, bool lid)
    {
        var c = new Raster(w, h);
        c.FillAll(Paint.Linear(new(0, 0), new(w, 0), (0, Palette.Brighten(body, 0.15f)), (0.6f, body), (1, Palette.Brighten(body, -0.2f))));
        c.Fill(Shapes.Rect(w * 0.43f, 0, w * 0.14f, h), Paint.Linear(new(w * 0.43f, 0), new(w * 0.57f, 0), Palette.Brighten(ribbon, 0.2f), Palette.Brighten(ribbon, -0.15f)));
        if (lid) c.Fill(Shapes.Rect(0, h * 0.78f, w, h * 0.22f), Palette.Brighten(body, -0.25f), 0.6f);
        // The shorter side sets the corner radius, so a flat lid of 190 by 60 gets 7.2.
        return Transparent(c, Shapes.RoundedRect(0, 0, w, h, MathF.Min(w, h) * 0.12f));
    }

    private static Bitmap Chest(int w, int h, bool lid)
    {
        var c = new Raster(w, h);
        var wood = Palette.Rgb(0x9A5B2E);
        c.FillAll(((Paint)wood).Textured(7, 12, 0.12f));
        for (int i = 1; i < 4; i++) c.Fill(Shapes.Rect(0, h * i / 4f, w, 2), Palette.Brighten(wood, -0.35f), 0.7f);
        var gold = Palette.Rgb(0xF2C14E);
        c.Fill(Shapes.Rect(w * 0.08f, 0, w * 0.08f, h), gold);
        c.Fill(Shapes.Rect(w * 0.84f, 0, w * 0.08f, h), gold);
        if (!lid) c.Fill(Shapes.RoundedRect(w * 0.42f, h * 0.02f, w * 0.16f, h * 0.34f, 4), gold);
        // The control points lie above the canvas, but the curve itself peaks at 0.0375 h, 3
        // pixels down for a height of 80, so the arch is not clipped.
        var outline = lid ? new VectorPath().MoveTo(0, h).LineTo(0, h * 0.45f).CubicTo(new(0, -h * 0.1f), new(w, -h * 0.1f), new(w, h * 0.45f)).LineTo(w, h).Close()
            : Shapes.RoundedRect(0, 0, w, h, 8);
        return Transparent(c, outline);
    }

    private static Bitmap Bulb()
    {
        const int w = 110, h = 140;
        var c = new Raster(w, h);
        c.FillAll(Paint.Radial(new(w * 0.4f, h * 0.3f), w * 0.8f, Palette.Rgb(0xFFFBD6), Palette.Rgb(0xF7C531)));
        c.Fill(Shapes.Rect(w * 0.3f, h * 0.72f, w * 0.4f, h * 0.28f), Palette.Rgb(0x8D99AE));
        for (int i = 0; i < 3; i++) c.Fill(Shapes.Rect(w * 0.3f, h * (0.77f + i * 0.07f), w * 0.4f, 3), Palette.Rgb(0x5C677D));
        c.Fill(Shapes.Stroke([new Vector2(w * 0.4f, h * 0.6f), new(w * 0.45f, h * 0.4f), new(w * 0.55f, h * 0.4f), new(w * 0.6f, h * 0.6f)], 4), Palette.Rgb(0xE09A12));
        // The circle reaches down to about 104 and the neck starts at 84, so they overlap without
        // a gap.
        var outline = Shapes.Circle(w / 2f, h * 0.38f, w * 0.46f).Add(Shapes.RoundedRect(w * 0.3f, h * 0.6f, w * 0.4f, h * 0.4f, 6));
        return Transparent(c, outline);
    }
}
