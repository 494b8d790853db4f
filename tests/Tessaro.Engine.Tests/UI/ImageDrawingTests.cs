/*
 * Checks the geometry, texture coordinates and pixels that images produce for each image type, and
 * which graphics a mask leaves out. Most tests place an image at a known spot with ImageAt, set
 * its properties and call Quads, which steps one frame and cuts the engine's last draw list into
 * groups of four vertices. Bounds and Area then reduce a quad to numbers that can be compared.
 * Calling Quads again after a change therefore checks the changed state, and Engine.LastDrawList
 * always refers to the latest step.
 */
using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

[Collection(ProcessWide.Collection)]
public sealed class ImageDrawingTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Square, and three times the 10-unit borders used below, so slice borders fall on UV thirds.
    /// </summary>
    private readonly Texture2D _texture = new(30, 30, "nine");

    public void Dispose() => _host.Dispose();

    /// <summary>An image whose rectangle is (100, 100)-(100 + w, 100 + h) on the screen (pixels, y up).</summary>
    private Image ImageAt(float w, float h)
    {
        var c = UiFixture.Canvas(_host);
        // The fixture counts y from the top of the 1920-high screen. With h = 100 the top is at
        // 1720 and the bottom at 1820, which is 100 up from the screen's bottom.
        return UiFixture.ImageBox(c, "Image", 100, 1920 - 100 - h, w, h);
    }

    /// <summary>The quads of the last frame: four corners (bottom-left, top-left, top-right, bottom-right) each.</summary>
    private List<DrawVertex[]> Quads()
    {
        // Stepping here means a caller only has to change properties and call again.
        _host.Step();
        var v = _host.Engine.LastDrawList.Vertices;
        var quads = new List<DrawVertex[]>();
        // Depends on each quad being four consecutive vertices; the condition stops before an
        // incomplete group.
        for (int i = 0; i + 3 < v.Length; i += 4) quads.Add(new[] { v[i], v[i + 1], v[i + 2], v[i + 3] });
        return quads;
    }

    /// <summary>
    /// Box around the four corners, of positions or of UVs. For a slanted quad it is larger than
    /// the shape itself, so radial fills are checked with Area instead.
    /// </summary>
    private static Rect Bounds(DrawVertex[] q, bool uv = false)
    {
        var pts = q.Select(v => uv ? v.Uv : v.Position).ToArray();
        return Rect.MinMax(pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
    }

    /// <summary>
    /// Shoelace formula: sums the cross products of neighbouring corners and halves the result. A
    /// 200 by 100 rectangle sums to 40000 and gives 20000. The absolute value makes winding
    /// irrelevant, and a quad with two corners in one place yields its triangle's area.
    /// </summary>
    private static float Area(DrawVertex[] q)
    {
        float a = 0;
        for (int i = 0; i < 4; i++)
        {
            var p = q[i].Position;
            var n = q[(i + 1) % 4].Position;
            a += p.X * n.Y - n.X * p.Y;
        }
        return MathF.Abs(a) / 2;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.XMin, actual.XMin, 0.01f);
        Assert.Equal(expected.YMin, actual.YMin, 0.01f);
        Assert.Equal(expected.XMax, actual.XMax, 0.01f);
        Assert.Equal(expected.YMax, actual.YMax, 0.01f);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var img = ImageAt(200, 100);
        img.Sprite = new Sprite(_texture, new Rect(0, 0, 30, 30), new Vector4(10, 10, 10, 10));
        img.Type = ImageType.Sliced;

        var quads = Quads();

        // Three rows of three pieces. Indices 0, 4 and 8 are the bottom-left corner, the centre
        // and the top-right corner whichever way the grid is walked.
        Assert.Equal(9, quads.Count);
        AssertRect(Rect.MinMax(100, 100, 110, 110), Bounds(quads[0]));
        AssertRect(Rect.MinMax(0, 0, 1 / 3f, 1 / 3f), Bounds(quads[0], uv: true));
        // The borders take 10 on each side, which leaves a centre of 180 by 80 from a texture area
        // of 10 by 10.
        AssertRect(Rect.MinMax(110, 110, 290, 190), Bounds(quads[4]));
        AssertRect(Rect.MinMax(1 / 3f, 1 / 3f, 2 / 3f, 2 / 3f), Bounds(quads[4], uv: true));
        AssertRect(Rect.MinMax(290, 190, 300, 200), Bounds(quads[8]));
        Assert.All(_host.Engine.LastDrawList.Batches, b => Assert.Same(_texture, b.Texture));
    }

    [Theory]
    [InlineData(200, 100, true, 9)]
    [InlineData(200, 100, false, 8)]  // no centre
    [InlineData(15, 15, true, 4)]     // borders shrink to fit; the middle row and column vanish
    [InlineData(15, 100, true, 6)]
    public void A_sliced_image_draws_only_the_pieces_with_room(float w, float h, bool fillCenter, int expected)
    {
        var img = ImageAt(w, h);
        img.Sprite = new Sprite(_texture, new Rect(0, 0, 30, 30), new Vector4(10, 10, 10, 10));
        img.Type = ImageType.Sliced;
        img.FillCenter = fillCenter;

        var quads = Quads();

        Assert.Equal(expected, quads.Count);
        // The pieces' areas must add up to the whole rectangle, less the centre when it is not
        // filled: 200 * 100 - 180 * 80 = 5600. A gap or an overlap between pieces would change the
        // sum.
        Assert.Equal(w * h - (fillCenter ? 0 : (w - 20) * (h - 20)), quads.Sum(Area), 0.1f);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100, 100, 150, 200)]
    [InlineData(FillMethod.Horizontal, 1, 250, 100, 300, 200)]
    [InlineData(FillMethod.Vertical, 0, 100, 100, 300, 125)]
    [InlineData(FillMethod.Vertical, 1, 100, 175, 300, 200)]
    public void A_linear_fill_cuts_the_quad_and_its_uv_from_the_origin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        var img = ImageAt(200, 100);
        img.Sprite = Sprite.Create(_texture);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        // A quarter of the width is 50 and of the height 25, so the horizontal fill from origin 0
        // spans x 100 to 150 and from origin 1 spans 250 to 300.
        img.FillAmount = 0.25f;

        var quads = Quads();

        var q = Assert.Single(quads);
        AssertRect(Rect.MinMax(x0, y0, x1, y1), Bounds(q));
        // The UVs must be cut by the same fractions, so the visible part shows its own piece of
        // the texture instead of the whole texture squeezed. For x 150 that is (150 - 100) / 200 =
        // 0.25.
        AssertRect(Rect.MinMax((x0 - 100) / 200, (y0 - 100) / 100, (x1 - 100) / 200, (y1 - 100) / 100), Bounds(q, uv: true));
    }

    /// <summary>
    /// An eighth from the bottom is the triangle between the centre (200, 150), the bottom middle
    /// (200, 100) and a bottom corner. Its area is 100 * 50 / 2 = 2500, exactly 0.125 of 20000.
    /// </summary>
    [Theory]
    [InlineData(0.125f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.25f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.625f, false)]
    [InlineData(0.875f, true)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount, bool clockwise)
    {
        var img = ImageAt(200, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = 0; // bottom
        img.FillClockwise = clockwise;
        img.FillAmount = amount;

        var quads = Quads();

        // Eighths of a turn end on corners or edge middles, where the share of area is exact.
        Assert.Equal(200 * 100 * amount, quads.Sum(Area), 1f);
        var all = quads.SelectMany(q => q).Select(v => v.Position).ToList();
        // From the bottom, clockwise goes left first, anticlockwise right.
        if (amount <= 0.25f) Assert.All(all, p => Assert.True(clockwise ? p.X <= 200.01f : p.X >= 199.99f, $"{p}"));
        // UVs follow the positions.
        Assert.All(quads.SelectMany(q => q), v =>
            Assert.True(Vector2.Distance((v.Position - new Vector2(100, 100)) / new Vector2(200, 100), v.Uv) < 1e-4f, $"{v.Position} {v.Uv}"));
    }

    [Fact]
    public void A_quarter_radial_fill_reaches_the_corner_it_sweeps_over()
    {
        var img = ImageAt(200, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = 2; // top
        img.FillAmount = 0.25f;

        // The corner has to be a vertex of its own: a straight edge from the top middle to the
        // right middle would cut it off. Contains compares exactly, with no tolerance.
        var corners = Quads().SelectMany(q => q).Select(v => v.Position).ToList();

        Assert.Contains(new Vector2(300, 200), corners); // clockwise from the top passes the top-right corner
        Assert.Contains(new Vector2(200, 150), corners); // the centre
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_at_the_pivot_and_no_sprite_draws_a_plain_quad()
    {
        var img = ImageAt(200, 100);
        img.Sprite = new Sprite(_texture, new Rect(0, 0, 30, 30));
        img.PreserveAspect = true;
        var q = Assert.Single(Quads());
        AssertRect(Rect.MinMax(100, 100, 200, 200), Bounds(q)); // a square from the pivot (the left edge)

        // Moving the pivot to the middle while the position stays would shift the rectangle 100 to
        // the left; the next line moves it back, so only the pivot differs. The 100-wide square
        // then sits centred, from 150 to 250.
        img.RectTransform.Pivot = new Vector2(0.5f, 0);
        img.RectTransform.AnchoredPosition += new Vector2(100, 0);
        AssertRect(Rect.MinMax(150, 100, 250, 200), Bounds(Assert.Single(Quads())));

        // PreserveAspect is still on, but with no sprite there is no shape to keep, so the full
        // rectangle is drawn.
        img.Sprite = null;
        AssertRect(Rect.MinMax(100, 100, 300, 200), Bounds(Assert.Single(Quads())));
        Assert.Null(Assert.Single(_host.Engine.LastDrawList.Batches).Texture);
    }

    [Fact]
    public void Pixels_show_the_image_colour_where_it_is_and_nothing_else()
    {
        var c = UiFixture.Canvas(_host);
        // Fixture boxes and captured pixels both count y from the top, so this one covers x 100 to
        // 400 and y 200 to 600. The samples below lie just inside and just outside those edges.
        UiFixture.ImageBox(c, "Red", 100, 200, 300, 400, Color.Red);
        var bar = UiFixture.ImageBox(c, "Bar", 500, 200, 400, 100, Color.Blue);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Half of 400 ends the bar at x 700, between the samples at 690 and 710.
        bar.FillAmount = 0.5f;
        var raw = UiFixture.Box(c, "Raw", 500, 500, 100, 100).AddComponent<RawImage>();
        var tex = new Texture2D(2, 1, "two");
        tex.SetPixel(0, 0, new Color32(0, 255, 0));
        tex.SetPixel(1, 0, new Color32(255, 255, 0));
        raw.Texture = tex;
        raw.UvRect = new Rect(0.5f, 0, 0.5f, 1); // the right texel only
        _host.Step();

        var frame = _host.Capture();

        var clear = _host.Engine.Options.ClearColor.ToColor32();
        Assert.Equal(new Color32(255, 0, 0), frame.GetPixel(250, 400));
        Assert.Equal(new Color32(255, 0, 0), frame.GetPixel(101, 201));
        Assert.Equal(clear, frame.GetPixel(98, 400));
        Assert.Equal(clear, frame.GetPixel(250, 602));
        Assert.Equal(new Color32(0, 0, 255), frame.GetPixel(690, 250));
        Assert.Equal(clear, frame.GetPixel(710, 250));
        // The middle of the box maps to u of about 0.75, the centre of the right texel, so
        // filtering cannot mix in the left one.
        Assert.Equal(new Color32(255, 255, 0), frame.GetPixel(550, 550));
    }

    /// <summary>Draws a quad of its colour 300 units above its rectangle, as a glow or an overflowing label may.</summary>
    private sealed class Overhang : Graphic
    {
        protected override void Populate(UiDrawContext ctx)
        {
            var r = ctx.Transform.Rect;
            ctx.Quad(null, new Rect(r.X, r.Y + 300, r.Width, r.Height), new Rect(0, 0, 1, 1), Color);
        }
    }

    [Fact]
    public void Pictures_wholly_outside_their_clip_are_left_out_until_they_move_back_in()
    {
        var c = UiFixture.Canvas(_host);
        var view = UiFixture.Box(c, "View", 100, 100, 500, 500);
        // Clips to the 500 by 500 view. Child y counts from its top, so "Across" at 450 to 550
        // straddles the bottom edge, while "Below" and "Raw" start at 600 and 700, wholly outside.
        view.AddComponent<RectMask>();
        var inside = UiFixture.ImageBox(view, "Inside", 0, 0, 100, 100, Color.Red);
        var across = UiFixture.ImageBox(view, "Across", 0, 450, 100, 100, Color.Green);
        var below = UiFixture.ImageBox(view, "Below", 0, 600, 100, 100, Color.Blue);
        var raw = UiFixture.Box(view, "Raw", 200, 700, 100, 100).AddComponent<RawImage>();
        raw.Color = new Color(1, 1, 0);
        // Its rectangle at 750 is outside the view, but it draws 300 higher, at 450 to 550, which
        // is partly inside.
        var overhang = UiFixture.Box(view, "Overhang", 300, 750, 100, 100).AddComponent<Overhang>();
        overhang.Color = new Color(0, 1, 1);
        var unclipped = UiFixture.ImageBox(c, "Unclipped", 700, 1500, 100, 100, new Color(1, 0, 1));

        // Steps a frame and identifies each graphic by its first vertex's colour, so every graphic
        // here needs a colour of its own.
        HashSet<Color32> Drawn() => Quads().Select(q => q[0].Color).ToHashSet();
        var drawn = Drawn();
        Assert.Contains(inside.Color.ToColor32(), drawn);
        Assert.Contains(across.Color.ToColor32(), drawn);
        Assert.DoesNotContain(below.Color.ToColor32(), drawn);
        Assert.DoesNotContain(raw.Color.ToColor32(), drawn);
        // What may draw beyond its rectangle is drawn whatever its rectangle; what no mask clips is never left out.
        Assert.Contains(overhang.Color.ToColor32(), drawn);
        Assert.Contains(unclipped.Color.ToColor32(), drawn);
        // Left out, not forgotten: hit-testing still knows it, and moved into view it is drawn again.
        below.Transform.AnchoredPosition += new Vector2(0, 300);
        // 300 up brings "Below" to 300 to 400 and "Raw" to 400 to 500, both within the view.
        raw.Transform.AnchoredPosition += new Vector2(0, 300);
        drawn = Drawn();
        Assert.Contains(below.Color.ToColor32(), drawn);
        Assert.Contains(raw.Color.ToColor32(), drawn);
        // Hit-testing must return the same image at its new place.
        Assert.Same(below, _host.Engine.Ui.Raycast(below.Transform.WorldRect.Center));
    }
}
