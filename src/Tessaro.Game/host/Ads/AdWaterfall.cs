using static Tessaro.Game.AdConfig;

namespace Tessaro.Game;

/// <summary>
/// The no-fill memory of one kind of ad (videos or interstitials), which picks the cell of a fill policy a
/// request walks. Each later round in which a request of the same policy again found no fill counts once (several
/// requests of one round count once); a policy moves to its next cell once the count has reached the sum of
/// the intervals before it, and stays on its last cell after that. A successful show of the kind clears the
/// memory, so every policy of the kind starts again at its first cell.
/// </summary>
public sealed class AdWaterfall
{
    private readonly Dictionary<string, int> m_lastNoFillDeal = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_noFillDeals = new(StringComparer.Ordinal);

    /// <summary>One request's place in a policy: the cell to walk, its index, and the no-fill count to keep if it finds nothing.</summary>
    public readonly record struct Step(AdFillPolicyCell Cell, int Index, int Count, int Last);

    /// <summary>The step of a request in this round; null for a policy without cells.</summary>
    public Step? Choose(AdFillPolicy policy, int rounds)
    {
        if (policy.sortedAdPolicieCells.Count == 0) return null;
        if (policy.sortedAdPolicieCells.Count == 1) return new Step(policy.sortedAdPolicieCells[0], 0, 0, 0);
        var name = Name(policy);
        int last = m_lastNoFillDeal.GetValueOrDefault(name);
        int count = m_noFillDeals.GetValueOrDefault(name);
        if (last != 0 && last != rounds) count++;
        int index = 0;
        int left = count;
        if (count > 0)
            foreach (var interval in policy.policyIntervals)
            {
                left -= interval;
                if (left < 0) break;
                index++;
            }
        index = Math.Min(index, policy.sortedAdPolicieCells.Count - 1);
        return new Step(policy.CellAt(index)!, index, count, last);
    }

    /// <summary>The request found nothing: remembered once per round.</summary>
    public void RecordNoFill(AdFillPolicy policy, Step step, int rounds)
    {
        if (step.Last == rounds) return;
        var name = Name(policy);
        m_lastNoFillDeal[name] = rounds;
        m_noFillDeals[name] = step.Count;
    }

    /// <summary>An ad of this kind was shown: every policy goes back to its first cell.</summary>
    public void Reset()
    {
        m_lastNoFillDeal.Clear();
        m_noFillDeals.Clear();
    }

    private static string Name(AdFillPolicy policy) => policy.policyName ?? string.Empty;
}
