using Tessaro.Engine;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>The captions of the game screen's top bar stay readable on every board background, as drawn.</summary>
public sealed class ToolbarCaptionContrastTests
{
    private static readonly string[] Captions = ["ButtonShowEdgesCaption", "ButtonShowTextureCaption", "ButtonSelectBgCaption", "ButtonHintCaption"];

    /// <summary>The least contrast of small text to what lies behind it that still reads well.</summary>
    private const double LeastContrast = 4.5;

    [Fact]
    public void The_top_bar_captions_keep_a_readable_contrast_on_every_board_background()
    {
        using var install = new Install();
        install.MakeReturning();
        using var game = install.Start();
        var form = GameScreenContinueTests.StartLevel(game, 36, false);
        var chooser = form.m_selectBackgroundPart!;
        var faults = new List<string>();
        for (int index = 0; index < chooser.BackgroundCount; index++)
        {
            chooser.OnClickGameBackgroundButton(index);
            game.Step(5);
            var frame = game.Host.Capture();
            foreach (var name in Captions)
            {
                double contrast = CaptionContrast(frame, game.Host.Get(name).Transform.WorldRect);
                if (contrast < LeastContrast) faults.Add($"background {index}: {name} at contrast {contrast:0.0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The contrast between a caption's glyphs and its ground within its box: the ground is the box's most common
    /// brightness (the median), the glyphs the pixel that differs most from it.
    /// </summary>
    private static double CaptionContrast(Bitmap frame, Rect box)
    {
        var lums = new List<double>();
        for (int y = (int)box.YMin; y < (int)box.YMax; y++)
            for (int x = (int)box.XMin; x < (int)box.XMax; x++)
            {
                if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height) continue;
                lums.Add(Luminance(frame.GetPixel(x, frame.Height - 1 - y)));
            }
        lums.Sort();
        double ground = lums[lums.Count / 2];
        double glyph = Math.Abs(lums[0] - ground) > Math.Abs(lums[^1] - ground) ? lums[0] : lums[^1];
        return (Math.Max(ground, glyph) + 0.05) / (Math.Min(ground, glyph) + 0.05);
    }

    private static double Luminance(Color32 c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
