namespace Tessaro.Game;

// The rows of the ad configuration tables and the cool-down policy.
public sealed partial class AdConfig
{
    /// <summary>An ad id's short type and name: together they form every remote key of the id.</summary>
    public sealed record AdToken(int adId, string? adShortType, string? adName);

    public sealed record AdSwitch(int adId, bool isOn, bool supportNoAd);

    public sealed record AdOpenLevel(int adId, int openLevel);

    public sealed record AdDelay(int adId, float delay);

    public sealed record AdRequireNums(int adId, int requireNums);

    public sealed record AdPlatformFilter(int adId, long platform);

    /// <summary>A row of "AdType": a kind's names and its type code in fill-policy texts.</summary>
    public sealed record AdTypeInfo(string? adType, string? adShortType, string? ad2CType, string? adEnumName);

    /// <summary>A cool-down: none, seconds since the last show, or games started since the last show.</summary>
    public sealed class AdCoolDownPolicy
    {
        public enum Type
        {
            None = 0,
            Times = 1,
            Deals = 2,
        }

        public AdCoolDownPolicy(string? cdName, Type cdType, float cdValue)
        {
            this.cdName = cdName;
            this.cdType = cdType;
            this.cdValue = cdValue;
        }

        public string? cdName { get; }
        public Type cdType { get; }
        public float cdValue { get; }

        /// <summary>
        /// A cool-down text "type:value" of two decimal integers; any other text is no cool-down (an empty text
        /// quietly, anything else with a warning).
        /// </summary>
        public static AdCoolDownPolicy Parse(string? name, string? text)
        {
            if (string.IsNullOrEmpty(text)) return new AdCoolDownPolicy(name, Type.None, 0);
            var parts = text.Split(':');
            if (parts.Length == 2 && AdConfig.TryParseInt(parts[0], out var type) && AdConfig.TryParseInt(parts[1], out var value)
                && Enum.IsDefined((Type)type))
                return new AdCoolDownPolicy(name, (Type)type, value);
            if (parts.Length == 2)
                Tessaro.Engine.EngineLog.Warning($"Ad cool-down '{name}' has the text '{text}', not a known type and a whole number; no cool-down.");
            return new AdCoolDownPolicy(name, Type.None, 0);
        }
    }
}
