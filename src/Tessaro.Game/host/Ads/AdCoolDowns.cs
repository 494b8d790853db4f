using static Tessaro.Game.AdConfig;

namespace Tessaro.Game;

/// <summary>
/// When each cool-down policy last let an ad through: the second (since 1970) for a time policy, the round for
/// a rounds policy. Keyed by the policy's name, so every ad id that names the same policy shares one clock.
/// Kept in memory only: a restart forgets every cool-down.
/// </summary>
public sealed class AdCoolDowns
{
    private readonly Dictionary<string, int> m_lastAppearTimes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_lastAppearDeals = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the policy still holds ads back: fewer than its value of seconds (or rounds) have passed since
    /// its last show. Exactly its value passed lets the ad through again. No show recorded, or no policy type: free.
    /// </summary>
    public bool IsCooling(AdCoolDownPolicy policy, int rounds, int now) => policy.cdType switch
    {
        AdCoolDownPolicy.Type.Deals => Last(m_lastAppearDeals, policy) is { } round && policy.cdValue > rounds - round,
        AdCoolDownPolicy.Type.Times => Last(m_lastAppearTimes, policy) is { } time && policy.cdValue > now - time,
        _ => false,
    };

    /// <summary>Starts the policy's cool-down from this round or second.</summary>
    public void Record(AdCoolDownPolicy policy, int rounds, int now)
    {
        switch (policy.cdType)
        {
            case AdCoolDownPolicy.Type.Deals: m_lastAppearDeals[Name(policy)] = rounds; break;
            case AdCoolDownPolicy.Type.Times: m_lastAppearTimes[Name(policy)] = now; break;
        }
    }

    /// <summary>Seconds left of a time policy's cool-down (negative once over); 0 for any other policy or with no show recorded.</summary>
    public int SecondsLeft(AdCoolDownPolicy policy, int now) =>
        policy.cdType == AdCoolDownPolicy.Type.Times && Last(m_lastAppearTimes, policy) is { } time ? time + (int)policy.cdValue - now : 0;

    private static int? Last(Dictionary<string, int> map, AdCoolDownPolicy policy) =>
        map.TryGetValue(Name(policy), out var v) ? v : null;

    private static string Name(AdCoolDownPolicy policy) => policy.cdName ?? string.Empty;
}
