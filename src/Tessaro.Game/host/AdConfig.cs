using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The configuration of the ad policy: twelve built-in tables ("AdConfigs/{table}", JSON arrays of rows), read
/// once, and every per-ad-id answer: switch, open level, delay, cached count needed, cool-down, fill policy and
/// network filter. Almost every answer can be overridden by a remote setting whose key is made from the id's
/// "AdTokens" row (short type S, name N); the table value is the default passed with it, and remote settings are
/// read afresh on every question. An id with no token row has no remote keys and gets the safe answers: off,
/// no delay, one cached ad, no cool-down, no fill policy, any network.
/// </summary>
public sealed partial class AdConfig
{
    public const string AssetPrefix = "AdConfigs/";

    private readonly Func<string, string?> m_loadText;

    private Dictionary<int, AdToken>? m_adTokensDic;
    private Dictionary<int, AdSwitch>? m_adSwitchDic;
    private Dictionary<int, AdOpenLevel>? m_adLevelDic;
    private Dictionary<int, AdDelay>? m_adDelayDic;
    private Dictionary<int, AdRequireNums>? m_adRequireNumsDic;
    private Dictionary<string, AdCoolDownPolicy>? m_adCoolDownPolicyDic;
    private Dictionary<int, string?>? m_adCoolDownDic;
    private Dictionary<string, AdFillPolicy>? m_adFillPolicyDic;
    private Dictionary<string, string>? m_adBasicPolicyStringDic;
    private Dictionary<string, string>? m_adTokenPolicyStringDic;
    private Dictionary<string, AdTypeInfo>? m_adTypeInfoShortTypeDic;
    private Dictionary<string, AdTypeInfo>? m_adTypeInfo2CTypeDic;
    private Dictionary<int, AdPlatformFilter>? m_adPlatformFilterDic;

    /// <summary>Reads the tables from the game's built-in resources.</summary>
    public AdConfig() : this(name => GameEntry.Resource.LoadBuiltinText(name))
    {
    }

    /// <summary>Reads the tables through <paramref name="loadText"/> (a resource name to its text, or null when missing).</summary>
    public AdConfig(Func<string, string?> loadText) => m_loadText = loadText ?? throw new ArgumentNullException(nameof(loadText));

    /// <summary>True once the tables have been read (the "AdTokens" table was found).</summary>
    public bool IsLoaded => m_adTokensDic is not null;

    /// <summary>The text of one table, or null when it is missing.</summary>
    public string? LoadAdConfig(string tableName) => m_loadText(AssetPrefix + tableName);

    /// <summary>Reads the twelve tables; returns at once when they were read before.</summary>
    public void ReadDefaultAdConfig()
    {
        if (m_adTokensDic is not null) return;
        m_adTypeInfoShortTypeDic = null;
        m_adTypeInfo2CTypeDic = null;
        if (Rows("AdType") is { } types)
        {
            m_adTypeInfoShortTypeDic = new(StringComparer.Ordinal);
            m_adTypeInfo2CTypeDic = new(StringComparer.Ordinal);
            foreach (var r in types)
            {
                var info = new AdTypeInfo(JsonHelper.GetString(r, "EnumAdType", null), JsonHelper.GetString(r, "AdShortType", null),
                    JsonHelper.GetString(r, "Ad2CTtype", null), JsonHelper.GetString(r, "AdEnumName", null));
                if (info.adShortType is not null) m_adTypeInfoShortTypeDic[info.adShortType] = info;
                if (info.ad2CType is not null) m_adTypeInfo2CTypeDic[info.ad2CType] = info;
            }
        }
        m_adTokensDic = ById("AdTokens", r => new AdToken(Id(r), JsonHelper.GetString(r, "AdShortType", null), JsonHelper.GetString(r, "AdName", null)));
        m_adSwitchDic = ById("AdS3Switch", r => new AdSwitch(Id(r), JsonHelper.GetBool(r, "AdAndroidConfig", false), JsonHelper.GetBool(r, "SupportNoAD", false)));
        m_adLevelDic = ById("AdS3OpenLevel", r => new AdOpenLevel(Id(r), JsonHelper.GetInt(r, "AdAndroidConfig", 0)));
        m_adDelayDic = ById("AdS3Delay", r => new AdDelay(Id(r), JsonHelper.GetFloat(r, "AdAndroidConfig", 0)));
        m_adRequireNumsDic = ById("AdS3RequireNums", r => new AdRequireNums(Id(r), JsonHelper.GetInt(r, "AdAndroidConfig", 0)));
        m_adCoolDownPolicyDic = ByName("AdS3CoolDownPolicy", r =>
        {
            var name = JsonHelper.GetString(r, "Name", null);
            return (name, AdCoolDownPolicy.Parse(name, JsonHelper.GetString(r, "AdAndroidConfig", null)));
        });
        m_adCoolDownDic = ById("AdS3CoolDown", r => JsonHelper.GetString(r, "AdAndroidConfig", null), Id);
        m_adFillPolicyDic = ByName("AdS3FillPolicy", r =>
        {
            var name = JsonHelper.GetString(r, "Name", null);
            var policy = ParseStrToAdFillPolicy(JsonHelper.GetString(r, "AdAndroidConfig", null));
            if (policy is not null) policy.policyName = name;
            return (name, policy);
        });
        m_adBasicPolicyStringDic = ByName("AdS3BaseFill", r =>
            (GetFillPolicyS3Key(JsonHelper.GetString(r, "AdShortType", null), "common", JsonHelper.GetString(r, "Country", null)),
             JsonHelper.GetString(r, "AdAndroidConfig", null)));
        m_adTokenPolicyStringDic = m_adTypeInfoShortTypeDic is null ? null : ByName("AdS3TokensFill", r =>
        {
            var shortType = JsonHelper.GetString(r, "AdShortType", null);
            if (shortType is null || !m_adTypeInfoShortTypeDic.ContainsKey(shortType))
            {
                EngineLog.Warning($"Ad configuration AdS3TokensFill: the short type '{shortType}' is not in AdType; the row is left out.");
                return (null, null);
            }
            return (GetFillPolicyS3Key(shortType, JsonHelper.GetString(r, "AdName", null), JsonHelper.GetString(r, "Country", null)),
                    JsonHelper.GetString(r, "AdAndroidConfig", null));
        });
        m_adPlatformFilterDic = ById("AdS3PlatformFilter", r => new AdPlatformFilter(Id(r), JsonHelper.GetLong(r, "AdAndroidConfig", 0)));
        if (m_adTokensDic is null) EngineLog.Error("The ad configuration has no AdTokens table; no ad id is known.");
    }

    /// <summary>Whether the ad is switched on: off for a row that supports no ads, else remote "is_S_N" with the row's switch as default.</summary>
    public bool GetAdSwitchConfig(int adId)
    {
        if (Token(adId) is not { } token) return false;
        var row = m_adSwitchDic?.GetValueOrDefault(adId);
        if (row is { supportNoAd: true }) return false;
        return VoAppConfig.GetGameFunctionSettingBool(Key("is_", token), row?.isOn ?? false);
    }

    /// <summary>The win from which the ad may show: remote "st_S_N" with the row's open level as default, truncated.</summary>
    public int GetAdOpenLevelConfig(int adId)
    {
        if (Token(adId) is not { } token) return 0;
        return VoAppConfig.GetGameFunctionSettingInt(Key("st_", token), m_adLevelDic?.GetValueOrDefault(adId)?.openLevel ?? 0);
    }

    /// <summary>Seconds to wait before the ad shows: remote "dt_S_N" with the row's delay as default.</summary>
    public float GetAdDelay(int adId)
    {
        if (Token(adId) is not { } token) return 0f;
        return VoAppConfig.GetGameFunctionSettingFloat(Key("dt_", token), m_adDelayDic?.GetValueOrDefault(adId)?.delay ?? 0f);
    }

    /// <summary>Cached ads needed: remote "rn_S_N" with the row's count (1 without a row) as default, truncated.</summary>
    public int GetAdRequireNums(int adId)
    {
        int fallback = m_adRequireNumsDic?.GetValueOrDefault(adId)?.requireNums ?? 1;
        if (Token(adId) is not { } token) return fallback;
        return VoAppConfig.GetGameFunctionSettingInt(Key("rn_", token), fallback);
    }

    /// <summary>
    /// The cool-down: the policy named by remote "cd_S_N", else by the id's "AdS3CoolDown" row; its text from remote
    /// "ad_policy_cd_" + name, else the table's policy of that name itself. No name, or a name with no policy
    /// anywhere, means no cool-down. Never null.
    /// </summary>
    public AdCoolDownPolicy GetAdCoolDownPolicy(int adId)
    {
        var token = Token(adId);
        var name = token is null ? null : VoAppConfig.GetGameFunctionSettingString(Key("cd_", token), string.Empty);
        if (string.IsNullOrEmpty(name)) name = m_adCoolDownDic?.GetValueOrDefault(adId);
        if (string.IsNullOrEmpty(name)) return AdCoolDownPolicy.Parse(name, string.Empty);
        var text = VoAppConfig.GetGameFunctionSettingString("ad_policy_cd_" + name, string.Empty);
        if (string.IsNullOrEmpty(text) && m_adCoolDownPolicyDic?.GetValueOrDefault(name) is { } table) return table;
        return AdCoolDownPolicy.Parse(name, text);
    }

    /// <summary>
    /// The fill policy: the first name found for (S, N, country), (S, N, "ALL"), (S, "common", country),
    /// (S, "common", "ALL"), each from the remote setting of its key, else the tables; then its text from remote
    /// "ad_policy_fill_" + name (parsed anew), else the table's policy of that name. Null when nothing names one.
    /// </summary>
    public AdFillPolicy? GetAdFillPolicy(int adId)
    {
        if (Token(adId) is not { } token) return null;
        var country = RKJni.GetCountryCode();
        var name = FillName(GetFillPolicyS3Key(token.adShortType, token.adName, country), m_adTokenPolicyStringDic)
                   ?? FillName(GetFillPolicyS3Key(token.adShortType, token.adName, "ALL"), m_adTokenPolicyStringDic)
                   ?? FillName(GetFillPolicyS3Key(token.adShortType, "common", country), m_adBasicPolicyStringDic)
                   ?? FillName(GetFillPolicyS3Key(token.adShortType, "common", "ALL"), m_adBasicPolicyStringDic);
        if (name is null) return null;
        var text = VoAppConfig.GetGameFunctionSettingString("ad_policy_fill_" + name, string.Empty);
        if (string.IsNullOrEmpty(text)) return m_adFillPolicyDic?.GetValueOrDefault(name);
        var policy = ParseStrToAdFillPolicy(text);
        if (policy is not null) policy.policyName = name;
        return policy;
    }

    /// <summary>The networks that may serve the ad: remote "pf_S_N" unless it is -1, else the id's row, else -1 (any).</summary>
    public long GetAdPlatformFilter(int adId)
    {
        if (Token(adId) is { } token)
        {
            float remote = VoAppConfig.GetGameFunctionSettingFloat(Key("pf_", token), -1f);
            long v = float.IsFinite(remote) ? (long)remote : -1;
            if (v != -1) return v;
        }
        return m_adPlatformFilterDic?.GetValueOrDefault(adId)?.platform ?? -1;
    }

    /// <summary>The cap on rewarded videos: remote "OneDayMaxVideos" (default 9999), truncated.</summary>
    public int GetOneDayMaxVideoCount() => VoAppConfig.GetGameFunctionSettingInt("OneDayMaxVideos", 9999);

    private string? FillName(string key, Dictionary<string, string>? table)
    {
        var remote = VoAppConfig.GetGameFunctionSettingString(key, string.Empty);
        if (!string.IsNullOrEmpty(remote)) return remote;
        var name = table?.GetValueOrDefault(key);
        return string.IsNullOrEmpty(name) ? null : name;
    }

    private AdToken? Token(int adId)
    {
        if (m_adTokensDic is null) ReadDefaultAdConfig();
        var token = m_adTokensDic?.GetValueOrDefault(adId);
        if (token is null) EngineLog.Warning($"Ad id {adId} is not in the ad configuration; it is treated as switched off.");
        return token;
    }

    private static string Key(string prefix, AdToken token) => prefix + token.adShortType + "_" + token.adName;

    private static int Id(JsonNode row) => JsonHelper.GetInt(row, "AdId", 0);

    /// <summary>The rows of a table: null when its text is missing or empty, none when it is not a JSON array.</summary>
    private List<JsonNode>? Rows(string table)
    {
        var text = LoadAdConfig(table);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            if (JsonNode.Parse(text) is JsonArray array) return array.Where(r => r is JsonObject).Select(r => r!).ToList();
        }
        catch (JsonException e)
        {
            EngineLog.Error($"Ad configuration {table} is not JSON ({e.Message}); the table is empty.");
            return new();
        }
        EngineLog.Error($"Ad configuration {table} is not a JSON array; the table is empty.");
        return new();
    }

    private Dictionary<int, T>? ById<T>(string table, Func<JsonNode, T> read, Func<JsonNode, int>? id = null) where T : class?
    {
        if (Rows(table) is not { } rows) return null;
        var map = new Dictionary<int, T>();
        foreach (var r in rows) map[(id ?? Id)(r)] = read(r);
        return map;
    }

    private Dictionary<int, string?>? ById(string table, Func<JsonNode, string?> read, Func<JsonNode, int> id)
    {
        if (Rows(table) is not { } rows) return null;
        var map = new Dictionary<int, string?>();
        foreach (var r in rows) map[id(r)] = read(r);
        return map;
    }

    private Dictionary<string, T>? ByName<T>(string table, Func<JsonNode, (string? Key, T? Value)> read) where T : class
    {
        if (Rows(table) is not { } rows) return null;
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var r in rows)
            if (read(r) is ({ } key, { } value)) map[key] = value;
        return map;
    }

    internal static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
