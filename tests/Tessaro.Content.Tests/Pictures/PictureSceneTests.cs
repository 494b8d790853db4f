/*
 * Looks at the variety of scenes within each category over a run of numbered names. One test asks
 * only which kind a name maps to, which needs no drawing; the others generate pictures in parallel
 * and measure layout distance or flat cells. Results go into arrays by index and are judged
 * afterwards on the test thread. The last test checks the layout measure itself, since the layout
 * comparison is only worth as much as its threshold.
 */
using Tessaro.Content.Pictures;
using Tessaro.Engine;
using Xunit.Abstractions;

namespace Tessaro.Content.Tests.Pictures;

/// <summary>The scene kinds of the categories: every kind comes up early, and no two early pictures share one layout.</summary>
public class PictureSceneTests(ITestOutputHelper output)
{
    private const int Names = 100;

    public static TheoryData<string> Categories => new(PictureGenerator.Categories);

    [Theory]
    [MemberData(nameof(Categories))]
    public void The_first_hundred_names_reach_every_scene_kind(string category)
    {
        var kinds = PictureGenerator.ScenesOf(category).Select(k => k.Kind).ToArray();
        Assert.Equal(kinds.Length, kinds.Distinct().Count());
        var reached = Enumerable.Range(1, Names).Select(n => PictureGenerator.SceneOf($"{category}-{n}").Kind).ToHashSet();
        // Comparing sorted sets works both ways: a listed kind that no name reaches fails, and so
        // does a reached kind that is not listed.
        Assert.Equal(kinds.Order(), reached.Order());
        // Neighbouring numbers, which a player meets close together, draw different kinds within a run.
        for (int n = 1; n + 1 <= kinds.Length; n++)
            Assert.NotEqual(PictureGenerator.SceneOf($"{category}-{n}").Kind, PictureGenerator.SceneOf($"{category}-{n + 1}").Kind);
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void No_two_of_the_first_hundred_pictures_share_a_layout(string category)
    {
        var signatures = new float[Names][];
        // Each picture uses one thread because the loop already spreads the names over the cores.
        // Slot i holds name i + 1, and no two iterations write the same slot.
        Parallel.For(0, Names, i => signatures[i] = LayoutSignature.Of(PictureGenerator.Generate($"{category}-{i + 1}", SignatureSize, maxThreads: 1)));
        var (closest, a, b) = (float.MaxValue, 0, 0);
        // Each pair is compared once, 100 * 99 / 2 = 4950 in all, and the closest is kept with its
        // name numbers so a failure says which two to look at.
        for (int i = 0; i < Names; i++)
            for (int j = i + 1; j < Names; j++)
            {
                float d = LayoutSignature.Distance(signatures[i], signatures[j]);
                if (d < closest) (closest, a, b) = (d, i + 1, j + 1);
            }
        output.WriteLine($"{category}: closest layouts {category}-{a} and {category}-{b}, distance {closest:F3}");
        Assert.True(closest >= LayoutSignature.NearIdentical, $"{category}-{a} and {category}-{b} have nearly the same layout (distance {closest:F3})");
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_scene_kind_has_detail_almost_everywhere_for_a_400_piece_cut(string category)
    {
        // The first two pictures of each kind: names 1 to twice the number of kinds hold each kind twice.
        int kinds = PictureGenerator.ScenesOf(category).Count;
        // Slots 0 to 2 * kinds - 1 stand for names 1 to 2 * kinds.
        var flat = new float[2 * kinds];
        Parallel.For(0, flat.Length, i => flat[i] = PictureMetrics.FlatCellShare(PictureGenerator.Generate($"{category}-{i + 1}", maxThreads: 1)));
        for (int i = 0; i < flat.Length; i++)
        {
            string name = $"{category}-{i + 1}";
            output.WriteLine($"{name} ({PictureGenerator.SceneOf(name).Kind}): {flat[i]:P0} flat cells");
            Assert.True(flat[i] <= 0.2f, $"{name} ({PictureGenerator.SceneOf(name).Kind}) has {flat[i]:P0} flat 52-pixel cells");
        }
    }

    [Fact]
    public void The_layout_measure_finds_a_picture_drawn_again_in_other_colours()
    {
        // The same picture with its colours turned and its contrast lowered is the same layout to a player.
        var picture = PictureGenerator.Generate("city-3", SignatureSize);
        var recoloured = new Bitmap(picture.Width, picture.Height);
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var p = picture.GetPixel(x, y);
                // The channels trade places and shrink to the range 40 to 218 (255 * 0.7 + 40 =
                // 218.5, cut to 218), so the byte casts cannot wrap around.
                recoloured.SetPixel(x, y, new Color32((byte)(p.B * 0.7f + 40), (byte)(p.R * 0.7f + 40), (byte)(p.G * 0.7f + 40)));
            }
        float same = LayoutSignature.Distance(LayoutSignature.Of(picture), LayoutSignature.Of(recoloured));
        output.WriteLine($"recoloured copy: distance {same:F3}");
        Assert.True(same < LayoutSignature.NearIdentical);
        // The measure must also tell different pictures apart; one that returned a tiny distance
        // for everything would pass the check above.
        Assert.True(LayoutSignature.Distance(LayoutSignature.Of(picture), LayoutSignature.Of(PictureGenerator.Generate("city-4", SignatureSize))) >= LayoutSignature.NearIdentical);
    }

    /// <summary>
    /// With the signature's 12 x 12 grid this gives cells of 8 x 8 pixels, enough for a layout and
    /// cheap for a hundred pictures per category.
    /// </summary>
    private const int SignatureSize = 96;
}
