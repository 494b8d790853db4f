using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the landscapes scenes.</summary>
internal static class Scenery
{

    internal static void Stars(Raster canvas, Rng rng, float horizon)
    {
        float s = canvas.Unit;
        int n = 400;
        for (int i = 0; i < n; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, horizon);
            float r = s * rng.Range(0.0006f, 0.0018f) * (rng.Chance(0.05f) ? 2 : 1);
            canvas.FillSoftCircle(x, y, r, r, new Color(1, 1, 0.95f), rng.Range(0.4f, 1f) * (1 - y / horizon * 0.6f));
        }
    }

    internal static void Trees(Raster canvas, Rng rng, Func<float, float> top, float depth, Color hill, bool night)
    {
        float s = canvas.Unit;
        int count = rng.RangeInt(6, 16);
        float size = s * (0.025f + depth * 0.05f);
        bool pines = rng.Chance(0.5f);
        var dark = Palette.Brighten(Palette.Mix(hill, Palette.Rgb(0x1F4A2E), 0.5f), -0.1f);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, s);
            float y = top(x) + size * rng.Range(0.05f, 0.3f);
            float h = size * rng.Range(0.8f, 1.4f);
            var c = Palette.Vary(dark, rng, 0.03f, 0.08f, 0.08f);
            if (night) c = Palette.Brighten(c, -0.4f);
            if (pines)
            {
                canvas.Fill(Shapes.Rect(x - h * 0.05f, y - h * 0.3f, h * 0.1f, h * 0.35f), Palette.Rgb(0x4A3323));
                for (int k = 0; k < 3; k++)
                {
                    float ty = y - h * (0.25f + k * 0.28f), w = h * (0.42f - k * 0.1f);
                    canvas.Fill(Shapes.Triangle(V(x - w, ty), V(x + w, ty), V(x, ty - h * 0.45f)),
                        Paint.Linear(V(x - w, 0), V(x + w, 0), Palette.Brighten(c, 0.12f), Palette.Brighten(c, -0.15f)));
                }
            }
            else
            {
                canvas.Fill(Shapes.Rect(x - h * 0.06f, y - h * 0.5f, h * 0.12f, h * 0.55f), Palette.Rgb(0x5A3E2B));
                var crown = Shapes.Circle(x, y - h * 0.8f, h * 0.42f).Add(Shapes.Circle(x - h * 0.25f, y - h * 0.62f, h * 0.3f)).Add(Shapes.Circle(x + h * 0.26f, y - h * 0.64f, h * 0.3f));
                canvas.Fill(crown, Shaded(Palette.Brighten(c, 0.1f), V(x, y - h * 0.75f), h * 0.5f).Textured(rng.NextUInt(), h * 0.08f, 0.12f));
            }
        }
    }

    internal static void Meadow(Raster canvas, Rng rng, Func<float, float> top, Color green, bool night)
    {
        float s = canvas.Unit;
        var blade = Palette.Brighten(green, -0.25f);
        for (int i = 0; i < 360; i++)
        {
            float x = rng.Range(0, s);
            float y = rng.Range(top(x) + s * 0.01f, s);
            float h = s * rng.Range(0.015f, 0.04f) * (0.5f + (y - top(x)) / s * 2.5f);
            var c = Palette.Vary(i % 3 == 0 ? Palette.Brighten(green, 0.15f) : blade, rng, 0.03f, 0.1f, 0.15f);
            if (night) c = Palette.Brighten(c, -0.45f);
            canvas.Fill(Shapes.Petal(V(x, y), -MathF.PI / 2 + rng.Jitter(0.5f), h, h * 0.18f, 0.9f), c, 0.85f);
        }
        int flowers = rng.RangeInt(20, 50);
        float hue = rng.Pick([0.0f, 0.12f, 0.75f, 0.58f, 0.92f]);
        for (int i = 0; i < flowers; i++)
        {
            float x = rng.Range(0, s);
            float y = rng.Range(top(x) + s * 0.03f, s);
            float r = s * rng.Range(0.004f, 0.01f) * (0.6f + (y - top(x)) / s * 3);
            var c = Palette.Hsv(hue + rng.Jitter(0.05f), rng.Range(0.3f, 0.8f), night ? 0.5f : 1);
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5;
                canvas.Fill(Shapes.Circle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.7f), c);
            }
            canvas.Fill(Shapes.Circle(x, y, r * 0.5f), Palette.Rgb(0xF7D046));
        }
    }
}
