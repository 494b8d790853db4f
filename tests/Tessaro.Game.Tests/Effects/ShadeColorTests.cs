using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game.Tests.Effects;

/// <summary>The vertical gradient of <see cref="ShadeColor"/>, drawn by the headless software renderer and read back as pixels.</summary>
public sealed class ShadeColorTests
{
    private static readonly Color Top = new(1f, 0f, 0f, 1f), Bottom = new(0f, 0f, 1f, 1f);

    /// <summary>A 100 x 200 white image under a canvas group, with a gradient on it.</summary>
    private static (EffectScene Scene, SceneObject Box, ShadeColor Shade) Shaded(float colorScale = 0f)
    {
        var scene = new EffectScene();
        var box = scene.Box("Shaded", size: new Vector2(100, 200));
        box.AddComponent<CanvasGroup>();
        box.GetComponent<Image>()!.Color = new Color(0.2f, 0.9f, 0.2f, 1f);
        var shade = box.AddComponent<ShadeColor>();
        shade._topColor = Top;
        shade._buttomColor = Bottom;
        shade._colorScale = colorScale;
        scene.Step(2);
        return (scene, box, shade);
    }

    /// <summary>The drawn pixel at a height of the image (0 its bottom row, 1 its top row), in its middle column.</summary>
    private static Color32 PixelAt(EffectScene scene, SceneObject box, float height01)
    {
        var frame = scene.Host.Capture();
        var r = box.Transform.WorldRect;
        float y = r.YMin + 0.5f + height01 * (r.Height - 1f);
        return frame.GetPixel((int)r.Center.X, frame.Height - 1 - (int)y);
    }

    private static void Near(Color expected, Color32 actual)
    {
        var e = expected.ToColor32();
        Assert.True(Math.Abs(e.R - actual.R) <= 4 && Math.Abs(e.G - actual.G) <= 4 && Math.Abs(e.B - actual.B) <= 4,
            $"expected about {e}, drew {actual}");
    }

    [Theory]
    // height in the image, the shift up the blend, the blend expected there (the corners take the clamped
    // blend, the quad runs evenly between them)
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.75f, 0.5f, 0.875f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0.25f, -0.5f, 0.125f)]
    public void The_gradient_runs_from_the_bottom_colour_to_the_top_colour_shifted_by_the_scale(float height, float colorScale, float blend)
    {
        var (scene, box, _) = Shaded(colorScale);
        using (scene) Near(Color.Lerp(Bottom, Top, blend), PixelAt(scene, box, height));
    }

    [Fact]
    public void Switched_off_the_image_draws_its_own_colour_and_a_fading_group_still_fades_the_gradient()
    {
        var (scene, box, shade) = Shaded();
        using (scene)
        {
            shade.Enabled = false;
            scene.Step();
            Near(new Color(0.2f, 0.9f, 0.2f, 1f), PixelAt(scene, box, 0.5f));

            shade.Enabled = true;
            box.GetComponent<CanvasGroup>()!.Alpha = 0f;
            scene.Step();
            var frame = scene.Host.Capture();
            Near(frame.GetPixel(2, 2).ToColor(), PixelAt(scene, box, 1f));
        }
    }

    [Fact]
    public void A_flat_mesh_takes_the_blend_at_the_scale_and_shading_allocates_nothing()
    {
        IMeshModifier shade = new ShadeColor { _topColor = Top, _buttomColor = Bottom, _colorScale = 0.25f };
        var list = new DrawList();
        var c = new Color32(9, 9, 9);
        list.AddQuad(null, new DrawVertex(new Vector2(0, 5), default, c), new DrawVertex(new Vector2(0, 5), default, c),
            new DrawVertex(new Vector2(10, 5), default, c), new DrawVertex(new Vector2(10, 5), default, c));
        shade.ModifyMesh(list.VerticesFrom(0), 1f);
        Assert.All(list.Vertices.ToArray(), v => Near(Color.Lerp(Bottom, Top, 0.25f), v.Color));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) shade.ModifyMesh(list.VerticesFrom(0), 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
