using System.Globalization;

namespace Tessaro.Game;

/// <summary>The rating settings, read from remote settings on every call: the audited-version switch, the automatic rating prompt and the store chances.</summary>
public sealed class VoGameConfig : TSingleton<VoGameConfig>
{
    public const string AuditedVersionKey = "07_ISAuditedVersion";
    public const string RateInStoreCountryKey = "69_RateInStoreCountry";
    public const string RateInStoreProbKey = "69_RateInStoreProb";
    public const string RateIn5StarStoreProbKey = "69_RateIn5StarStoreProb";

    /// <summary>The one instance (made on first use, so a rating check never finds it missing).</summary>
    public static VoGameConfig Current => S;

    /// <summary>True when the remote setting "07_ISAuditedVersion" (default 0) truncated equals 1.</summary>
    public bool GetISAuditedVersion() => VoAppConfig.GetGameFunctionSettingInt(AuditedVersionKey, 0) == 1;

    /// <summary>Always false: the rating prompt never opens by itself.</summary>
    public bool GetAutoShowRate() => false;

    /// <summary>
    /// The percent chance of sending a rater of one to four stars to the store: the device's country in the remote
    /// list "69_RateInStoreCountry" ([US:30,GB:20]: codes as the host reports them, compared exactly, the first
    /// match wins), else "69_RateInStoreProb" (default 0). Not clamped.
    /// </summary>
    public int GetRateInStoreProb()
    {
        var country = RKJni.GetCountryCode();
        var list = VoAppConfig.GetGameFunctionSettingString(RateInStoreCountryKey, "[]") ?? string.Empty;
        if (list.Length > 1) list = list[1..^1];
        if (list.Length > 0 && country.Length > 0)
        {
            foreach (var item in list.Split(','))
            {
                var parts = item.Split(':');
                if (parts.Length == 2 && parts[0] == country
                    && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent))
                    return percent;
            }
        }
        return VoAppConfig.GetGameFunctionSettingInt(RateInStoreProbKey, 0);
    }

    /// <summary>The percent chance for a rater of five stars: "69_RateIn5StarStoreProb" (default 100), truncated.</summary>
    public int GetRate5StarInStoreProb() => VoAppConfig.GetGameFunctionSettingInt(RateIn5StarStoreProbKey, 100);
}
