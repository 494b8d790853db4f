using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The few pictures the built-in screens draw themselves, painted once on first use and kept for the run: the
/// jigsaw-piece emblem of the logo, the splash's sunset backdrop, the soft light strip that sweeps the logo, and a
/// round dot. Painted from signed distances (x right, y down in the picture), anti-aliased over one pixel.
/// </summary>
internal static class BuiltinArt
{
    private static readonly object Gate = new();
    private static Sprite? s_emblem, s_splashBackdrop, s_light, s_dot;

    /// <summary>A jigsaw piece in the skin's orange, with a knob on top and on the right and sockets on the other two sides.</summary>
    public static Sprite Emblem
    {
        get { lock (Gate) return s_emblem ??= PaintEmblem(256); }
    }

    /// <summary>A warm vertical blend from pale peach at the top to a deeper apricot at the bottom.</summary>
    public static Sprite SplashBackdrop
    {
        get { lock (Gate) return s_splashBackdrop ??= PaintBackdrop(); }
    }

    /// <summary>A white band, brightest along its middle, fading out to both sides and towards both ends.</summary>
    public static Sprite Light
    {
        get { lock (Gate) return s_light ??= PaintLight(64, 256); }
    }

    /// <summary>A white disc (tint it).</summary>
    public static Sprite Dot
    {
        get { lock (Gate) return s_dot ??= PaintDot(64); }
    }

    // ---- painting -------------------------------------------------------------------------------

    /// <summary>Signed distance to the piece outline in a square of side 1 (negative inside).</summary>
    private static float PieceDistance(Vector2 p)
    {
        var half = new Vector2(0.3f);
        var c = new Vector2(0.46f, 0.56f);
        var q = Vector2.Abs(p - c) - half + new Vector2(0.05f);
        float body = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - 0.05f;
        float top = Vector2.Distance(p, new Vector2(0.46f, 0.17f)) - 0.125f;
        float right = Vector2.Distance(p, new Vector2(0.85f, 0.56f)) - 0.125f;
        float d = SmoothMin(SmoothMin(body, top, 0.05f), right, 0.05f);
        float left = Vector2.Distance(p, new Vector2(0.12f, 0.56f)) - 0.105f;
        float bottom = Vector2.Distance(p, new Vector2(0.46f, 0.9f)) - 0.105f;
        return MathF.Max(d, -SmoothMin(left, bottom, 0.001f));
    }

    private static Sprite PaintEmblem(int size)
    {
        var bmp = new Bitmap(size, size);
        var px = bmp.Span;
        var light = Color.Rgb(0xFFB870);
        var deep = SkinPalette.Primary;
        var rim = Color.Rgb(0xE8692A);
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                float d = PieceDistance(p);
                // A soft drop shadow under the piece.
                float shadow = PieceDistance(p - new Vector2(0, 0.025f));
                float shadowCover = Math.Clamp(0.5f - shadow / 0.03f, 0, 1) * 0.22f;
                var color = new Color(0.55f, 0.25f, 0.08f, shadowCover);
                float cover = Math.Clamp(0.5f - d / pixel, 0, 1);
                if (cover > 0)
                {
                    var fill = Color.Lerp(light, deep, Math.Clamp((p.Y - 0.1f) / 0.8f, 0, 1));
                    // A darker rim just inside the edge and a gloss on the upper part.
                    float rimT = Math.Clamp(1 - (-d - 0.012f) / pixel, 0, 1);
                    fill = Color.Lerp(fill, rim, rimT * 0.9f);
                    float gloss = Vector2.Distance(p, new Vector2(0.36f, 0.36f));
                    if (d < -0.03f && gloss < 0.2f) fill = Color.Lerp(fill, Color.White, (1 - gloss / 0.2f) * 0.28f);
                    color = Over(fill with { A = cover }, color);
                }
                px[y * size + x] = color.ToColor32();
            }
        return Sprite.Create(new Texture2D(bmp, "Builtin/Emblem") { FilterMode = FilterMode.Bilinear }, "Emblem");
    }

    private static Sprite PaintBackdrop()
    {
        const int height = 512;
        var bmp = new Bitmap(4, height);
        var top = SkinPalette.BackdropTop;
        var middle = Color.Rgb(0xFFD9B5);
        var bottom = Color.Rgb(0xFFB184);
        for (int y = 0; y < height; y++)
        {
            float t = (y + 0.5f) / height;
            var c = t < 0.55f ? Color.Lerp(top, middle, t / 0.55f) : Color.Lerp(middle, bottom, (t - 0.55f) / 0.45f);
            bmp.Row(y).Fill(c.ToColor32());
        }
        return Sprite.Create(new Texture2D(bmp, "Builtin/SplashBackdrop") { FilterMode = FilterMode.Bilinear }, "SplashBackdrop");
    }

    private static Sprite PaintLight(int width, int height)
    {
        var bmp = new Bitmap(width, height);
        var px = bmp.Span;
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            // Faded towards the ends, so that the rounded corners of what it crosses keep their shape.
            float along = Math.Clamp(MathF.Min(v, 1 - v) / 0.22f, 0, 1);
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2 - 1;
                float across = MathF.Exp(-u * u * 4.5f);
                px[y * width + x] = new Color32(255, 255, 255, (byte)(across * along * along * 255));
            }
        }
        return Sprite.Create(new Texture2D(bmp, "Builtin/Light") { FilterMode = FilterMode.Bilinear }, "Light");
    }

    private static Sprite PaintDot(int size)
    {
        var bmp = new Bitmap(size, size);
        var px = bmp.Span;
        float r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) - r;
                float a = Math.Clamp(0.5f - d, 0, 1);
                px[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255));
            }
        return Sprite.Create(new Texture2D(bmp, "Builtin/Dot") { FilterMode = FilterMode.Bilinear }, "Dot");
    }

    private static float SmoothMin(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0, 1);
        return b + (a - b) * h - k * h * (1 - h);
    }

    /// <summary><paramref name="src"/> over <paramref name="dst"/> (straight alpha).</summary>
    private static Color Over(Color src, Color dst)
    {
        float a = src.A + dst.A * (1 - src.A);
        if (a <= 0) return Color.Clear;
        return new Color(
            (src.R * src.A + dst.R * dst.A * (1 - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1 - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1 - src.A)) / a,
            a);
    }
}
