/*
 * Gives text tests a headless engine with a canvas, a way to build labels on it, and a view of
 * what was drawn. A test creates a label, steps Host, then calls DrawnQuads, which reads the
 * engine's last draw list, so it shows nothing of changes made since that step. Derived classes
 * that override Dispose must call the base to release the host.
 */
using System.Numerics;
using Tessaro.Engine.UI;
using TextLabel = Tessaro.Engine.UI.Text;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Text;

/// <summary>A headless engine with one canvas (1 canvas unit = 1 pixel) for building labels on.</summary>
public abstract class TextFixture : IDisposable
{
    protected TextFixture()
    {
        Host = new TestHost();
        Canvas = Host.CreateCanvas();
    }

    protected TestHost Host { get; }
    protected SceneObject Canvas { get; }

    /// <summary>A label centred at (x, y) on the canvas (y up from the canvas centre).</summary>
    protected TextLabel Label(string value, float width, float height, float x = 0, float y = 0, int fontSize = 40)
    {
        var o = new SceneObject("Label");
        o.Transform.SetParent(Canvas.Transform, false);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        o.Transform.SizeDelta = new Vector2(width, height);
        var text = o.AddComponent<TextLabel>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>The quads drawn last frame with a texture, as (texture, screen bounds, colour).</summary>
    protected List<(Texture2D? Texture, Rect Bounds, Color32 Color)> DrawnQuads()
    {
        var list = Host.Engine.LastDrawList;
        var v = list.Vertices;
        var quads = new List<(Texture2D?, Rect, Color32)>();
        // Untextured batches are included, with a null Texture.
        foreach (var batch in list.Batches)
        {
            for (int q = 0; q < batch.QuadCount; q++)
            {
                // FirstQuad counts quads and each has four vertices: with FirstQuad 3 and q 2, the
                // quad starts at vertex 20.
                int i = (batch.FirstQuad + q) * 4;
                // Vertices i and i + 2 are opposite corners; taking the minimum and maximum gives
                // proper bounds whichever way the quad is flipped.
                float x0 = MathF.Min(v[i].Position.X, v[i + 2].Position.X), x1 = MathF.Max(v[i].Position.X, v[i + 2].Position.X);
                float y0 = MathF.Min(v[i].Position.Y, v[i + 2].Position.Y), y1 = MathF.Max(v[i].Position.Y, v[i + 2].Position.Y);
                quads.Add((batch.Texture, Rect.MinMax(x0, y0, x1, y1), v[i].Color));
            }
        }
        return quads;
    }

    protected static Rect Union(IEnumerable<Rect> rects)
    {
        // Starts inside out so that the first rectangle replaces all four limits; an empty
        // sequence leaves them inverted.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in rects)
        {
            x0 = MathF.Min(x0, r.XMin); y0 = MathF.Min(y0, r.YMin);
            x1 = MathF.Max(x1, r.XMax); y1 = MathF.Max(y1, r.YMax);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    public virtual void Dispose() => Host.Dispose();
}
