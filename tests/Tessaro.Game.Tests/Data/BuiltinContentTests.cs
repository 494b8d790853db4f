/*
 * Loads the tables named by the built-in build information through a real DataTableComponent, with
 * the asset loader answering from built-in texts. The order matters: tables first, then one frame
 * for the load events, then the launch and the level processing that build on the rows, and
 * localization last. A second test feeds the built-in A/B configuration to the A/B component
 * through a small fixed environment.
 */
using Tessaro.Content.Tables;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Data;

/// <summary>The game's own tables and configuration read through the data layer, as the preload does.</summary>
public sealed class BuiltinContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own engine and
    /// data folder, and Dispose ends them.
    /// </summary>
    private readonly DataHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_built_in_table_loads_and_makes_a_catalogue()
    {
        var build = BuildInfoScriptableObject.FromJson(BuiltinTextAssets.TryGet(BuiltinBuildInfo.AssetName, out var json) ? json : null);
        GameEntry.BuiltinData.BuildInfo = build;
        Assert.NotEmpty(build.DataTables);
        // The platform placeholder is filled in before the check, and the URL is also the failure
        // message, so a failing one is named.
        Assert.All(build.GetAllCheckVersionUrl().Append(build.AndroidAppUrl), url => Assert.True(BuildInfoScriptableObject.IsHttps(url.Replace("{0}", "Android")), url));

        // Answers inside the call itself. A name without a built-in text goes down the failure
        // path and ends up in the failures list below.
        _host.Tables.AssetLoader = (name, _, ok, fail) =>
        {
            if (BuiltinTextAssets.TryGet(name, out var text)) ok(text);
            else fail($"no built-in asset {name}");
        };
        int loaded = 0;
        var failures = new List<string>();
        _host.Events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, _) => loaded++);
        _host.Events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) => failures.Add(((LoadDataTableFailureEventArgs)e).ErrorMessage));
        // Except also drops repeated names, so a name listed twice is loaded once. The expected
        // count below uses the same expression and stays in step with this loop.
        foreach (var name in build.DataTables.Except(build.UnusedDataTables))
            Assert.True(_host.Tables.LoadDataTable(name, AssetUtility.GetDataTableAsset(name, false), this), name);
        // One frame runs before the counts are read, so that the load events have reached the
        // handlers.
        _host.Step();
        Assert.Empty(failures);
        Assert.Equal(build.DataTables.Except(build.UnusedDataTables).Count(), loaded);

        _host.Data.OnAppLaunch();
        _host.Levels.ProcessDatas();
        var levels = _host.Levels;
        Assert.NotEmpty(levels.LibraryDisplayLevelList);
        // Each entry of the display list is itself a list, and a collection's entry is recognised
        // by the type of its first cell.
        Assert.Contains(levels.LibraryDisplayLevelList, r => r[0] is DRNewCollectionLevels);
        Assert.NotEmpty(levels.CollectionsLevelMap);
        Assert.NotEmpty(levels.MonthDailyPuzzlesMap);
        Assert.NotEmpty(levels.AdBannerDataList);
        Assert.NotNull(levels.GetLevelDataFormName(BuiltinTables.FirstGuideLevel));
        Assert.NotNull(levels.GetRandomTemplates(36));

        var catalogue = levels.Catalogue;
        // Today comes from the host's fixed clock, so the expected set does not change with the
        // day the test is run.
        var released = _host.Tables.GetDataTable<DRAllLevelData>()!.GetAllDataRows()
            .Where(r => r.Valid > 0 && r.CollectionsId <= 0 && r.RecommendGroupNumber <= 0 && r.DisplayDate.Date <= LocalDay.Today)
            .Select(r => r.PictureUniqueName).Distinct().ToHashSet();
        var missing = released.Except(catalogue.LibraryOrder.Select(l => l.PictureUniqueName)).ToList();
        Assert.True(missing.Count == 0, $"released library levels missing from the library: {string.Join(", ", missing.Take(10))}");
        foreach (var level in catalogue.AllLevelsMap.Values)
            Assert.StartsWith("Assets/LevelArt/", AssetUtility.GetLevelTextureAsset(level.PictureUniqueName));

        LocalizationMgr.S.Init();
        LocalizationManager.SetLanguage("English", rememberLanguage: false);
        var key = _host.Tables.GetDataTable<DRLocalization>()!.GetAllDataRows()[0];
        Assert.Equal(key.English, Loc.Get(key.Key));
        // Checked last, so an error logged by any step above fails the test even where no
        // assertion looked at that step's result.
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void The_built_in_test_configuration_draws_a_group_for_its_build()
    {
        Assert.True(BuiltinTextAssets.TryGet(AbTestConfig.AssetName, out var config));
        _host.AbTest.Environment = new Environment(config);
        var record = _host.AbTest.GetABTestValidData();
        Assert.NotNull(record);
        Assert.True(record!.IsValid());
    }

    /// <summary>
    /// Inside this class the name Environment means this type and not System.Environment. Its
    /// version code is the configuration's own build version, so the draw is made for the build the
    /// configuration is meant for.
    /// </summary>
    private sealed class Environment(string config) : IABTestEnvironment
    {
        public string AppVersion => "1.0.0";
        public int AppVersionCode => AbTestConfig.BuildVersion;
        public string CountryCode => "us";
        public string? LoadConfig() => config;
    }
}
