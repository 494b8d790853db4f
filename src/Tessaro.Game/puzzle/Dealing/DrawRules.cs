namespace Tessaro.Game;

/// <summary>
/// How a group's border pieces are drawn: how many (both ends included), from how many on the closeness test
/// applies, and how many of them must touch another drawn border (at least <see cref="AdjacentMin"/>, between the
/// two ratios of the count, rounded down), with fewer than <see cref="MaxEdgeAdjacentCount"/> touching any one.
/// </summary>
public readonly record struct EdgeDrawRule(int CountMin, int CountMax, int RestrictAdjacent, int AdjacentMin,
    double AdjacentRatioMin, double AdjacentRatioMax, int MaxEdgeAdjacentCount = 5)
{
    /// <summary>The range widened by half of each end, rounded down (the additive rules).</summary>
    public EdgeDrawRule Widened() => this with { CountMin = CountMin + CountMin / 2, CountMax = CountMax + CountMax / 2 };
}

/// <summary>
/// How a group's inner pieces are drawn: the share of them that lie near the group (between the two near ratios of
/// the count, rounded down), and how many of those near ones must touch the group (between the two adjacent ratios).
/// </summary>
public readonly record struct MiddleDrawRule(double NearRatioMin, double NearRatioMax, double AdjacentRatioMin, double AdjacentRatioMax);
