/*
 * Checks layout results by adding one component to a box in an EffectScene, stepping so that it
 * runs, and reading the transforms it wrote. Component fields are set before that step, because
 * the first layout uses them. Expected numbers follow from the 1080 x 1920 canvas and the 100 x
 * 100 default box, while DigitText and GlyphXs serve the sprite-font tests. The button test counts
 * frames instead, since its subject is time.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game.Tests.Effects;

/// <summary>Sprite-font text, fitting to the parent, the canvas and the screen, and the click cool-down.</summary>
public sealed class LayoutEffectTests
{
    private static ArtText DigitText(EffectScene scene, ArtTextAlign align, string text)
    {
        var holder = scene.Box("Score");
        var art = holder.AddComponent<ArtText>();
        art.align = align;
        art.gapX = 4f;
        art.mTextColor = Color.Red;
        // Only the ten digits get a sprite, each 40 x 60, so any other character in the text has
        // no glyph. With the gap of 4, neighbouring glyph centres lie 44 apart.
        art.artChars = "0123456789".Select(c => new ArtCharacter { character = c.ToString(), sprite = EffectScene.Sprite(40, 60, c.ToString()) }).ToArray();
        art.mText = text;
        scene.Step(2);
        return art;
    }

    /// <summary>
    /// Skips children that have been destroyed, so replaced glyphs do not count among the
    /// positions.
    /// </summary>
    private static float[] GlyphXs(ArtText art) =>
        art.Transform.Children.Where(c => c.SceneObject.IsAlive).Select(c => c.LocalPosition.X).ToArray();

    /// <summary>
    /// Three glyphs take 3 * 40 + 2 * 4 = 128 units. From the left edge the centres are 20, 64 and
    /// 108; centring subtracts 64, which gives -44, 0 and 44, and right alignment subtracts 128.
    /// </summary>
    [Theory]
    [InlineData(ArtTextAlign.Center, new[] { -44f, 0f, 44f })]
    [InlineData(ArtTextAlign.Left, new[] { 20f, 64f, 108f })]
    [InlineData(ArtTextAlign.Right, new[] { -108f, -64f, -20f })]
    public void Sprite_font_glyphs_are_laid_out_side_by_side_by_their_alignment(ArtTextAlign align, float[] xs)
    {
        using var scene = new EffectScene();
        var art = DigitText(scene, align, "123");
        Assert.Equal(xs, GlyphXs(art));
        var glyph = art.Transform.GetChild(0).SceneObject;
        Assert.Equal(ArtText.GlyphName, glyph.Name);
        Assert.Equal(new Vector2(40, 60), glyph.Transform.Size);
        Assert.Equal(Color.Red, glyph.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_character_without_a_glyph_keeps_its_place_and_a_new_text_replaces_the_glyphs()
    {
        using var scene = new EffectScene();
        var art = DigitText(scene, ArtTextAlign.Center, "1x3");
        // The x draws nothing but still takes its slot at 0, so the digits stay at -44 and 44
        // instead of closing up.
        Assert.Equal(new[] { -44f, 44f }, GlyphXs(art));

        art.text = "42";
        scene.Step();
        // Two glyphs are 84 wide, so the centres are 20 - 42 = -22 and 64 - 42 = 22.
        Assert.Equal(new[] { -22f, 22f }, GlyphXs(art));
        Assert.Equal(2, art.Transform.ChildCount);
        Assert.Equal(new[] { "4", "2" }, art.Transform.Children.Select(c => c.SceneObject.GetComponent<Image>()!.Sprite!.Name));
    }

    /// <summary>
    /// The child is 100 x 100 in a 400 x 200 parent, so the ratios are 4 and 2. ScaleToFill uses
    /// each on its own axis, ScaleAspectFit the smaller on both and ScaleAspectFill the larger on
    /// both.
    /// </summary>
    [Theory]
    [InlineData(ContentMode.EnumContentMode.None, 1f, 1f)]
    [InlineData(ContentMode.EnumContentMode.ScaleToFill, 4f, 2f)]
    [InlineData(ContentMode.EnumContentMode.ScaleAspectFit, 2f, 2f)]
    [InlineData(ContentMode.EnumContentMode.ScaleAspectFill, 4f, 4f)]
    public void Fitting_to_the_parent_scales_by_the_mode(ContentMode.EnumContentMode mode, float sx, float sy)
    {
        using var scene = new EffectScene();
        var parent = scene.Box("Frame", size: new Vector2(400, 200));
        var child = scene.Box("Picture", parent: parent.Transform);
        child.AddComponent<ContentMode>().contentMode = mode;
        scene.Step();
        Assert.Equal(new Vector3(sx, sy, 1f), child.Transform.LocalScale);
    }

    /// <summary>
    /// The larger of the two ratios scales both sides: 540 x 1000 needs 2 and 1.92, so it doubles
    /// to 1080 x 2000. At 1200 x 800 one side already exceeds the canvas, and the size stays as it
    /// is even though the height does not cover.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 1080f, 1920f)]
    [InlineData(540f, 1000f, 1080f, 2000f)]
    [InlineData(1080f, 1920f, 1080f, 1920f)]
    [InlineData(1200f, 800f, 1200f, 800f)]
    public void A_background_no_larger_than_the_canvas_grows_to_cover_it(float w, float h, float ew, float eh)
    {
        using var scene = new EffectScene();
        var bg = scene.Box("Background", size: new Vector2(w, h));
        bg.AddComponent<ScaleBg>();
        scene.Step();
        Assert.Equal(new Vector2(ew, eh), bg.Transform.Size, new VectorNear(0.01f));
    }

    /// <summary>
    /// With match 0 the width is held at 1080: 1000 x 2400 gives a height of 2400 * 1080 / 1000 =
    /// 2592. With match 1 the height is held at 1920: 1920 x 1080 gives a width of 1920 * 1920 /
    /// 1080 = 3413.333.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1080f, 1920f)]
    [InlineData(540, 960, 0f, 1080f, 1920f)]
    [InlineData(1000, 2400, 0f, 1080f, 2592f)]
    [InlineData(1440, 1920, 1f, 1440f, 1920f)]
    [InlineData(1920, 1080, 1f, 3413.333f, 1920f)]
    public void The_canvas_keeps_the_reference_width_on_a_narrow_screen_and_the_height_on_a_wide_one(int width, int height, float match, float cw, float ch)
    {
        using var scene = new EffectScene(60, width, height);
        var canvas = scene.Host.CreateCanvas("Wide");
        canvas.AddComponent<ScaleCanvas>();
        scene.Step();
        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        Assert.Equal(new Vector2(cw, ch), canvas.Transform.Size, new VectorNear(0.01f));
        Assert.Same(canvas.GetComponent<Canvas>(), ScaleCanvas.currentCanvas);
    }

    [Fact]
    public void A_cooled_down_button_ignores_a_second_click_within_half_a_second_and_takes_one_after()
    {
        using var scene = new EffectScene();
        var box = scene.Box("Buy", new Vector2(0, 0), size: new Vector2(300, 120));
        var button = box.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var limiter = box.AddComponent<ButtonLimiter>();
        scene.Step();

        scene.Host.TapObject(box);
        Assert.Equal(1, clicks);
        Assert.True(limiter.IsCoolingDown);
        int tapped = scene.Host.Engine.Clock.FrameCount;
        // Subtracts the frames gone by since the first tap, so the second tap starts at frame 24,
        // or 0.4 s, inside the half second of 30 frames.
        scene.Step(24 - (scene.Host.Engine.Clock.FrameCount - tapped));
        scene.Host.TapObject(box);
        Assert.Equal(1, clicks);

        // Frame 36 is 0.6 s after the first tap. The ignored tap at 0.4 s must not have restarted
        // the cool-down, or it would still be running here.
        scene.Step(36 - (scene.Host.Engine.Clock.FrameCount - tapped));
        Assert.False(limiter.IsCoolingDown);
        scene.Host.TapObject(box);
        Assert.Equal(2, clicks);
    }
}
