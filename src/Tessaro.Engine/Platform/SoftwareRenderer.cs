using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// Draws a <see cref="DrawList"/> into a bitmap on the CPU (nearest-texel sampling, straight-alpha
/// blending, scissor clipping): the headless back end's frame, for pixel checks in tests.
/// </summary>
public static class SoftwareRenderer
{
    public static void Render(DrawList list, Bitmap target, Color clear)
    {
        target.Fill(clear.ToColor32());
        var verts = list.Vertices;
        foreach (var batch in list.Batches)
        {
            var clip = batch.Clip ?? new Rect(0, 0, target.Width, target.Height);
            var tex = batch.Texture is { IsDisposed: false } t ? t.Pixels : null;
            for (int q = 0; q < batch.QuadCount; q++)
            {
                int i = (batch.FirstQuad + q) * 4;
                Triangle(target, clip, tex, verts[i], verts[i + 1], verts[i + 2]);
                Triangle(target, clip, tex, verts[i], verts[i + 2], verts[i + 3]);
            }
        }
    }

    private static void Triangle(Bitmap target, Rect clip, Bitmap? tex, DrawVertex a, DrawVertex b, DrawVertex c)
    {
        int h = target.Height;
        // Screen space is y up; the bitmap's row 0 is the top.
        float minX = MathF.Max(clip.XMin, MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X)));
        float maxX = MathF.Min(clip.XMax, MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X)));
        float minY = MathF.Max(clip.YMin, MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y)));
        float maxY = MathF.Min(clip.YMax, MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y)));
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(maxX) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(h - 1, (int)MathF.Ceiling(maxY) - 1);
        float area = Edge(a.Position, b.Position, c.Position);
        if (MathF.Abs(area) < 1e-6f) return;
        // Top-left rule: a pixel centre exactly on an edge belongs to one triangle only, so the diagonal two
        // triangles of a quad share is not blended twice.
        bool e0 = IsTopLeft(b.Position, c.Position, area), e1 = IsTopLeft(c.Position, a.Position, area), e2 = IsTopLeft(a.Position, b.Position, area);
        var pixels = target.Span;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Edge(b.Position, c.Position, p) / area;
                float w1 = Edge(c.Position, a.Position, p) / area;
                float w2 = Edge(a.Position, b.Position, p) / area;
                if (!Covers(w0, e0) || !Covers(w1, e1) || !Covers(w2, e2)) continue;
                var src = Shade(tex, a, b, c, w0, w1, w2);
                ref var d = ref pixels[(h - 1 - y) * target.Width + x];
                d = Bitmap.Blend(d, src);
            }
        }
    }

    private static Color32 Shade(Bitmap? tex, DrawVertex a, DrawVertex b, DrawVertex c, float w0, float w1, float w2)
    {
        float r = a.Color.R * w0 + b.Color.R * w1 + c.Color.R * w2;
        float g = a.Color.G * w0 + b.Color.G * w1 + c.Color.G * w2;
        float bl = a.Color.B * w0 + b.Color.B * w1 + c.Color.B * w2;
        float al = a.Color.A * w0 + b.Color.A * w1 + c.Color.A * w2;
        if (tex is not null)
        {
            var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
            int tx = Math.Clamp((int)(uv.X * tex.Width), 0, tex.Width - 1);
            int ty = Math.Clamp((int)((1 - uv.Y) * tex.Height), 0, tex.Height - 1);
            var t = tex.GetPixel(tx, ty);
            r *= t.R / 255f; g *= t.G / 255f; bl *= t.B / 255f; al *= t.A / 255f;
        }
        return new Color32((byte)Math.Clamp(r + 0.5f, 0, 255), (byte)Math.Clamp(g + 0.5f, 0, 255), (byte)Math.Clamp(bl + 0.5f, 0, 255), (byte)Math.Clamp(al + 0.5f, 0, 255));
    }

    private static bool Covers(float w, bool topLeft) => w > 0 || (w == 0 && topLeft);

    private static bool IsTopLeft(Vector2 from, Vector2 to, float area)
    {
        var d = area > 0 ? to - from : from - to;
        return (d.Y == 0 && d.X < 0) || d.Y > 0;
    }

    /// <summary>
    /// Which side of the line a → b the point is on, worked out from the same end whichever way the edge runs:
    /// the two triangles of a quad then get exactly opposite values on their shared diagonal, and no pixel centre
    /// near it is left out by both (a dotted line of the background through the quad).
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) =>
        a.X < b.X || (a.X == b.X && a.Y < b.Y) ? EdgeFrom(a, b, p) : -EdgeFrom(b, a, p);

    private static float EdgeFrom(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
