/*
 * Paints a goldfish bowl on a kitchen table, with everything in the bowl measured from its centre
 * and radius. Draw lays down the room, the shadow and the water, then pebbles, plants, fish and
 * bubbles, and puts the glass over them. The picture ends with either a cat from the shared
 * Sitting routine or a food tin, and each of the two paths calls Finish itself. The Goldfish
 * helper paints one fish, mirrored by its direction sign.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>Goldfish in a bowl: a round glass bowl on a table by the wall, goldfish, pebbles and a water plant inside.</summary>
internal sealed class GoldfishScene : Scene
{
    public override string Kind => "goldfish bowl";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        float table = s * layout.Range(0.74f, 0.84f);
        Kitchen.WallAndTable(canvas, colours, rng.Fork("room"), table);
        if (layout.Chance(0.5f))
        {
            float ww = s * layout.Range(0.35f, 0.6f);
            // The left edge ranges up to 0.95 s minus the width, so a window 0.6 s wide starts at
            // 0.35 s at most and keeps its margin on the right.
            Kitchen.Window(canvas, rng.Fork("window"), TimeOfDay(rng, "day", "morning", "golden", "dusk"), layout.Range(s * 0.05f, s * 0.95f - ww), s * layout.Range(0.05f, 0.15f), ww, table - s * 0.3f);
        }
        // The centre lies 0.9 r above the table line, so the bowl's lowest point dips 0.1 r below
        // it and the bowl seems to stand on the surface.
        float cx = s * layout.Range(0.3f, 0.7f), r = s * layout.Range(0.2f, 0.33f), cy = table - r * 0.9f;
        // Used only at the end, but drawn here: the fish count comes later from the same layout
        // stream, so moving this draw would change existing pictures.
        bool watched = layout.Chance(0.5f);
        // Points to the roomier half of the picture, where the cat or the tin will go.
        float side = cx < s / 2 ? 1 : -1;
        var bowl = Shapes.Circle(cx, cy, r);
        Shadow(canvas, Shapes.Ellipse(cx, table, r * 0.8f, r * 0.1f), 0, 0, r * 0.08f, 0.35f);
        float surface = cy - r * 0.55f;
        var water = Palette.Vary(Palette.Rgb(0x7FC8E0), colours, 0.03f, 0.1f, 0.05f);
        // Clipping the circle to this rectangle gives the water its flat top. It reaches 1.45 r
        // below the centre, past the bowl's bottom, so only the top edge cuts.
        var inside = Shapes.Rect(cx - r, surface, r * 2, r * 2);
        canvas.Fill(bowl, Paint.Linear(V(0, surface), V(0, cy + r), Palette.Brighten(water, 0.15f), Palette.Brighten(water, -0.2f)), 0.85f, clip: inside);
        // Pebbles and a plant on the bottom.
        var bottom = rng.Fork("bottom");
        for (int i = 0; i < 40; i++)
        {
            float x = cx + bottom.Jitter(r * 0.8f), y = cy + r * bottom.Range(0.7f, 0.95f), m = r * bottom.Range(0.04f, 0.08f);
            // The clip is needed: at 0.95 r below the centre the bowl is only about 0.31 r wide to
            // each side, while pebbles scatter by up to 0.8 r.
            canvas.Fill(Shapes.Ellipse(x, y, m, m * 0.7f), Shaded(Palette.Hsv(bottom.Next(), 0.35f, 0.85f), V(x, y), m), 1, clip: bowl);
        }
        for (int k = 0; k < 5; k++)
        {
            float x = cx + bottom.Jitter(r * 0.5f);
            // Stems end 0.1 to 0.4 r above the centre, which keeps their tips below the water
            // surface at 0.55 r.
            var pts = Shapes.CurvePoints(V(x, cy + r * 0.8f), V(x + bottom.Jitter(r * 0.2f), cy + r * 0.4f), V(x + bottom.Jitter(r * 0.3f), cy), V(x + bottom.Jitter(r * 0.3f), cy - r * bottom.Range(0.1f, 0.4f)), 16);
            canvas.Fill(Shapes.Stroke(pts, r * 0.05f), Palette.Rgb(0x3F9A4A), 0.9f, clip: bowl);
        }
        var fish = rng.Fork("fish");
        int count = layout.RangeInt(1, 4);
        for (int i = 0; i < count; i++)
        {
            float x = cx + fish.Jitter(r * 0.45f), y = cy + fish.Range(-0.25f, 0.45f) * r;
            // Fish are not clipped to the glass, so these ranges have to keep them inside. The
            // tail reaches 0.85 of the length behind the centre, at most 0.34 r.
            Goldfish(canvas, fish, x, y, r * fish.Range(0.28f, 0.4f), fish.Sign());
        }
        for (int i = 0; i < 7; i++) canvas.Fill(Shapes.Ring(cx + fish.Jitter(r * 0.3f), cy - fish.Range(0, 0.5f) * r, r * 0.03f, r * 0.022f), Color.White, 0.7f);
        // The glass: rim, surface line and highlights.
        canvas.Fill(Shapes.EllipseRing(cx, surface, r * 0.83f, r * 0.12f, r * 0.015f), Color.White, 0.6f);
        canvas.Fill(Shapes.EllipseRing(cx, cy - r * 0.82f, r * 0.56f, r * 0.1f, r * 0.04f), new Color(0.85f, 0.95f, 1), 0.8f);
        canvas.Fill(Shapes.Ring(cx, cy, r, r * 0.97f), new Color(0.8f, 0.92f, 1), 0.7f);
        canvas.Fill(Shapes.Ellipse(cx - r * 0.55f, cy - r * 0.2f, r * 0.08f, r * 0.35f, 0.35f), Color.White, 0.45f);
        canvas.Fill(Shapes.Ellipse(cx + r * 0.6f, cy + r * 0.3f, r * 0.04f, r * 0.15f, -0.4f), Color.White, 0.35f);
        // A cat watching the fish from beside the bowl, or a food tin.
        if (watched)
        {
            Sitting(canvas, rng.Fork("cat"), "cat", cx + side * (r + s * 0.16f), table + s * 0.02f, s * 0.1f);
            Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
            return;
        }
        float tx = cx + side * r * 1.45f, tm = s * 0.05f;
        canvas.Fill(Shapes.RoundedRect(tx - tm, table - tm * 2.2f, tm * 2, tm * 2.2f, tm * 0.2f), Shaded(Palette.Hsv(colours.Next(), 0.6f, 0.85f), V(tx, table - tm), tm * 2));
        canvas.Fill(Shapes.Rect(tx - tm, table - tm * 1.5f, tm * 2, tm * 0.6f), Palette.Rgb(0xF8F4EA));
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
    }

    private static void Goldfish(Raster canvas, Rng rng, float x, float y, float len, int dir)
    {
        var c = Palette.Vary(Palette.Rgb(rng.Pick<uint>([0xF28A20, 0xF4A030, 0xE8602A, 0xF8C850])), rng, 0.02f, 0.08f, 0.05f);
        var fin = Palette.Mix(c, Color.White, 0.3f);
        // Three petals fan out by 0.5 radians around the backward direction. They start 0.3 len
        // behind the centre, inside the body's 0.42 len, so the body fill hides their roots.
        for (int k = -1; k <= 1; k++)
            canvas.Fill(Shapes.Petal(V(x - dir * len * 0.3f, y), (dir > 0 ? MathF.PI : 0) + k * 0.5f, len * 0.55f, len * 0.35f, 0.2f), fin, 0.8f);
        canvas.Fill(Shapes.Ellipse(x, y, len * 0.42f, len * 0.3f), Shaded(c, V(x, y), len * 0.4f));
        canvas.Fill(Shapes.Petal(V(x, y - len * 0.2f), -MathF.PI / 2 - dir * 0.6f, len * 0.3f, len * 0.2f, 0.3f), fin, 0.8f);
        for (int k = 0; k < 3; k++)
            canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(x - dir * len * (0.1f * k - 0.05f), y - len * 0.15f), V(x - dir * len * (0.1f * k + 0.02f), y), V(x - dir * len * (0.1f * k + 0.02f), y), V(x - dir * len * (0.1f * k - 0.05f), y + len * 0.15f), 6), len * 0.02f), Palette.Brighten(c, -0.15f), 0.6f);
        Eye(canvas, x + dir * len * 0.25f, y - len * 0.05f, len * 0.08f, Palette.Rgb(0x2A2A2A));
    }
}
