using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Loads the default configuration, every data table of the build information (less the unused ones) and the
/// ad configuration; then builds the UI groups and the texts and goes to the home screen for a returning
/// player, or straight into the guided first game ("pets-78", 36 pieces) on the first run.
/// The loads are started together and awaited together. A load that fails, or a table name the reader refuses,
/// counts as finished and is logged; when a table the game cannot run without fails, a notice with a retry is
/// shown and the procedure waits for it.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    /// <summary>The picture of the guided first game.</summary>
    public const string FirstGuideLevelName = "pets-78";

    public const string DefaultConfigName = "DefaultConfig";

    /// <summary>The tables without which the game cannot run.</summary>
    public static readonly IReadOnlyList<string> RequiredDataTables = new[] { "UIGroup", "UIForm", "Localization", "AllLevelData" };

    private readonly Dictionary<string, bool> m_loadedFlag = new(StringComparer.Ordinal);
    private readonly List<string> m_failedRequired = new();
    private readonly List<GameTask> m_loads = new();
    private GameTask m_loading = GameTask.CompletedTask;
    private bool m_errorShown;

    public override bool UseNativeDialog => true;

    /// <summary>The loads started, by asset name, and whether each has finished.</summary>
    public IReadOnlyDictionary<string, bool> LoadedFlags => m_loadedFlag;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        m_loadedFlag.Clear();
        m_failedRequired.Clear();
        m_errorShown = false;
        PreloadResources();
        GameEntry.DataManager.OnAppLaunch();
        GameEntry.LevelData.SubscribeEvent();
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!m_loading.IsCompleted) return;
        if (m_failedRequired.Count > 0)
        {
            if (!m_errorShown) ShowLoadError();
            return;
        }

        SetComponents();
        LocalizationMgr.S.Init();
        var data = GameEntry.DataManager;
        data.LaunchSucceed = true;
        bool returning = data.GetGuideStep != 0 || data.TotalGameWinCount != 0 || data.TotalGameLoseCount != 0;
        LevelData? firstLevel = null;
        if (!returning)
        {
            GameEntry.LevelData.ProcessDatas();
            firstLevel = GameEntry.LevelData.GetLevelDataFormName(FirstGuideLevelName);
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
            GameEntry.Sound.PlayMusic(1);
            return;
        }
        new LevelHandOver(36, firstLevel, false, EnumEntranceType.Library.ToString(), 1).Put(fsm);
        ChangeState<ProcedureGenerateTessaro>(fsm);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        StartupErrorPanel.Hide();
        base.OnLeave(fsm, isShutdown);
        if (!isShutdown) TAData.Event.Send(new loading_end(Time.GameTime));
    }

    /// <summary>The configuration, the tables of the build information (each once, less the unused) and the ad configuration.</summary>
    private void PreloadResources()
    {
        m_loads.Clear();
        LoadConfig(DefaultConfigName);
        var info = GameEntry.BuiltinData.BuildInfo;
        var names = new List<string>();
        foreach (var name in info.DataTables)
            if (!names.Contains(name)) names.Add(name);
        foreach (var name in info.DataTables_Packed)
            if (!names.Contains(name)) names.Add(name);
        foreach (var name in names)
            if (!info.UnusedDataTables.Contains(name)) LoadDataTable(name);
        m_loading = AwaitLoads();
        ADMgr.S.adConfig.ReadDefaultAdConfig();
    }

    /// <summary>All loads started since the last call, awaited together.</summary>
    private GameTask AwaitLoads()
    {
        var loads = GameTask.WhenAll(m_loads.ToArray());
        m_loads.Clear();
        return loads;
    }

    private void LoadConfig(string configName)
    {
        var asset = AssetUtility.GetConfigAsset(configName, false);
        var config = GameEntry.Config;
        if (asset.Length == 0)
        {
            EngineLog.Error($"Configuration '{configName}' cannot be read; the game goes on without it.");
            return;
        }
        m_loads.Add(Track(asset, config.ReadDataAsync(asset, Constant.AssetPriority.ConfigAsset, this),
            () => EngineLog.Error($"Can not load config '{asset}'.")));
    }

    private void LoadDataTable(string dataTableName)
    {
        var asset = AssetUtility.GetDataTableAsset(dataTableName, false);
        var tables = GameEntry.DataTable;
        if (asset.Length == 0)
        {
            EngineLog.Error($"Data table '{dataTableName}' was not loaded.");
            if (IsRequired(dataTableName)) m_failedRequired.Add(dataTableName);
            return;
        }
        // A refused name counts as finished at once.
        m_loads.Add(Track(asset, tables.LoadDataTableAsync(dataTableName, asset, this), () =>
        {
            EngineLog.Error($"Data table '{dataTableName}' was not loaded.");
            if (IsRequired(dataTableName) && !m_failedRequired.Contains(dataTableName)) m_failedRequired.Add(dataTableName);
        }));
    }

    /// <summary>Keeps the load's flag: false while it runs, true once it has ended either way; <paramref name="failed"/> runs when it failed.</summary>
    private async GameTask Track(string asset, GameTask<bool> load, Action failed)
    {
        m_loadedFlag[asset] = false;
        if (!await load) failed();
        m_loadedFlag[asset] = true;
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
        var groups = GameEntry.DataTable.GetDataTable<DRUIGroup>();
        if (groups is null) return;
        foreach (var row in groups.GetAllDataRows()) ui.AddUIGroup(row.Name, row.Depth);
    }

    private void ShowLoadError()
    {
        m_errorShown = true;
        GameEntry.BuiltinData.HideLoadingForm();
        StartupErrorPanel.Show("The game's data could not be loaded.\n(" + string.Join(", ", m_failedRequired) + ")", "Retry", RetryFailedLoads);
    }

    /// <summary>Loads the failed required tables again.</summary>
    private void RetryFailedLoads()
    {
        var failed = m_failedRequired.ToArray();
        m_failedRequired.Clear();
        m_errorShown = false;
        StartupErrorPanel.Hide();
        GameEntry.BuiltinData.ShowLoadingForm();
        var tables = GameEntry.DataTable;
        foreach (var name in failed)
        {
            if (DataTableExtension.GetDataRowType(name, out var tableName) is { } rowType)
                tables.DestroyDataTable(rowType, tableName);
            LoadDataTable(name);
        }
        m_loading = AwaitLoads();
    }
}
