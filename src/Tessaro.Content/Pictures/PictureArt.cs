using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>
/// The drawing helpers every picture shares (shadows, shading, the paper finish, wisps), so that all
/// categories and scenes keep one look. Shapes are sized in units of the canvas side.
/// </summary>
internal static class PictureArt
{
    /// <summary>Seed for the noise functions of one layer, taken from the random stream.</summary>
    public static uint NoiseSeed(Rng rng) => rng.NextUInt();

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A soft drop shadow of an outline: offset, blurred, translucent.</summary>
    public static void Shadow(Raster canvas, VectorPath path, float dx, float dy, float blur, float opacity, Color? tint = null)
    {
        canvas.Fill(path.Transformed(Matrix3x2.CreateTranslation(dx, dy)), tint ?? new Color(0.05f, 0.03f, 0.08f), opacity, blur);
    }

    /// <summary>Shading across a shape: lighter towards the upper left, darker towards the lower right.</summary>
    public static Paint Shaded(Color c, Vector2 centre, float radius, float light = 0.18f, float dark = 0.22f) =>
        Paint.Radial(centre - new Vector2(radius * 0.35f, radius * 0.4f), radius * 1.5f,
            (0, Palette.Brighten(c, light)), (0.55f, c), (1, Palette.Brighten(c, -dark)));

    /// <summary>
    /// The last pass of every style: brightness varied by broad noise (uneven light) and by fine noise (a
    /// painted-paper grain, so no area of a piece is perfectly flat), then a soft vignette.
    /// </summary>
    public static void Finish(Raster canvas, uint seed, float texture = 0.07f, float vignette = 0.18f, float paper = 0.035f)
    {
        float s = canvas.Unit;
        float broad = s / 9f, fine = s / 70f;
        canvas.Modulate((x, y) =>
        {
            float n = (Noise.Fbm(x / broad, y / broad, seed, 2) - 0.5f) * 2 * texture
                + (Noise.Fbm(x / fine, y / fine, seed + 99, 2) - 0.5f) * 2 * paper;
            float dx = x / s - 0.5f, dy = y / s - 0.5f;
            return (1 + n) * (1 - vignette * MathF.Max(0, (dx * dx + dy * dy) * 2.2f - 0.1f));
        }, Math.Max(2, (int)(s / 400)));
    }

    /// <summary>Soft, wispy clouds over a sky region: fractal noise thresholded into translucent streaks.</summary>
    public static void Wisps(Raster canvas, uint seed, float bottom, Color color, float amount)
    {
        float s = canvas.Unit;
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            if (y > bottom) return Color.Clear;
            float n = Noise.Fbm(x / (s * 0.28f), y / (s * 0.07f), seed, 5);
            float a = Math.Clamp((n - 0.48f) * 3.2f, 0, 1) * amount * Math.Clamp((bottom - y) / (s * 0.08f), 0, 1);
            return color.WithAlpha(a);
        }), 3);
    }
}
