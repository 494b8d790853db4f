using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Patterns of interlaced strips: a basket weave and a herringbone parquet.</summary>
internal static class WeavePatterns
{
    /// <summary>A basket weave: strips passing over and under each other, each shaded where it dips.</summary>
    public static void Weave(Raster canvas, Rng rng, Color[] p)
    {
        float s = canvas.Unit;
        float w = s * rng.Range(0.04f, 0.08f);
        var across = p[0]; var down = p[1]; var accent = p[2];
        int every = rng.RangeInt(3, 6);
        canvas.FillAll(Paint.Shader((x, y) =>
        {
            int i = (int)MathF.Floor(x / w), j = (int)MathF.Floor(y / w);
            float fx = x / w - i, fy = y / w - j;
            bool over = ((i + j) & 1) == 0;
            // Along its length a strip darkens where it passes under the other.
            float t = over ? fx : fy;
            float edge = over ? fy : fx;
            var c = over ? (j % every == 0 ? accent : across) : (i % every == 0 ? accent : down);
            float shade = -MathF.Pow(MathF.Abs(t - 0.5f) * 2, 3) * 0.28f;
            if (edge < 0.08f || edge > 0.92f) shade -= 0.3f;
            return Palette.Brighten(c, shade + MathF.Sin(t * 40) * 0.02f);
        }).Textured(rng.NextUInt(), s * 0.004f, 0.06f, 2));
    }

    /// <summary>Herringbone: short planks laid in zigzag rows, each plank with its own shade and grain.</summary>
    public static void Herringbone(Raster canvas, Rng rng, Color[] p)
    {
        float s = canvas.Unit;
        float w = s * rng.Range(0.03f, 0.05f), len = w * rng.RangeInt(3, 5);
        uint seed = rng.NextUInt();
        canvas.FillAll(Paint.Shader((x, y) =>
        {
            // Rotate by 45 degrees; alternate the plank direction in a stair pattern.
            float u = (x + y) / 1.4142f, v = (x - y) / 1.4142f;
            int a = (int)MathF.Floor(u / w), b = (int)MathF.Floor((v + a * w) / len);
            bool first = ((a + b) & 1) == 0;
            float along = first ? (v + a * w) / len - b : u / w - a;
            float across = first ? u / w - a : (v + a * w) / len - b;
            int id = a * 131 + b * 17 + (first ? 7 : 0);
            var c = p[(int)(Noise.Hash01(id, 3, seed) * 4)];
            float grain = MathF.Sin(along * 30 + Noise.Hash01(id, 5, seed) * 20) * 0.04f;
            float line = across < 0.06f || along < 0.02f ? -0.35f : 0;
            return Palette.Brighten(c, grain + line + (Noise.Hash01(id, 9, seed) - 0.5f) * 0.15f);
        }).Textured(rng.NextUInt(), s * 0.01f, 0.05f, 2));
    }
}
