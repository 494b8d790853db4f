using System.Diagnostics;
using System.Globalization;
using Tessaro.Framework;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// The level-load benchmark: the real game booted to its home screen in the 540 x 960 window (fixed clock, every
/// frame drawn), then <see cref="Loads"/> times a new 400-piece game of a library picture not loaded before, from
/// the player's choice to a board that is up and slid in, left for home in between. Each load's wall time is set
/// beside the loading bar's own climb (120 frames, timed in the same run) and the work (from the moment the picture
/// is asked for to the end of its cut), and the ratio of the load to the longer of the two plus the tail both are
/// followed by (deal, upload, the board's slide): 1.0 when the climb hides the work, towards 2 when they run one
/// after the other.
/// </summary>
internal static class LevelLoadBenchmark
{
    private const int Loads = 5, Pieces = 400;

    public static int Run()
    {
        if (BenchWindow.Open() is not { } backend) return 1;
        using var home = HomeScreenBoot.Start(backend, fixedStep: true, rest: false);
        if (home is null) return 1;
        var inv = CultureInfo.InvariantCulture;
        var library = GameEntry.LevelData.Catalogue.LibraryOrder;
        var ratios = new List<double>();
        for (int i = 0; i < Loads; i++)
        {
            home.RunFor(1);
            var level = library[(i * 11 + 5) % library.Count];
            var load = Stopwatch.StartNew();
            double climbEnded = 0, requested = -1, cutEnded = 0;
            int frames = 0;
            GameEntry.Event.Fire(null, EnterGameEventArgs.Create(Pieces, level, false, EnumEntranceType.Library));
            var generator = GameEntry.TessaroGeneratorComponent;
            bool cutting = false;
            while (GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) is not UIGameForm { Area.Board: not null, IsPlayingOpenAnim: false })
            {
                if (load.Elapsed.TotalSeconds > 60) return Fail($"The {Pieces}-piece game of '{level.PictureUniqueName}' did not come up.");
                home.Frame();
                frames++;
                double now = load.Elapsed.TotalSeconds;
                if (GameEntry.Procedure.CurrentProcedure is ProcedureGenerateTessaro procedure)
                {
                    if (climbEnded == 0 && procedure.CurrentFakeProgress >= ProcedureGenerateTessaro.MAX_FAKE_PROGRESS) climbEnded = now;
                    if (requested < 0 && procedure.LoadingPictureAssetName.Length > 0) requested = now;
                }
                if (generator.IsGenerating) cutting = true;
                else if (cutting && cutEnded == 0) cutEnded = now;
            }
            // The work: the picture's load and cut; after both it and the climb, the same tail (deal, upload, the board's slide).
            double total = load.Elapsed.TotalSeconds, work = cutEnded - Math.Max(0, requested), tail = total - Math.Max(climbEnded, cutEnded);
            double ratio = total / (Math.Max(climbEnded, work) + tail);
            ratios.Add(ratio);
            Console.WriteLine(string.Format(inv, "load {0}: '{1}' ready in {2:F2} s ({3} frames): the bar's climb {4:F2} s, the picture asked for at {5:F2} s and cut by {6:F2} s (work {7:F2} s), tail {8:F2} s: {9:F2}x the longer of climb and work",
                i + 1, level.PictureUniqueName, total, frames, climbEnded, requested, cutEnded, work, tail, ratio));
            if (GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) is UIGameForm form) form.OnClickExitGame().Forget();
            if (!home.RunUntil(HomeScreenBoot.AtHome, 60)) return Fail("The game did not go back home.");
        }
        ratios.Sort();
        Console.WriteLine(string.Format(inv, "level load ratio: {0:F2} median (min {1:F2}, max {2:F2}) over {3} loads", ratios[Loads / 2], ratios[0], ratios[^1], Loads));
        return 0;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
