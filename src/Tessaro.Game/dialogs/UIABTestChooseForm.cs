using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The tester's A/B chooser on the first scene, before the game scene loads: shows the build, the country and
/// the day, offers the groups of the A/B test valid here and stores the tester's pick as the install's A/B
/// group. "Random" stores nothing, leaving the draw to the A/B component when the game starts. Its texts are
/// fixed tester texts.
/// </summary>
public sealed partial class UIABTestChooseForm : Behaviour
{
    internal Text m_textBuildVersion = null!;
    internal Text m_textCountry = null!;
    internal Text m_textTime = null!;
    internal Text m_textAbTestDesc = null!;
    internal Text m_textTimeLimit = null!;
    internal TesterOptionList m_dropdown = null!;
    internal Button m_buttonChoose = null!;
    internal Button m_buttonRandom = null!;

    private List<ABTestCacheData> m_abTestCacheDataList = new();
    private List<JsonNode> m_abTestJsonList = new();
    private List<JsonNode?> m_valueJsonList = new();
    private Action? m_chooseAbTestVersionCallBack;
    private ABTestCacheData? m_abTestCacheData;

    /// <summary>Where the app version, country and configuration come from.</summary>
    public IABTestEnvironment Environment { get; set; } = new HostABTestEnvironment();

    /// <summary>The record the selected option would store; none before a selection.</summary>
    public ABTestCacheData? Selected => m_abTestCacheData;

    /// <summary>
    /// Offers the A/B options valid for this build, country and day and calls <paramref name="onCallBack"/>
    /// exactly once: at once when there is none, else after the tester's choice, with the first option selected.
    /// </summary>
    public void ShowChoose(Action onCallBack)
    {
        ArgumentNullException.ThrowIfNull(onCallBack);
        int buildVersion = Environment.AppVersionCode;
        m_textBuildVersion.Value = Utility.Text.Format("当前的BuildVersion:{0}", buildVersion);
        m_textCountry.Value = "当前的国家代码:" + (Environment.CountryCode ?? "").ToUpperInvariant();
        m_textTime.Value = "当前的时间:" + LocalDay.Format(LocalDay.Today);
        m_textAbTestDesc.Value = string.Empty;
        m_textTimeLimit.Value = string.Empty;

        GetCanChooseABTestData(out m_abTestCacheDataList, out m_abTestJsonList, out m_valueJsonList);
        var options = m_valueJsonList.Select(v => JsonHelper.GetString(v, "value", "") + "-" + JsonHelper.GetString(v, "name", ""));
        m_dropdown.SetOptions(options);
        m_chooseAbTestVersionCallBack = onCallBack;
        m_abTestCacheData = null;
        if (m_valueJsonList.Count == 0)
        {
            SceneObject.SetActive(false);
            Finish();
            return;
        }
        OnChooseABVersion(0);
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// The options of the first test, by build version highest first, that is offered here (see
    /// <see cref="ABTestRules.IsOffered"/>): one a distinct variant value, with the record it would store, its test
    /// entry and its variant entry. Empty without a configuration or without such a test.
    /// </summary>
    public void GetCanChooseABTestData(out List<ABTestCacheData> abTestCacheDataList, out List<JsonNode> abTestJsonList, out List<JsonNode?> valueJsonList)
    {
        abTestCacheDataList = new();
        abTestJsonList = new();
        valueJsonList = new();
        if (ABTestRules.ParseConfig(Environment.LoadConfig()) is not { } items) return;
        int code = Environment.AppVersionCode;
        var country = (Environment.CountryCode ?? "").ToUpperInvariant();
        var today = LocalDay.Today;
        // Highest build first; the sort is stable, so tests of one build keep their order.
        foreach (var item in items.OrderByDescending(i => JsonHelper.GetInt(i, "buildVersion", 0)))
        {
            if (!ABTestRules.IsOffered(item, code, country, today, out var variants)) continue;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var variant in variants)
            {
                var value = JsonHelper.GetString(variant, "value", "") ?? "";
                if (!seen.Add(value)) continue;
                if (ABTestRules.NewRecord(item!, variant, valueJsonList.Count) is not { } record) break;
                abTestCacheDataList.Add(record);
                abTestJsonList.Add(item!);
                valueJsonList.Add(variant);
            }
            if (valueJsonList.Count > 0) return;
        }
    }

    /// <summary>Selects option <paramref name="index"/>: its record becomes the one to store and its test is described.</summary>
    public void OnChooseABVersion(int index)
    {
        if (index < 0 || index >= m_abTestCacheDataList.Count) return;
        var record = m_abTestCacheDataList[index];
        var test = m_abTestJsonList[index];
        ABTestRules.SetVariant(record, test, m_valueJsonList[index], index);
        m_abTestCacheData = record;
        m_textAbTestDesc.Value = "测试内容:" + JsonHelper.GetString(test, "desc", "");
        m_textTimeLimit.Value = "测试时间区间:" + record.ABStartTime + "~" + record.ABOverTime;
    }

    /// <summary>Stores the selected option's group, then goes on as <see cref="OnClickRandom"/>. Once the chooser is done it does nothing.</summary>
    public void OnClickChoose()
    {
        if (m_chooseAbTestVersionCallBack is null) return;
        if (m_abTestCacheData is { } record) SaveABTestCacheData(record);
        OnClickRandom();
    }

    /// <summary>Hides the chooser and goes on without storing a group.</summary>
    public void OnClickRandom()
    {
        SceneObject.SetActive(false);
        Finish();
    }

    /// <summary>Stores a group as the install's own: history, record, "ab_version" (host app version "." index key).</summary>
    public void SaveABTestCacheData(ABTestCacheData abTestCacheData)
    {
        ArgumentNullException.ThrowIfNull(abTestCacheData);
        ABTestRules.Store(abTestCacheData, Environment.AppVersion);
    }

    private void Finish()
    {
        var callback = m_chooseAbTestVersionCallBack;
        m_chooseAbTestVersionCallBack = null;
        callback?.Invoke();
    }
}
