using Tessaro.Engine;
using static Tessaro.Game.AdConfig;

namespace Tessaro.Game;

// Which kind of ad a request gets now: the gate, then the cell of the fill policy against the host's cache.
public sealed partial class ADMgr
{
    /// <summary>
    /// The answer to a rewarded request: <see cref="EnumAdType.CoolDownTime"/> when the gate refuses, a kind
    /// (a video, or an interstitial standing in for one) when the cell finds an ad, else <see cref="EnumAdType.None"/>.
    /// </summary>
    public EnumAdType GetVideoADType(int adId)
    {
        var moment = Moment();
        if (!AdGate.Allows(adConfig, adId, AdGate.Kind.Video, moment, m_coolDowns, QVAd.IsAdPresent)) return EnumAdType.CoolDownTime;
        return Walk(adId, moment, m_videoNoFills, VideoEntry);
    }

    /// <summary>The answer to an interstitial request: <see cref="EnumAdType.CoolDownTime"/>, <see cref="EnumAdType.Interstitial"/> or <see cref="EnumAdType.None"/>.</summary>
    public EnumAdType GetInterstitialADType(int adId)
    {
        var moment = Moment();
        if (!AdGate.Allows(adConfig, adId, AdGate.Kind.Interstitial, moment, m_coolDowns, QVAd.IsAdPresent)) return EnumAdType.CoolDownTime;
        long platforms = adConfig.GetAdPlatformFilter(adId);
        int required = -1;
        return Walk(adId, moment, m_interNoFills, (kind, grade, _, _) =>
        {
            if (kind != EnumAdType.Interstitial) return false;
            if (required == -1) required = adConfig.GetAdRequireNums(adId);
            return QVAd.AdCacheCount(QVAd.AdType.Interstitial) >= required
                   && QVAd.HasAdWithGrades((uint)grade, QVAd.PLACEMENT_INTERSTITIAL)
                   && (platforms == -1 || QVAd.HasAdWithPlatforms(QVAd.PLACEMENT_INTERSTITIAL, platforms));
        });
    }

    /// <summary>
    /// The 1-based cell a request of that id would use now (for testers): "nil" without a fill policy or cells,
    /// "1" for a single cell. Nothing is recorded.
    /// </summary>
    public string GetUsingADPolicyIndexInTest(int adId) => CellNumber(adId, m_videoNoFills);

    /// <summary>As <see cref="GetUsingADPolicyIndexInTest"/> for interstitial requests.</summary>
    public string GetUsingFullADPolicyIndexInTest(int adId) => CellNumber(adId, m_interNoFills);

    private string CellNumber(int adId, AdWaterfall waterfall) =>
        adConfig.GetAdFillPolicy(adId) is { } policy && waterfall.Choose(policy, Moment().Rounds) is { } step
            ? (step.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "nil";

    /// <summary>One cell entry's test: kind, grade, the cell, and the running per-kind cache sums of the walk.</summary>
    private delegate bool EntryTest(EnumAdType kind, EnumAdGrade grade, AdFillPolicyCell cell, Dictionary<EnumAdType, int> sums);

    private EnumAdType Walk(int adId, AdMoment moment, AdWaterfall waterfall, EntryTest qualifies)
    {
        if (adConfig.GetAdFillPolicy(adId) is not { } policy) return EnumAdType.None;
        if (waterfall.Choose(policy, moment.Rounds) is not { } step)
        {
            EngineLog.Error("No Ad Policy For AD: " + adId);
            return EnumAdType.None;
        }
        var cell = step.Cell;
        var sums = new Dictionary<EnumAdType, int>();
        int entries = Math.Min(cell.sortedAdTypes.Count, cell.sortedAdGrades.Count);
        for (int j = 0; j < entries; j++)
        {
            var kind = cell.sortedAdTypes[j];
            if (qualifies(kind, cell.sortedAdGrades[j], cell, sums)) return kind;
        }
        waterfall.RecordNoFill(policy, step, moment.Rounds);
        return EnumAdType.None;
    }

    /// <summary>
    /// A video cell's entry: a video, or an interstitial on a paid install when the substitute placement has one;
    /// any other kind (or one without a placement) is skipped. The entry's grade must be cached; beyond one ad
    /// needed, the counts of the kind's entries so far add up to the number the cell asks.
    /// </summary>
    private bool VideoEntry(EnumAdType kind, EnumAdGrade grade, AdFillPolicyCell cell, Dictionary<EnumAdType, int> sums)
    {
        if (!m_placementsDic.TryGetValue(kind, out var placement) || !m_adTypeDic.TryGetValue(kind, out var hostKind)) return false;
        bool eligible = kind switch
        {
            EnumAdType.RewardedVideo => true,
            EnumAdType.Interstitial => !AdReports.IsOrganic() && GetInterstitialADType(AltVideoAdId) == EnumAdType.Interstitial,
            _ => false,
        };
        if (!eligible || !QVAd.HasAdWithGrades((uint)grade, placement)) return false;
        int need = cell.adRequireNums.GetValueOrDefault(kind, 1);
        if (need == 1) return true;
        sums[kind] = sums.GetValueOrDefault(kind) + QVAd.AdCacheCountWithGrades(hostKind, (uint)grade);
        return sums[kind] >= need;
    }
}
