/*
 * Checks the rasterizer by arithmetic rather than by stored pictures: contours go in, one coverage
 * value per pixel comes out, and the sum must equal the area of the shape in pixels. Reset,
 * AddContour and Resolve are called in that order by one helper, with a new rasterizer each time.
 */
using System.Numerics;

namespace Tessaro.Content.Tests.Core;

public class CoverageRasterizerTests
{
    private static float[] Cover(int w, int h, params Vector2[][] contours)
    {
        var r = new CoverageRasterizer();
        r.Reset(w, h);
        foreach (var c in contours) r.AddContour(c);
        var cov = new float[w * h];
        r.Resolve(cov);
        return cov;
    }

    private static Vector2[] Quad(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    [Theory]
    [InlineData(2.25f, 3.5f, 7.75f, 9.0f, "inside")]
    [InlineData(-5f, -4f, 6.3f, 5.6f, "crosses the top left")]
    [InlineData(8.5f, 8.5f, 30f, 30f, "crosses the bottom right")]
    [InlineData(-10f, 2f, 30f, 3.25f, "wider than the area")]
    public void Total_coverage_is_the_area_inside_the_canvas(float x0, float y0, float x1, float y1, string _)
    {
        var cov = Cover(12, 12, Quad(x0, y0, x1, y1));
        // The expected area is the rectangle clipped to the canvas: for -5, -4, 6.3, 5.6 that is
        // 6.3 * 5.6 = 35.28.
        float expected = Math.Max(0, Math.Min(x1, 12) - Math.Max(x0, 0)) * Math.Max(0, Math.Min(y1, 12) - Math.Max(y0, 0));
        Assert.Equal(expected, cov.Sum(), 0.002f);
        Assert.All(cov, c => Assert.InRange(c, 0f, 1f));
    }

    [Fact]
    public void A_triangle_covers_exactly_its_area_and_a_reversed_contour_cuts_a_hole()
    {
        var triangle = Cover(20, 20, [new Vector2(1.3f, 2.2f), new Vector2(17.9f, 4.1f), new Vector2(6.4f, 18.6f)]);
        // Half the cross product of two sides gives the area: (16.6 * 16.4 - 5.1 * 1.9) / 2 =
        // 131.275.
        float area = MathF.Abs((17.9f - 1.3f) * (18.6f - 2.2f) - (6.4f - 1.3f) * (4.1f - 2.2f)) / 2;
        Assert.Equal(area, triangle.Sum(), 0.01f);

        // Reversing the inner square makes its winding cancel the outer one, leaving 256 - 64 =
        // 192.
        var ring = Cover(20, 20, Quad(2, 2, 18, 18), Quad(6, 6, 14, 14).Reverse().ToArray());
        Assert.Equal(16 * 16 - 8 * 8, ring.Sum(), 0.01f);
        Assert.Equal(0f, ring[10 * 20 + 10], 4);
    }

    [Fact]
    public void Two_shapes_sharing_a_curved_edge_add_up_to_one_everywhere()
    {
        // A wavy cut through a square: left part and right part use the same points in opposite directions.
        var cut = Enumerable.Range(0, 41).Select(i => new Vector2(10 + 3 * MathF.Sin(i * 0.4f), 0.3f + i * 0.4f)).ToArray();
        var left = new[] { new Vector2(0.3f, 0.3f) }.Concat(cut).Append(new Vector2(0.3f, 16.3f)).ToArray();
        var right = cut.Reverse().Prepend(new Vector2(19.7f, 16.3f)).Append(new Vector2(19.7f, 0.3f)).ToArray();
        var a = Cover(20, 17, left);
        var b = Cover(20, 17, right);
        // The outer edges lie at 0.3, 16.3 and 19.7, so border pixels are only partly covered and
        // are left out.
        for (int y = 1; y < 16; y++)
            for (int x = 1; x < 19; x++)
                Assert.Equal(1f, a[y * 20 + x] + b[y * 20 + x], 4);
    }
}
