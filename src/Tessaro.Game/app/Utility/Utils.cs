using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Time stamps and the weighted random choice.</summary>
public static partial class Utils
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from 1970-01-01 00:00 UTC to the date taken to UTC (a date of unspecified kind counts as local time), rounded down.</summary>
    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor(ConvertToUnixTimestampDouble(date));

    public static double ConvertToUnixTimestampDouble(DateTime date)
    {
        var utc = date.Kind == DateTimeKind.Utc ? date : DateTime.SpecifyKind(date, DateTimeKind.Local).ToUniversalTime();
        return (utc - UnixEpoch).TotalSeconds;
    }

    /// <summary>
    /// A weighted draw: r is uniform in [1, sum of the weights]; walking the weights in order, each positive
    /// weight is added to a running total and the first index whose total reaches r is chosen. Zero weights are
    /// never chosen unless every weight is 0, which answers 0.
    /// </summary>
    public static int RandomWeightIndex(IReadOnlyList<int> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        long sum = 0;
        foreach (var w in weights) sum += w;
        if (sum <= 0) return 0;
        long r = sum < int.MaxValue
            ? Utility.Random.GetRandom(1, (int)sum + 1)
            : Math.Min(sum, 1 + (long)(Utility.Random.GetRandomDouble() * sum));
        long total = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0) continue;
            total += weights[i];
            if (total >= r) return i;
        }
        return 0;
    }
}
