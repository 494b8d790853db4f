namespace Tessaro.Content;

/// <summary>
/// The deterministic random source of the content generators (SplitMix64). The same seed gives the same
/// sequence on every machine; a generator that wants independent streams forks one per purpose.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    public static Rng FromName(string name) => new(StableHash.Of(name));

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return StableHash.Mix(_state);
    }

    public uint NextUInt() => (uint)(NextULong() >> 32);

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An int in [min, max) (max exclusive); min when the range is empty.</summary>
    public int RangeInt(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public bool Chance(float p) => Next() < p;

    /// <summary>+1 or -1 with equal odds.</summary>
    public int Sign() => (NextULong() & 1) == 0 ? 1 : -1;

    public T Pick<T>(IReadOnlyList<T> items) => items[RangeInt(0, items.Count)];

    /// <summary>A whole number in [0, maxExclusive).</summary>
    public int Below(int maxExclusive)
    {
        if (maxExclusive <= 0) throw new ArgumentOutOfRangeException(nameof(maxExclusive));
        return (int)(NextULong() % (ulong)maxExclusive);
    }

    /// <summary>True with the given chance in whole percent.</summary>
    public bool Percent(int percent) => Below(100) < percent;

    /// <summary>Shuffles a list in place (Fisher-Yates).</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Below(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>A value around zero with a bell-shaped spread (sum of three uniforms), within ±spread.</summary>
    public float Jitter(float spread) => (Next() + Next() + Next() - 1.5f) / 1.5f * spread;

    /// <summary>An independent stream, derived from this one and a label, that does not disturb this stream's order.</summary>
    public Rng Fork(string label) => new(StableHash.Mix(_state ^ StableHash.Of(label)));
}
