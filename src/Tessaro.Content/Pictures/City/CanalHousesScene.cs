/*
 * Paints a canal view from back to front: sky, a row of houses standing on the quay, the quay
 * wall, the water, then a boat and street lamps. The water mirrors what is already on the canvas,
 * so the houses must come before it and the boat, which floats on it, after. The quay height
 * chosen at the start positions all of these.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Canal houses: a row of tall, narrow gabled houses in many colours along a canal that mirrors them, a boat on the water.</summary>
internal sealed class CanalHousesScene : Scene
{
    public override string Kind => "canal houses";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "sunset", "dusk", "night");
        var layout = Layout(rng);
        float quay = s * layout.Range(0.56f, 0.7f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, quay * 0.6f);
        // Night is tested first, so it wins if a sky is both night and low.
        float lit = sky.Night ? 0.75f : sky.Low ? 0.4f : 0.05f;
        var houses = rng.Fork("houses");
        float w0 = s * layout.Range(0.11f, 0.17f);
        // Starts up to one base width left of the canvas, so the row does not always begin with a
        // whole house at the edge.
        for (float x = -houses.Range(0, w0); x < s; )
        {
            float w = w0 * houses.Range(0.8f, 1.15f), h = s * houses.Range(0.28f, 0.42f);
            var wall = Palette.Vary(Palette.Rgb(houses.Pick(Houses.WallColours)), houses, 0.03f, 0.1f, 0.08f);
            if (sky.Night) wall = Palette.Brighten(wall, -0.45f);
            Houses.Cottage(canvas, houses, x, quay, w, h, wall, Palette.Rgb(houses.Pick(Houses.RoofColours)), lit, roofPitch: houses.Range(0.6f, 0.9f));
            // A step of at least one width keeps neighbours from overlapping; the gap is at most
            // 8% of a house.
            x += w * houses.Range(1.0f, 1.08f);
        }
        var stone = Palette.Vary(Palette.Rgb(0x8A7F74), rng.Fork("stone"), 0.02f, 0.06f, 0.06f);
        canvas.Fill(Shapes.Rect(0, quay, s, s * 0.03f), ((Paint)stone).Textured(rng.NextUInt(), s * 0.008f, 0.15f));
        var water = Palette.Mix(sky.Middle, Palette.Rgb(0x2F5A60), 0.6f);
        Outdoors.Water(canvas, rng.Fork("canal"), sky, quay + s * 0.03f, s, water, 0.35f, 110);
        // A small boat on the canal.
        var boat = rng.Fork("boat");
        // The water begins 0.03s below the quay and the boat at least 0.12s below it, so the hull
        // lies wholly on the water. At the other extreme, 0.7s + 0.25s plus a hull depth of 0.035s
        // still ends inside the canvas.
        float bx = s * layout.Range(0.2f, 0.8f), by = quay + s * layout.Range(0.12f, 0.25f), bw = s * layout.Range(0.14f, 0.22f);
        var hull = new VectorPath().MoveTo(bx - bw / 2, by).LineTo(bx + bw / 2, by).LineTo(bx + bw * 0.4f, by + bw * 0.16f).LineTo(bx - bw * 0.4f, by + bw * 0.16f).Close();
        Shadow(canvas, hull, 0, bw * 0.06f, bw * 0.05f, 0.3f);
        var paint = Palette.Rgb(boat.Pick<uint>([0x2E5E9E, 0xC8402E, 0x2F6F4F, 0xE8C24A]));
        canvas.Fill(hull, Paint.Linear(V(0, by), V(0, by + bw * 0.16f), Palette.Brighten(paint, 0.1f), Palette.Brighten(paint, -0.25f)));
        canvas.Fill(Shapes.Rect(bx - bw / 2, by - bw * 0.02f, bw, bw * 0.03f), Palette.Rgb(0xF4EEE0));
        for (int k = 0; k < 3; k++) canvas.Fill(Shapes.Circle(bx - bw * 0.25f + k * bw * 0.25f, by - bw * 0.05f, bw * 0.05f), Palette.Vary(Palette.Rgb(0xE86A8C), boat, 0.3f, 0.2f, 0.1f));
        // Street lamps and bicycles along the quay.
        for (float lx = s * layout.Range(0.05f, 0.2f); lx < s; lx += s * layout.Range(0.25f, 0.35f))
        {
            canvas.Fill(Shapes.Rect(lx - s * 0.002f, quay - s * 0.09f, s * 0.004f, s * 0.09f), Palette.Rgb(0x1E1E24));
            canvas.FillSoftCircle(lx, quay - s * 0.092f, s * 0.007f, s * (sky.Night ? 0.04f : 0.006f), Palette.Rgb(0xFFD98A), 0.8f);
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}
