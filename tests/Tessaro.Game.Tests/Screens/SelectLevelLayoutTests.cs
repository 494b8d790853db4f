/*
 * Tests of SelectLevelLayout.For, which turns a canvas size and the window's ratios to the 1080 x
 * 1920 reference into a square frame, its side inset and a scaled area below it. The theory
 * rebuilds the canvas from window pixels and checks bounds that hold for each shape; the fact pins
 * the exact numbers at the reference size.
 */
using System.Numerics;

namespace Tessaro.Game.Tests.Screens;

/// <summary>The level start screen's shape for windows of every form: the frame and the wheel area always fit.</summary>
public sealed class SelectLevelLayoutTests
{
    [Theory]
    // window pixels; the canvas is the 1080 x 1920 reference matched halfway between width and height
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(600, 1400)]
    [InlineData(800, 800)]
    [InlineData(300, 1200)]
    public void The_frame_and_the_wheel_area_fit_the_canvas(int width, int height)
    {
        // The square root of the product is the midpoint of the two ratios on a logarithmic scale.
        // For 1920 x 1080 it is sqrt(1.778 * 0.5625) = 1, so the canvas stays 1920 x 1080; for 540
        // x 960 it is 0.5, which gives 1080 x 1920.
        float scale = MathF.Sqrt(width / 1080f * (height / 1920f));
        var canvas = new Vector2(width / scale, height / scale);
        var layout = SelectLevelLayout.For(canvas, width / 1080f, height / 1920f, width);
        Assert.True(layout.FrameSide >= SelectLevelLayout.MinFrameSide);
        Assert.True(layout.Inset >= 0 && layout.FrameSide + 2 * layout.Inset <= canvas.X + 0.5f, $"frame {layout.FrameSide} in {canvas.X}");
        float below = canvas.Y - SelectLevelLayout.FrameTop - layout.FrameSide;
        float areaShown = layout.AreaHeight * layout.AreaScale;
        // The area needs 30 units of room under the frame, except when the frame is already at its
        // minimum side and cannot shrink further. The half unit absorbs rounding.
        Assert.True(areaShown + 30 <= below + 0.5f || layout.FrameSide <= SelectLevelLayout.MinFrameSide, $"area {areaShown} under a frame leaving {below}");
        Assert.InRange(layout.AreaScale, 0.1f, 1f);
    }

    [Fact]
    public void A_portrait_phone_keeps_80_units_each_side()
    {
        var layout = SelectLevelLayout.For(new Vector2(1080, 1920), 1f, 1f, 1080);
        Assert.Equal(80f, layout.Inset);
        // 1080 - 2 * 80 = 920, so the width decides the frame here and the area needs no
        // shrinking.
        Assert.Equal(920f, layout.FrameSide);
        Assert.Equal(1920f - 80 - (920 + SelectLevelLayout.FrameTop), layout.AreaHeight);
        Assert.Equal(1f, layout.AreaScale);
    }
}
