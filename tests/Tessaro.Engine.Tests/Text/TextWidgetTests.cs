/*
 * Checks text labels through what they produce: glyph quads in the draw list, measured sizes,
 * resolved font sizes and captured pixels. A typical test creates a label with the fixture's Label
 * helper, sets properties, steps the host so a frame is drawn, then compares the quads with the
 * label's world rectangle or with TextLayout.Measure called directly. Expected sizes are measured
 * rather than written as constants, so they follow the font in use. The icon registry is static
 * and outlives a test, which is why it is emptied on disposal.
 */
using System.Numerics;
using Tessaro.Engine.UI;
using TextLabel = Tessaro.Engine.UI.Text;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Text;

[Collection(ProcessWide.Collection)]
public sealed class TextWidgetTests : TextFixture
{
    /// <summary>
    /// Glyph colour expected where no colour tag applies; the labels compared with it are given no
    /// colour of their own.
    /// </summary>
    private static readonly Color32 White = new(255, 255, 255, 255);

    public override void Dispose()
    {
        // Icons are registered statically, so without this "#coin" would stay an icon for whatever
        // test runs next.
        TextIcons.Clear();
        base.Dispose();
    }

    [Fact]
    public void Colour_tags_and_icon_markers_lay_out_into_coloured_glyph_quads_and_one_sprite_quad()
    {
        // Twice as wide as tall, so the width check at the end fails if the icon is drawn square.
        // The texture also tells the icon's quad from the glyphs' quads.
        var coinTexture = new Texture2D(32, 16, "coin");
        TextIcons.Register("#coin", Sprite.Create(coinTexture, "coin"));
        Label("Get <color=#FF0000>10</color> #coin #gem", 900, 200);
        Host.Step();

        var quads = DrawnQuads();
        var icon = Assert.Single(quads, q => q.Texture == coinTexture);
        var glyphs = quads.Where(q => q.Texture != coinTexture).ToList();
        var red = glyphs.Where(q => q.Color == new Color32(255, 0, 0, 255)).ToList();
        // "Get" + "10" + "#gem" (not registered, so it stays text); the tags draw nothing.
        Assert.Equal(3 + 2 + 4, glyphs.Count);
        // The two digits of "10", the only text inside the colour tag.
        Assert.Equal(2, red.Count);
        Assert.All(glyphs.Except(red), q => Assert.Equal(White, q.Color));

        // Runs stay in reading order: "Get", the red digits, the icon, then "#gem".
        var get = Union(glyphs.Take(3).Select(q => q.Bounds));
        var digits = Union(red.Select(q => q.Bounds));
        // Skips the 3 glyphs of "Get" and the 2 digits; the icon is already filtered out, so
        // "#gem" is what remains.
        var gem = Union(glyphs.Skip(5).Select(q => q.Bounds));
        // Strict comparisons on the united bounds: each run must end before the next one begins,
        // so overlapping runs fail as well as swapped ones.
        Assert.True(get.XMax < digits.XMin && digits.XMax < icon.Bounds.XMin && icon.Bounds.XMax < gem.XMin);

        // The icon is as tall as the line and keeps the sprite's 2:1 shape.
        float lineHeight = TextLayout.Measure("x", 40, 0).Y;
        // Compared to two decimal places, since both sides are computed floats.
        Assert.Equal(lineHeight, icon.Bounds.Height, 2);
        Assert.Equal(2 * icon.Bounds.Height, icon.Bounds.Width, 2);
    }

    [Theory]
    [InlineData("aaa bbb ccc", "aaa bbb", 2)]     // breaks at the space that still fits
    [InlineData("aaa bbb ccc", "bbb", 3)]
    [InlineData("aaa   bbb", "bbb", 2)]           // the spaces at the break are dropped, not carried over
    [InlineData("abcdefghijkl", "abcd", 3)]       // a word wider than the line breaks where it overflows
    [InlineData("一二三四五六", "一二", 3)]          // ideographs break without spaces
    [InlineData("一二。三四", "一二", 3)]            // a full stop never starts a line: 一 / 二。 / 三四
    [InlineData("line one\nline two", "line one line two", 2)]
    public void Wrapping_breaks_within_the_width(string value, string fits, int lines)
    {
        // A wrap width of 0 measures the text unwrapped. The extra unit keeps rounding from
        // breaking a line that should just fit. In the newline case the width holds both halves
        // together, so the second line can come only from the newline.
        float width = TextLayout.Measure(fits, 40, 0).X + 1;
        var text = Label(value, width, 1000);
        Host.Step();

        Assert.Equal(lines, text.LineCount);
        var rect = text.Transform.WorldRect;
        var quads = DrawnQuads();
        // Glyph bitmaps may reach slightly past their advance, hence 3 units of slack on the
        // right.
        Assert.All(quads, q => Assert.InRange(q.Bounds.XMax, rect.XMin, rect.XMax + 3));
        // The label's own preferred height must agree with a direct measurement at the same wrap
        // width.
        Assert.Equal(TextLayout.Measure(value, 40, width).Y, text.PreferredHeight, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.LowerCenter)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor anchor)
    {
        // The offset moves the rectangle off its default place, so a line aligned without regard
        // to the rectangle's position would miss the ranges below.
        var text = Label("Mm", 600, 300, x: 50, y: -80);
        text.Alignment = anchor;
        Host.Step();

        var rect = text.Transform.WorldRect;
        var ink = Union(DrawnQuads().Select(q => q.Bounds));
        var line = TextLayout.Measure("Mm", 40, 0);
        const float Slack = 5; // side bearings and the glyph bitmaps' padding
        // Relies on the anchors being numbered row by row in threes: the remainder gives the
        // column and the quotient the row. LowerRight, as 8, gives 2 and 2, so right and bottom.
        switch ((int)anchor % 3)
        {
            case 0: Assert.InRange(ink.XMin, rect.XMin - Slack, rect.XMin + Slack); break;
            case 1: Assert.InRange(ink.Center.X, rect.Center.X - Slack, rect.Center.X + Slack); break;
            default: Assert.InRange(ink.XMax, rect.XMax - Slack, rect.XMax + Slack); break;
        }
        // Ink is shorter than its line box, so vertical checks allow a part of the line height
        // rather than the fixed slack. Y points up, so the upper row is compared with YMax.
        switch ((int)anchor / 3)
        {
            case 0: Assert.InRange(ink.YMax, rect.YMax - line.Y * 0.5f, rect.YMax); break;
            case 1: Assert.InRange(ink.Center.Y, rect.Center.Y - line.Y * 0.25f, rect.Center.Y + line.Y * 0.25f); break;
            default: Assert.InRange(ink.YMin, rect.YMin - 1, rect.YMin + line.Y * 0.5f); break;
        }
    }

    [Fact]
    public void Truncate_drops_the_lines_below_the_rectangle_and_overflow_keeps_them()
    {
        float line = TextLayout.Measure("x", 40, 0).Y;
        // Room for two and a half lines: the third fits only in part and must be dropped whole,
        // which leaves "one" and "two" with 6 glyphs.
        var text = Label("one\ntwo\nthree\nfour", 600, line * 2.5f);
        Host.Step();
        Assert.Equal(2, text.LineCount);
        Assert.Equal(6, DrawnQuads().Count);

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Host.Step();
        Assert.Equal(4, text.LineCount);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits()
    {
        const string Long = "A rather long sentence that cannot fit this small box at a large size";
        var text = Label(Long, 300, 120);
        text.BestFit = true;
        text.BestFitMinSize = 10;
        text.BestFitMaxSize = 60;
        Host.Step();

        int size = text.ResolvedFontSize;
        // Strictly between the limits of 10 and 60, so the box decided the size and neither limit
        // did.
        Assert.InRange(size, 11, 59);
        Assert.True(TextLayout.Measure(Long, size, 300).Y <= 120);
        // One size larger must be too tall at the same wrap width; together with the check above
        // this proves the size is the largest that fits, not merely one that does.
        Assert.True(TextLayout.Measure(Long, size + 1, 300).Y > 120);
        var rect = text.Transform.WorldRect;
        Assert.All(DrawnQuads(), q => Assert.True(q.Bounds.YMin >= rect.YMin - 3 && q.Bounds.XMax <= rect.XMax + 3));

        // The size must be searched for again from the new text: it goes up to the maximum instead
        // of staying at the size found for the long sentence.
        text.Value = "Short";
        Host.Step();
        Assert.Equal(60, text.ResolvedFontSize);
    }

    [Fact]
    public void Shrink_to_fit_keeps_the_font_size_when_it_fits_and_follows_a_later_size_change()
    {
        const string Long = "A rather long sentence that cannot fit this small box at a large size";
        var text = Label(Long, 300, 120, fontSize: 60);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        // Read with no step after the settings, so the answer cannot depend on a frame having been
        // drawn with them.
        Assert.True(text.Overflows, "too long for the box at 60");
        text.ShrinkToFit = 0.2f;
        Host.Step();
        // The lower bound is the share times the font size, 0.2 * 60 = 12; the upper bound of 59
        // proves that it did shrink.
        Assert.InRange(text.ResolvedFontSize, 12, 59);
        Assert.False(text.Overflows);
        Assert.True(text.LaidOutSize.Y <= 120);

        text.Value = "Short";
        // "Short" fits at 50, so the resolved size must equal the new font size and keep nothing
        // of the earlier shrinking.
        text.FontSize = 50;
        Assert.Equal(50, text.ResolvedFontSize);

        // Never below the share: a text too long even then still reports that it does not fit.
        text.Value = Long + " " + Long + " " + Long;
        text.ShrinkToFit = 0.9f;
        // 0.9 * 50 = 45 is the floor, and three copies of the sentence still do not fit there.
        Assert.Equal(45, text.ResolvedFontSize);
        Assert.True(text.Overflows);
    }

    [Theory]
    [InlineData("Fits", 400f, 100f, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, false)]
    [InlineData("Runs past the right edge of the box", 200f, 100f, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, true)]
    [InlineData("Wraps onto more lines than the box holds", 200f, 60f, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, true)]
    [InlineData("Truncated lines are dropped lines", 200f, 60f, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, true)]
    [InlineData("Donaudampfschifffahrtsgesellschaft", 200f, 400f, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, true)]
    [InlineData("Two short lines", 300f, 200f, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, false)]
    public void A_label_overflows_when_its_text_is_wider_or_taller_than_the_box_or_breaks_a_word(string value, float width, float height,
        HorizontalWrapMode wrap, VerticalWrapMode vertical, bool overflows)
    {
        // The cases cover each way to overflow: past the right edge without wrapping, too many
        // wrapped lines, lines dropped by truncation, and a single word that wrapping has to
        // split. The first and last cases fit.
        var text = Label(value, width, height);
        text.HorizontalOverflow = wrap;
        text.VerticalOverflow = vertical;
        Assert.Equal(overflows, text.Overflows);
    }

    [Fact]
    public void Bold_uses_the_bold_face_and_a_shadow_draws_behind_the_glyphs()
    {
        Assert.True(TextLayout.Measure("<b>HHHH</b>", 40, 0).X > TextLayout.Measure("HHHH", 40, 0).X + 4);
        // The whole measured size must match, so a bold tag and the bold style have to lead to the
        // same layout.
        Assert.Equal(TextLayout.Measure("HHHH", 40, 0, style: FontStyle.Bold), TextLayout.Measure("<b>HHHH</b>", 40, 0));

        var text = Label("Hi", 300, 100);
        text.Effect = TextEffect.Shadow;
        text.EffectColor = new Color(0, 0, 0, 0.5f);
        Host.Step();
        var quads = DrawnQuads();
        // Two glyphs, each drawn once as shadow and once as itself.
        Assert.Equal(4, quads.Count);
        // All shadows come before all glyphs, so quad i is the shadow of quad i + 2. It lies 2
        // units right and 2 down, and its alpha of 0.5 becomes 128.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(new Color32(0, 0, 0, 128), quads[i].Color);
            Assert.Equal(quads[i + 2].Bounds.X + 2, quads[i].Bounds.X, 3);
            Assert.Equal(quads[i + 2].Bounds.Y - 2, quads[i].Bounds.Y, 3);
        }
    }

    [Fact]
    public void A_black_text_on_white_shows_dark_pixels_only_where_it_is_drawn()
    {
        var background = new SceneObject("Background");
        background.Transform.SetParent(Canvas.Transform, false);
        background.Transform.StretchToParent();
        // White behind everything, so a dark pixel can come only from the label.
        background.AddComponent<Fill>();
        var text = Label("Tessaro", 700, 200, fontSize: 80);
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
        Host.Step();

        var frame = Host.Capture();
        var rect = text.Transform.WorldRect;
        int inside = 0, outside = 0;
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                // Lighter pixels, such as the soft edges of glyphs, count as background.
                if (frame.GetPixel(x, y).R >= 96) continue;
                // Takes the pixel's centre and flips it, because captured rows run downwards while
                // world y runs up: row 0 maps to Height - 0.5.
                var p = new Vector2(x + 0.5f, frame.Height - y - 0.5f);
                if (rect.Contains(p)) inside++;
                else outside++;
            }
        }
        Assert.True(inside > 2000, $"only {inside} dark pixels in the label");
        Assert.Equal(0, outside);
    }

    [Fact]
    public void An_unchanged_label_draws_without_allocating_and_a_clone_keeps_its_own_layout()
    {
        var labels = new List<TextLabel>();
        for (int i = 0; i < 20; i++) labels.Add(Label($"Label <color=#00FF00>{i}</color> 中文", 400, 60, y: i * 60 - 600));
        // Frames before the measurement let first-time work such as layout finish, so that only
        // steady drawing is counted.
        Host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(10);
        long withText = GC.GetAllocatedBytesForCurrentThread() - before;
        // The same labels without text give the baseline, which takes the engine's own per-frame
        // allocations out of the comparison.
        foreach (var l in labels) l.Value = "";
        Host.Step(3);
        before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(10);
        long withoutText = GC.GetAllocatedBytesForCurrentThread() - before;
        // 20 labels over 10 frames are 200 draws, so 1024 bytes leaves about 5 per draw, less than
        // one object each.
        Assert.True(withText <= withoutText + 1024, $"{withText - withoutText} bytes allocated by 20 labels in 10 frames");

        labels[0].Value = "ab";
        var copy = SceneObject.Instantiate(labels[0].SceneObject, Canvas.Transform).GetComponent<TextLabel>()!;
        copy.Transform.AnchoredPosition = new Vector2(0, 700);
        copy.Value = "xyz";
        Host.Step();
        // The other 19 labels are empty, so 2 glyphs of "ab" and 3 of "xyz" remain. A layout
        // shared between the two would give 4 or 6.
        Assert.Equal(2 + 3, DrawnQuads().Count);
    }

    /// <summary>A plain white rectangle.</summary>
    private sealed class Fill : Graphic
    {
        protected override void Populate(UiDrawContext ctx) => ctx.Quad(null, ctx.Transform.Rect, new Rect(0, 0, 1, 1), Color.White);
    }
}
