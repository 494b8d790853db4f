using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The event tokens of the app's attribution account and the base addresses of its impression and click
/// endpoints, kept in the service settings under "attributionTokens" (name to token) and
/// "attributionImpressionBaseUrl" / "attributionClickBaseUrl". A name that is missing, or whose value is not
/// a string, keeps its default; names not listed here are ignored.
/// </summary>
public sealed class AttributionTokens
{
    /// <summary>The names of the tokens and their defaults, in the order the settings file lists them.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> Defaults = new KeyValuePair<string, string>[]
    {
        new("level3", "n1zd5k"), new("level5", "c7ra2e"), new("level10", "y6qf9m"),
        new("level20", "d2hb8w"), new("level30", "f5tu3n"), new("level50", "g9sk4r"),
        new("day2", "m3va7c"), new("day3", "x8pn1d"), new("day4", "s2ce6v"), new("day5", "r7yh3b"), new("day6", "k4tw9g"),
        new("day7", "q1df8z"), new("day8", "w6bj2p"), new("day9", "a9rg5t"), new("day10", "l3xe7h"), new("day14", "j5un4f"),
        new("adBanner", "p2wx7f"), new("adInterstitial", "t4gl1y"), new("adRewardedVideo", "h8vm6s"),
        new("buyPointIS", "b3nhum"), new("buyPointTJ", "e9kcad"),
    };

    public const string DefaultImpressionBaseUrl = "https://impression.attribution.invalid";
    public const string DefaultClickBaseUrl = "https://click.attribution.invalid";

    private readonly Dictionary<string, string> _tokens;

    public AttributionTokens() : this(null, null, null) { }

    private AttributionTokens(Dictionary<string, string>? tokens, string? impressionBaseUrl, string? clickBaseUrl)
    {
        _tokens = tokens ?? Defaults.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        ImpressionBaseUrl = impressionBaseUrl ?? DefaultImpressionBaseUrl;
        ClickBaseUrl = clickBaseUrl ?? DefaultClickBaseUrl;
    }

    /// <summary>The attribution service's impression endpoint (https).</summary>
    public string ImpressionBaseUrl { get; }

    /// <summary>The attribution service's click endpoint (https).</summary>
    public string ClickBaseUrl { get; }

    /// <summary>The token of a named event ("level5", "day7", "adInterstitial" ...); "" for a name not listed.</summary>
    public string this[string name] => _tokens.GetValueOrDefault(name, string.Empty);

    /// <summary>Reads the tokens and addresses from the settings object, each missing one taking its default.</summary>
    public static AttributionTokens Read(JsonObject settings)
    {
        var tokens = Defaults.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        if (JsonHelper.GetJsonData(settings, "attributionTokens") is JsonObject given)
            foreach (var (name, _) in Defaults)
                if (JsonHelper.GetString(given, name, null) is { } token) tokens[name] = token;
        return new AttributionTokens(tokens,
            SecureAddress(JsonHelper.GetString(settings, "attributionImpressionBaseUrl", null), DefaultImpressionBaseUrl),
            SecureAddress(JsonHelper.GetString(settings, "attributionClickBaseUrl", null), DefaultClickBaseUrl));
    }

    /// <summary>Adds the tokens and addresses to the settings file's object.</summary>
    public void WriteTo(JsonObjectWriter settings)
    {
        var tokens = new JsonObjectWriter();
        foreach (var (name, _) in Defaults) tokens.Add(name, this[name]);
        settings.Add("attributionTokens", tokens)
            .Add("attributionImpressionBaseUrl", ImpressionBaseUrl)
            .Add("attributionClickBaseUrl", ClickBaseUrl);
    }

    /// <summary>An https address as given; anything else is logged and gives the default.</summary>
    private static string SecureAddress(string? given, string fallback)
    {
        if (given is null) return fallback;
        if (Uri.TryCreate(given, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) return given.TrimEnd('/');
        EngineLog.Warning($"The attribution address \"{given}\" is not an https address; {fallback} is used.");
        return fallback;
    }
}
