using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Loads the default configuration, every data table of the build information (less the unused ones) and the
/// ad configuration; then builds the UI groups and the texts and goes to the home screen for a returning
/// player, or straight into the guided first game ("pets-78", 36 pieces) on the first run.
/// A load that fails, or a table name the reader refuses, counts as finished and is logged; when a table the
/// game cannot run without fails, a notice with a retry is shown and the procedure waits for it.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    /// <summary>The picture of the guided first game.</summary>
    public const string FirstGuideLevelName = "pets-78";

    public const string DefaultConfigName = "DefaultConfig";

    /// <summary>The tables without which the game cannot run.</summary>
    public static readonly IReadOnlyList<string> RequiredDataTables = new[] { "UIGroup", "UIForm", "Localization", "AllLevelData" };

    private readonly Dictionary<string, bool> m_loadedFlag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_tableOfAsset = new(StringComparer.Ordinal);
    private readonly List<string> m_failedRequired = new();
    private bool m_errorShown;

    public override bool UseNativeDialog => true;

    /// <summary>The loads started, by asset name, and whether each has finished.</summary>
    public IReadOnlyDictionary<string, bool> LoadedFlags => m_loadedFlag;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        var events = GameEntry.Event;
        if (events is not null)
        {
            events.Subscribe(LoadConfigSuccessEventArgs.EventId, OnLoadConfigSuccess);
            events.Subscribe(LoadConfigFailureEventArgs.EventId, OnLoadConfigFailure);
            events.Subscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
            events.Subscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
            events.Subscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
            events.Subscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
        }
        m_loadedFlag.Clear();
        m_tableOfAsset.Clear();
        m_failedRequired.Clear();
        m_errorShown = false;
        PreloadResources();
        GameEntry.DataManager?.OnAppLaunch();
        GameEntry.LevelData?.SubscribeEvent();
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        foreach (var loaded in m_loadedFlag.Values)
            if (!loaded) return;
        if (m_failedRequired.Count > 0)
        {
            if (!m_errorShown) ShowLoadError();
            return;
        }

        SetComponents();
        LocalizationMgr.S.Init();
        var data = GameEntry.DataManager;
        if (data is not null) data.LaunchSucceed = true;
        bool returning = data is null || data.GetGuideStep != 0 || data.TotalGameWinCount != 0 || data.TotalGameLoseCount != 0;
        LevelData? firstLevel = null;
        if (!returning)
        {
            GameEntry.LevelData?.ProcessDatas();
            firstLevel = GameEntry.LevelData?.GetLevelDataFormName(FirstGuideLevelName);
            if (firstLevel is null)
            {
                EngineLog.Error($"The catalogue has no level '{FirstGuideLevelName}' for the guided first game; the home screen opens instead.");
                returning = true;
            }
        }
        if (returning)
        {
            new MainHandOver(true).Put(fsm);
            ChangeState<ProcedureMain>(fsm);
            GameEntry.Sound?.PlayMusic(1);
            return;
        }
        new LevelHandOver(36, firstLevel, false, EnumEntranceType.Library.ToString(), 1).Put(fsm);
        ChangeState<ProcedureGenerateTessaro>(fsm);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        var events = GameEntry.Event;
        if (events is not null)
        {
            events.TryUnsubscribe(LoadConfigSuccessEventArgs.EventId, OnLoadConfigSuccess);
            events.TryUnsubscribe(LoadConfigFailureEventArgs.EventId, OnLoadConfigFailure);
            events.TryUnsubscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadDataTableSuccess);
            events.TryUnsubscribe(LoadDataTableFailureEventArgs.EventId, OnLoadDataTableFailure);
            events.TryUnsubscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
            events.TryUnsubscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);
        }
        StartupErrorPanel.Hide();
        base.OnLeave(fsm, isShutdown);
        if (!isShutdown) TAData.Event.Send(new loading_end(Time.GameTime));
    }

    /// <summary>The configuration, the tables of the build information (each once, less the unused) and the ad configuration.</summary>
    private void PreloadResources()
    {
        LoadConfig(DefaultConfigName);
        var info = GameEntry.BuiltinData?.BuildInfo;
        if (info is not null)
        {
            var names = new List<string>();
            foreach (var name in info.DataTables)
                if (!names.Contains(name)) names.Add(name);
            foreach (var name in info.DataTables_Packed)
                if (!names.Contains(name)) names.Add(name);
            foreach (var name in names)
                if (!info.UnusedDataTables.Contains(name)) LoadDataTable(name);
        }
        ADMgr.S.adConfig.ReadDefaultAdConfig();
    }

    private void LoadConfig(string configName)
    {
        var asset = AssetUtility.GetConfigAsset(configName, false);
        var config = GameEntry.Config;
        if (asset.Length == 0 || config is null)
        {
            EngineLog.Error($"Configuration '{configName}' cannot be read; the game goes on without it.");
            return;
        }
        m_loadedFlag[asset] = false;
        config.ReadData(asset, Constant.AssetPriority.ConfigAsset, this);
    }

    private void LoadDataTable(string dataTableName)
    {
        var asset = AssetUtility.GetDataTableAsset(dataTableName, false);
        var tables = GameEntry.DataTable;
        if (asset.Length == 0 || tables is null || !tables.LoadDataTable(dataTableName, asset, this))
        {
            // A refused name never produces an event: it counts as finished at once.
            EngineLog.Error($"Data table '{dataTableName}' was not loaded.");
            if (asset.Length > 0) m_loadedFlag[asset] = true;
            if (IsRequired(dataTableName)) m_failedRequired.Add(dataTableName);
            return;
        }
        m_loadedFlag[asset] = false;
        m_tableOfAsset[asset] = dataTableName;
    }

    private static bool IsRequired(string dataTableName)
    {
        foreach (var name in RequiredDataTables)
            if (string.Equals(name, dataTableName, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Builds the UI groups of the UIGroup table, in table order.</summary>
    private static void SetComponents() => SetUIComponent();

    private static void SetUIComponent()
    {
        var ui = GameEntry.UI;
        var groups = GameEntry.DataTable?.GetDataTable<DRUIGroup>();
        if (ui is null || groups is null) return;
        foreach (var row in groups.GetAllDataRows()) ui.AddUIGroup(row.Name, row.Depth);
    }

    private void ShowLoadError()
    {
        m_errorShown = true;
        GameEntry.BuiltinData?.HideLoadingForm();
        StartupErrorPanel.Show("The game's data could not be loaded.\n(" + string.Join(", ", m_failedRequired) + ")", "Retry", RetryFailedLoads);
    }

    /// <summary>Loads the failed required tables again.</summary>
    private void RetryFailedLoads()
    {
        var failed = m_failedRequired.ToArray();
        m_failedRequired.Clear();
        m_errorShown = false;
        StartupErrorPanel.Hide();
        GameEntry.BuiltinData?.ShowLoadingForm();
        var tables = GameEntry.DataTable;
        foreach (var name in failed)
        {
            if (tables is not null && DataTableExtension.GetDataRowType(name, out var tableName) is { } rowType)
                tables.DestroyDataTable(rowType, tableName);
            LoadDataTable(name);
        }
    }

    private void OnLoadConfigSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadConfigSuccessEventArgs)e;
        if (ne.UserData != this) return;
        m_loadedFlag[ne.ConfigAssetName] = true;
    }

    private void OnLoadConfigFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadConfigFailureEventArgs)e;
        if (ne.UserData != this) return;
        EngineLog.Error($"Can not load config '{ne.ConfigAssetName}': {ne.ErrorMessage}");
        m_loadedFlag[ne.ConfigAssetName] = true;
    }

    private void OnLoadDataTableSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableSuccessEventArgs)e;
        if (ne.UserData != this) return;
        m_loadedFlag[ne.DataTableAssetName] = true;
    }

    private void OnLoadDataTableFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableFailureEventArgs)e;
        if (ne.UserData != this) return;
        EngineLog.Error($"Can not load data table '{ne.DataTableAssetName}': {ne.ErrorMessage}");
        m_loadedFlag[ne.DataTableAssetName] = true;
        if (m_tableOfAsset.TryGetValue(ne.DataTableAssetName, out var name) && IsRequired(name) && !m_failedRequired.Contains(name))
            m_failedRequired.Add(name);
    }

    private void OnLoadDictionarySuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDictionarySuccessEventArgs)e;
        if (ne.UserData != this) return;
        m_loadedFlag[ne.DictionaryAssetName] = true;
    }

    private void OnLoadDictionaryFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDictionaryFailureEventArgs)e;
        if (ne.UserData != this) return;
        EngineLog.Error($"Can not load dictionary '{ne.DictionaryAssetName}': {ne.ErrorMessage}");
        if (m_loadedFlag.ContainsKey(ne.DictionaryAssetName)) m_loadedFlag[ne.DictionaryAssetName] = true;
    }
}
