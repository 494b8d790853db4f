using Tessaro.Engine;

namespace Tessaro.Content;

/// <summary>Colour helpers of the generators: HSV, mixing, brightening, small random variations.</summary>
public static class Palette
{
    /// <summary>A colour from hue (0..1, wraps), saturation and value (0..1).</summary>
    public static Color Hsv(float h, float s, float v, float a = 1)
    {
        h -= MathF.Floor(h);
        float c = v * s;
        float hp = h * 6;
        float x = c * (1 - MathF.Abs(hp % 2 - 1));
        (float r, float g, float b) = (int)hp switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        float m = v - c;
        return new Color(r + m, g + m, b + m, a);
    }

    public static Color Rgb(uint rgb, float a = 1) => Color.Rgb(rgb).WithAlpha(a);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Towards white for positive <paramref name="amount"/>, towards black for negative (alpha kept).</summary>
    public static Color Brighten(Color c, float amount)
    {
        if (amount >= 0) return new Color(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);
        float k = 1 + amount;
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }

    /// <summary>The colour with its hue, saturation and value nudged at random (for families of similar colours).</summary>
    public static Color Vary(Color c, Rng rng, float hue = 0.03f, float sat = 0.08f, float val = 0.08f)
    {
        ToHsv(c, out float h, out float s, out float v);
        return Hsv(h + rng.Jitter(hue), Math.Clamp(s + rng.Jitter(sat), 0, 1), Math.Clamp(v + rng.Jitter(val), 0, 1), c.A);
    }

    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        v = max;
        float d = max - min;
        s = max <= 0 ? 0 : d / max;
        if (d <= 1e-6f) { h = 0; return; }
        if (max == c.R) h = (c.G - c.B) / d / 6;
        else if (max == c.G) h = ((c.B - c.R) / d + 2) / 6;
        else h = ((c.R - c.G) / d + 4) / 6;
        if (h < 0) h += 1;
    }
}
