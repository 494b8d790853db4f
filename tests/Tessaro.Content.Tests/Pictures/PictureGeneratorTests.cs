/*
 * Checks generated pictures, icons and banners by properties that can be measured: hashes for
 * sameness, mean colour for likeness, the share of flat cells for detail, and alpha for shape. The
 * name alone selects a picture, so the tests ask for fixed names and need no stored images.
 * Thresholds stand in for judgement by eye, and the measured values go to the test output to help
 * when one fails.
 */
using System.Diagnostics;
using Tessaro.Content.Pictures;
using Tessaro.Engine;
using Xunit.Abstractions;

namespace Tessaro.Content.Tests.Pictures;

public class PictureGeneratorTests(ITestOutputHelper output)
{
    public static TheoryData<string> Categories => new(PictureGenerator.Categories);

    [Theory]
    [MemberData(nameof(Categories))]
    public void A_name_always_gives_the_same_pixels_whatever_the_thread_count(string category)
    {
        var name = category + "-12";
        var sw = Stopwatch.StartNew();
        var parallel = PictureGenerator.Generate(name, 1024);
        var allCores = sw.ElapsedMilliseconds;
        sw.Restart();
        // Timings are only reported, never asserted, because they depend on the machine.
        var oneThread = PictureGenerator.Generate(name, 1024, maxThreads: 1);
        output.WriteLine($"{name}: {allCores} ms on all cores, {sw.ElapsedMilliseconds} ms on one");
        // Equal hashes mean that splitting the work among threads leaves no trace in the pixels; a
        // generator whose random numbers depended on thread order would fail here.
        Assert.Equal(PictureMetrics.Hash(parallel), PictureMetrics.Hash(oneThread));
        Assert.NotEqual(PictureMetrics.Hash(parallel), PictureMetrics.Hash(PictureGenerator.Generate(category + "-13", 1024)));
        Assert.All(parallel.Span.ToArray(), p => Assert.Equal(255, p.A));
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void Pictures_have_detail_almost_everywhere_for_a_400_piece_cut(string category)
    {
        foreach (var n in new[] { 2, 35, 78 })
        {
            var picture = PictureGenerator.Generate($"{category}-{n}");
            // A 1024-pixel picture is reduced to 256, giving 19 x 19 = 361 cells, so the limit of
            // 0.2 allows 72 flat ones.
            float flat = PictureMetrics.FlatCellShare(picture);
            output.WriteLine($"{category}-{n}: {flat:P0} flat cells");
            Assert.True(flat <= 0.2f, $"{category}-{n} has {flat:P0} flat 52-pixel cells");
        }
    }

    [Fact]
    public void Icons_are_256_and_look_like_their_picture()
    {
        var icon = PictureGenerator.GenerateIcon("pets-78");
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        var small = PictureGenerator.Generate("pets-78").Resize(256, 256);
        var (ir, ig, ib) = PictureMetrics.Mean(icon);
        var (pr, pg, pb) = PictureMetrics.Mean(small);
        // The three channel differences are added, so 20 allows about 7 levels per channel between
        // the icon and the shrunken full picture.
        Assert.InRange(Math.Abs(ir - pr) + Math.Abs(ig - pg) + Math.Abs(ib - pb), 0, 20);
    }

    [Fact]
    public void Names_of_unknown_categories_and_without_a_dash_still_get_pictures()
    {
        // Without a dash the whole name is the category, and upper case is folded to lower.
        Assert.Equal("sunset", PictureGenerator.CategoryOf("sunset"));
        Assert.Equal("pets", PictureGenerator.CategoryOf("Pets-4"));
        // The detail limit is looser here than for the known categories: the point is that a
        // picture comes out and is not mostly blank.
        foreach (var name in new[] { "sunset", "mystery-7", "animals-3" })
            Assert.True(PictureMetrics.FlatCellShare(PictureGenerator.Generate(name, 1024)) < 0.5f, name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_blank_name_is_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => PictureGenerator.Generate(name));
    }

    [Fact]
    public void Category_icons_are_rounded_tiles_with_see_through_corners()
    {
        // The last name matches no category and must still give a tile of the same shape.
        foreach (var name in new[] { "library", "collections", "pets", "landscapes", "flowers", "ocean", "space", "city", "patterns", "food", "something_else" })
        {
            var icon = CategoryIcons.Generate(name);
            Assert.Equal((256, 256), (icon.Width, icon.Height));
            Assert.Equal(0, icon.GetPixel(1, 1).A);
            Assert.Equal(255, icon.GetPixel(128, 128).A);
        }
        Assert.NotEqual(PictureMetrics.Hash(CategoryIcons.Generate("pets")), PictureMetrics.Hash(CategoryIcons.Generate("food")));
        foreach (var name in new[] { "offline_icon1", "offline_icon2" })
        {
            var banner = CategoryIcons.Generate(name);
            Assert.Equal((512, 512), (banner.Width, banner.Height));
            // Unlike the tiles, these two are opaque right into the corner.
            Assert.Equal(255, banner.GetPixel(0, 0).A);
        }
    }

    [Fact]
    public void Banners_are_the_middle_band_of_a_picture()
    {
        var banner = BannerArt.Generate("city-4");
        Assert.Equal((1000, 400), (banner.Width, banner.Height));
        // FlatCellShare counts cells by width and uses that count for rows too, so a
        // 400-pixel-high banner must first be stretched to a square or the rows would run past its
        // end.
        Assert.True(PictureMetrics.FlatCellShare(banner.Resize(1000, 1000)) < 0.6f);
    }
}
