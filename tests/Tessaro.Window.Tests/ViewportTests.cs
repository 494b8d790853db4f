using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.Window.Tests;

/// <summary>The letterboxed viewport: where it sits in the window and how points and clips convert.</summary>
public sealed class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 1000, 125, 0, 750, 1000)]  // square: bars at the sides (3:4 at most)
    [InlineData(300, 1000, 0, 150, 300, 700)]    // very tall: bars above and below (9:21 at least)
    [InlineData(450, 1050, 0, 0, 450, 1050)]     // exactly 9:21
    public void TheViewportKeepsAPortraitAspect(int windowW, int windowH, int x, int y, int w, int h) =>
        Assert.Equal(new Viewport(x, y, w, h), Viewport.Fit(windowW, windowH));

    [Fact]
    public void WindowPointsBecomeYUpViewportPointsAndClipsBecomeWindowScissors()
    {
        var vp = Viewport.Fit(1000, 1000); // 750 x 1000 at x 125

        Assert.Equal(new Vector2(0, 1000), vp.WindowToViewport(new Vector2(125, 0)));
        Assert.Equal(new Vector2(750, 0), vp.WindowToViewport(new Vector2(875, 1000)));
        Assert.Equal(new Vector2(125, 1000), vp.ViewportToWindow(Vector2.Zero));

        // A clip at the bottom-left of the viewport is at the bottom-left of the window's viewport area.
        Assert.Equal(new ScissorBox(135, 979, 100, 11), vp.ToScissor(new Rect(10, 10.5f, 100, 10)));
        // No clip: the viewport itself. A clip reaching outside is cut to it; one outside it is empty.
        Assert.Equal(new ScissorBox(125, 0, 750, 1000), vp.ToScissor(null));
        Assert.Equal(new ScissorBox(125, 0, 50, 1000), vp.ToScissor(new Rect(-100, -100, 150, 5000)));
        Assert.True(vp.ToScissor(new Rect(800, 0, 10, 10)).IsEmpty);
    }
}
