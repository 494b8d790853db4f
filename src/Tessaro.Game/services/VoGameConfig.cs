using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The rating settings: the audited-version switch and the automatic rating prompt.</summary>
public sealed class VoGameConfig : TSingleton<VoGameConfig>
{
    /// <summary>True when the remote setting "07_ISAuditedVersion" (default 0) truncated equals 1.</summary>
    public bool GetISAuditedVersion() =>
        (int)HostCall.Invoke<float>(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingFloat, "07_ISAuditedVersion", 0f) == 1;

    /// <summary>Always false: the rating prompt never opens by itself.</summary>
    public bool GetAutoShowRate() => false;

    /// <summary>
    /// The percent chance of sending a rater of one to four stars to the store: the device country's entry of
    /// "69_RateInStoreCountry" (a text such as "[US:30,GB:20]", brackets dropped, the first exact match wins; an
    /// entry whose number does not read is passed over), else "69_RateInStoreProb" (default 0) truncated.
    /// </summary>
    public int GetRateInStoreProb()
    {
        var country = RKJni.GetCountryCode();
        var list = HostCall.Invoke<string?>(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingString, "69_RateInStoreCountry", "[]") ?? string.Empty;
        if (list.Length > 1) list = list[1..^1];
        if (list.Length > 0 && country.Length > 0)
        {
            foreach (var item in list.Split(','))
            {
                var parts = item.Split(':');
                if (parts.Length == 2 && parts[0] == country
                    && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var percent))
                    return percent;
            }
        }
        return (int)HostCall.Invoke<float>(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingFloat, "69_RateInStoreProb", 0f);
    }

    /// <summary>The percent chance of sending a rater of five stars to the store: "69_RateIn5StarStoreProb" (default 100) truncated.</summary>
    public int GetRate5StarInStoreProb() =>
        (int)HostCall.Invoke<float>(AppConfigCalls.Class, AppConfigCalls.GetGameFunctionSettingFloat, "69_RateIn5StarStoreProb", 100f);
}
