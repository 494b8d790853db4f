using Tessaro.Engine;

namespace Tessaro.Game;

// Fill policies: the waterfall of cells a request walks, and how a policy text is read.
public sealed partial class AdConfig
{
    /// <summary>One step of a waterfall: the kinds and grades to look for in order, and the cached count each kind needs.</summary>
    public sealed class AdFillPolicyCell
    {
        public string? adShortType;
        public string? countryCode;
        public List<EnumAdType> sortedAdTypes { get; } = new();
        public List<EnumAdGrade> sortedAdGrades { get; } = new();
        public Dictionary<EnumAdType, int> adRequireNums { get; } = new();
    }

    /// <summary>A waterfall: its cells in order and, between two cells, the no-fill rounds before the next one.</summary>
    public sealed class AdFillPolicy
    {
        public string? policyName;
        public List<AdFillPolicyCell> sortedAdPolicieCells { get; } = new();
        public List<int> policyIntervals { get; } = new();

        /// <summary>The cell of a waterfall step: steps beyond the last cell stay on the last cell (null for a policy without cells).</summary>
        public AdFillPolicyCell? CellAt(int step) =>
            sortedAdPolicieCells.Count == 0 ? null : sortedAdPolicieCells[Math.Clamp(step, 0, sortedAdPolicieCells.Count - 1)];
    }

    /// <summary>The kinds a fill policy may name: those the host has a placement for.</summary>
    private static readonly HashSet<EnumAdType> s_placedKinds = [EnumAdType.Interstitial, EnumAdType.RewardedVideo, EnumAdType.BBanner, EnumAdType.Native];

    /// <summary>
    /// Reads a fill-policy text: cells and intervals joined by '-' (cells at even places, whole-number intervals at
    /// odd ones; a cell in brackets loses them), a cell being ','-separated entries "type code:grade[:count]". Null
    /// for an empty text, with no "AdType" table, or when an interval is not a whole number. An entry that cannot
    /// be read, or whose kind has no placement, is left out with a warning; an interval after the last cell is
    /// dropped, so a policy always has one interval fewer than cells.
    /// </summary>
    public AdFillPolicy? ParseStrToAdFillPolicy(string? text)
    {
        if (string.IsNullOrEmpty(text) || m_adTypeInfo2CTypeDic is null) return null;
        var parts = text.Split('-');
        var policy = new AdFillPolicy();
        for (int i = 0; i < parts.Length; i++)
        {
            if (i % 2 == 1)
            {
                if (!TryParseInt(parts[i], out var interval))
                {
                    EngineLog.Warning($"Ad fill policy '{text}': the interval '{parts[i]}' is not a whole number; the policy is not used.");
                    return null;
                }
                if (i == parts.Length - 1)
                {
                    EngineLog.Warning($"Ad fill policy '{text}' ends with an interval; the interval is dropped.");
                    break;
                }
                policy.policyIntervals.Add(interval);
                continue;
            }
            policy.sortedAdPolicieCells.Add(ParseCell(text, parts[i]));
        }
        return policy;
    }

    private AdFillPolicyCell ParseCell(string text, string part)
    {
        if (part.StartsWith('[')) part = part.Length >= 2 ? part[1..^1] : string.Empty;
        var cell = new AdFillPolicyCell();
        if (part.Length == 0) return cell;
        foreach (var entry in part.Split(','))
        {
            var fields = entry.Split(':');
            if (fields.Length is < 2 or > 3
                || !m_adTypeInfo2CTypeDic!.TryGetValue(fields[0], out var info)
                || !Enum.TryParse<EnumAdType>(info.adEnumName, ignoreCase: false, out var kind) || !Enum.IsDefined(kind)
                || int.TryParse(info.adEnumName, out _)
                || !TryParseInt(fields[1], out var grade)
                || (fields.Length == 3 && !TryParseInt(fields[2], out _)))
            {
                EngineLog.Warning($"Ad fill policy '{text}': the entry '{entry}' cannot be read; it is left out.");
                continue;
            }
            if (!s_placedKinds.Contains(kind))
            {
                EngineLog.Warning($"Ad fill policy '{text}': the entry '{entry}' names {kind}, which has no placement; it is left out.");
                continue;
            }
            cell.sortedAdTypes.Add(kind);
            cell.sortedAdGrades.Add((EnumAdGrade)grade);
            cell.adRequireNums[kind] = fields.Length == 3 ? int.Parse(fields[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
        }
        return cell;
    }

    /// <summary>The setting and table key of a fill policy name: "fill_" + short type + "_" + name + "_" + country.</summary>
    public static string GetFillPolicyS3Key(string? adShortType, string? adName, string? countryCode) =>
        "fill_" + adShortType + "_" + adName + "_" + countryCode;
}
