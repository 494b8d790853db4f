/*
 * Renders one half-transparent white quad over black and checks that the whole target ends up with
 * one red value.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Engine.Tests.Platform;

public sealed class SoftwareRendererTests
{
    [Fact]
    public void A_translucent_quad_is_blended_once_everywhere_including_its_diagonal()
    {
        var list = new DrawList();
        var half = new Color(1, 1, 1, 0.5f).ToColor32();
        list.AddQuad(null, Matrix3x2.Identity, new Rect(0, 0, 16, 16), new Rect(0, 0, 1, 1), half);
        list.Finish();
        var target = new Bitmap(16, 16);
        SoftwareRenderer.Render(list, target, Color.Black);

        // A pixel blended twice, as where triangles meet, would be brighter and add a second
        // value.
        var values = new HashSet<byte>();
        foreach (var p in target.Span) values.Add(p.R);
        Assert.Single(values);
    }
}
