using System.Text.Json;

namespace Tessaro.Content.Tables;

/// <summary>
/// The built-in ad configuration: twelve text resources "AdConfigs/{table}", each a JSON array of row objects.
/// Every interstitial (2-5) and rewarded video (101-108) the game asks about has its token, switch and open
/// level; the interstitials also a delay. Cache counts, cool-downs and network filters are given for some ids
/// only (the others take the defaults: one cached ad, no cool-down, any network). Fill policies are named per
/// kind for every country, with one placement that names its own.
/// </summary>
public static class AdConfigTables
{
    public const string PathPrefix = "AdConfigs/";

    /// <summary>The tables in the order they are read ("AdType" first: the fill policies look their codes up in it).</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "AdType", "AdTokens", "AdS3Switch", "AdS3OpenLevel", "AdS3Delay", "AdS3RequireNums", "AdS3CoolDownPolicy",
        "AdS3CoolDown", "AdS3FillPolicy", "AdS3BaseFill", "AdS3TokensFill", "AdS3PlatformFilter",
    ];

    /// <summary>Ad id, short type and name of every placement with an ad.</summary>
    public static IReadOnlyList<(int Id, string ShortType, string Name)> Tokens { get; } =
    [
        (2, "inter", "gameStart"),
        (3, "inter", "gameWin"),
        (4, "inter", "gameBack"),
        (5, "inter", "altVideo"),
        (101, "video", "startHint"),
        (102, "video", "gameHint"),
        (103, "video", "gameReward"),
        (104, "video", "checkIn"),
        (105, "video", "addCoin"),
        (106, "video", "unlockLevel"),
        (107, "video", "gameRewardHigh"),
        (108, "video", "gamePlayingReward"),
    ];

    private static readonly Dictionary<string, Lazy<string>> s_texts =
        Names.ToDictionary(n => PathPrefix + n, n => new Lazy<string>(() => Generate(n)), StringComparer.Ordinal);

    /// <summary>Every resource name, "AdConfigs/AdType" first.</summary>
    public static IEnumerable<string> AssetNames => Names.Select(n => PathPrefix + n);

    /// <summary>The text of a resource "AdConfigs/{table}"; false for any other name.</summary>
    public static bool TryGet(string name, out string text)
    {
        if (s_texts.TryGetValue(name, out var lazy))
        {
            text = lazy.Value;
            return true;
        }
        text = "";
        return false;
    }

    private static string Generate(string table) => table switch
    {
        "AdType" => Rows(
            Row(("EnumAdType", "Interstitial"), ("AdShortType", "inter"), ("Ad2CTtype", "8"), ("AdEnumName", "Interstitial")),
            Row(("EnumAdType", "RewardedVideo"), ("AdShortType", "video"), ("Ad2CTtype", "16"), ("AdEnumName", "RewardedVideo"))),
        "AdTokens" => Rows(Tokens.Select(t => Row(("AdId", t.Id), ("AdName", t.Name), ("AdShortType", t.ShortType))).ToArray()),
        "AdS3Switch" => Rows(Tokens.Select(t => Row(("AdId", t.Id), ("AdAndroidConfig", true), ("SupportNoAD", false))).ToArray()),
        // Interstitials wait until the player has won a few games; videos are offered from the start.
        "AdS3OpenLevel" => Rows(Tokens.Select(t => Row(("AdId", t.Id), ("AdAndroidConfig", t.Id switch { 2 => 4, 3 => 3, 4 => 4, _ => 0 }))).ToArray()),
        "AdS3Delay" => Rows(
            Row(("AdId", 2), ("AdAndroidConfig", 0.5)),
            Row(("AdId", 3), ("AdAndroidConfig", 0.5)),
            Row(("AdId", 4), ("AdAndroidConfig", 0)),
            Row(("AdId", 5), ("AdAndroidConfig", 0.6))),
        "AdS3RequireNums" => Rows(
            Row(("AdId", 2), ("AdAndroidConfig", 1)),
            Row(("AdId", 3), ("AdAndroidConfig", 1)),
            Row(("AdId", 4), ("AdAndroidConfig", 1))),
        // Type 1: seconds since the last show; type 2: games started since the last show.
        "AdS3CoolDownPolicy" => Rows(
            Row(("Name", "inter_time"), ("AdAndroidConfig", "1:90")),
            Row(("Name", "inter_rounds"), ("AdAndroidConfig", "2:2")),
            Row(("Name", "alt_video_time"), ("AdAndroidConfig", "1:120"))),
        "AdS3CoolDown" => Rows(
            Row(("AdId", 2), ("AdAndroidConfig", "inter_time")),
            Row(("AdId", 3), ("AdAndroidConfig", "inter_rounds")),
            Row(("AdId", 4), ("AdAndroidConfig", "inter_time")),
            Row(("AdId", 5), ("AdAndroidConfig", "alt_video_time"))),
        // Cells of "type code:grade[:count]" entries joined by '-' with the no-fill rounds before the next cell.
        "AdS3FillPolicy" => Rows(
            Row(("Name", "video_default"), ("AdAndroidConfig", "[16:1,16:2]-2-[16:4]")),
            Row(("Name", "video_playing"), ("AdAndroidConfig", "[16:1]-3-[16:2,16:4]")),
            Row(("Name", "inter_default"), ("AdAndroidConfig", "[8:1,8:2]-2-[8:4]"))),
        "AdS3BaseFill" => Rows(
            Row(("AdShortType", "video"), ("Country", "ALL"), ("AdAndroidConfig", "video_default")),
            Row(("AdShortType", "inter"), ("Country", "ALL"), ("AdAndroidConfig", "inter_default"))),
        "AdS3TokensFill" => Rows(
            Row(("AdName", "gamePlayingReward"), ("AdShortType", "video"), ("Country", "ALL"), ("AdAndroidConfig", "video_playing"))),
        "AdS3PlatformFilter" => Rows(Row(("AdId", 5), ("AdAndroidConfig", -1L))),
        _ => throw new ArgumentException($"No ad configuration table {table}.", nameof(table)),
    };

    private static Dictionary<string, object> Row(params (string Key, object Value)[] members) => members.ToDictionary(m => m.Key, m => m.Value);

    private static string Rows(params Dictionary<string, object>[] rows) =>
        JsonSerializer.Serialize(rows, new JsonSerializerOptions { WriteIndented = true });
}
