using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Seeds the game's one random source once per run and logs the seed, so the run can be replayed.</summary>
public static class RunSeed
{
    /// <summary>The seed set at start; null before.</summary>
    public static int? Current { get; private set; }

    /// <summary>Forgets the seed of the last run.</summary>
    internal static void Reset() => Current = null;

    /// <summary>The seed the run uses: the given one, else one taken from the clock.</summary>
    public static int Choose(int? seed) => seed ?? unchecked((int)DateTime.UtcNow.Ticks);

    /// <summary>Seeds the random source and logs the seed; answers it.</summary>
    public static int Apply(int? seed)
    {
        int used = Choose(seed);
        Utility.Random.SetSeed(used);
        Current = used;
        EngineLog.Info(Utility.Text.Format("Random seed {0} ({1}); replay with --seed {0}", used, seed is null ? "from the clock" : "given"));
        return used;
    }
}
