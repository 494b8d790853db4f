/*
 * Makes chosen loads fail and checks where the game ends up. The first two tests swap in a
 * FailingProvider from the onGameScene callback, which runs after the game scene is built and
 * before its first frame, so preload already reads through it. The last test leaves resources
 * alone and registers a home form builder that throws. Together they cover a failure that is
 * tolerated, one that offers a retry, and one that happens after preload.
 */
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Startup;

/// <summary>A load that fails during preload never leaves the player stuck.</summary>
public sealed class PreloadFailureTests
{
    /// <summary>The built-in resources with chosen assets missing.</summary>
    private sealed class FailingProvider : IResourceProvider
    {
        private readonly IResourceProvider _inner = new GameResourceProvider();

        public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Still answers true for a failing asset, so the asset looks present and the failure only
        /// shows when it is loaded.
        /// </summary>
        public bool HasAsset(string assetName) => _inner.HasAsset(assetName);

        public byte[]? LoadAsset(string assetName)
        {
            // The test thread may empty the set while loads are running, so both sides lock on it.
            lock (Failing)
                if (Failing.Contains(assetName)) return null;
            return _inner.LoadAsset(assetName);
        }

        public string? LoadText(string name) => _inner.LoadText(name);
    }

    private static FailingProvider InstallFailing(params string[] assets)
    {
        var provider = new FailingProvider();
        // No lock is needed yet: the provider is not visible to the game until the assignment
        // below.
        foreach (var a in assets) provider.Failing.Add(a);
        FrameworkRegistry.Get<ResourceComponent>()!.ResourceProvider = provider;
        return provider;
    }

    [Fact]
    public void Failed_and_refused_tables_the_game_can_do_without_count_as_loaded()
    {
        using var install = new Install();
        using var game = install.Start(onGameScene: () =>
        {
            InstallFailing("Assets/DataTables/DailyPuzzles.txt", "Assets/Configs/DefaultConfig.txt");
            // A second kind of failure: a listed table name that is refused, beside the two assets
            // that load as null.
            FrameworkRegistry.Get<BuiltinDataComponent>()!.BuildInfo.DataTables.Add("Not_A_Table_Name");
        });
        game.StepUntilProcedure<ProcedureGame>();
        Assert.Null(StartupErrorPanel.Current);
        // A failed table may be absent or empty; either is accepted. The level table must still
        // have rows, which shows the other loads went through.
        Assert.True(GameEntry.DataTable.GetDataTable<DRDailyPuzzles>() is null or { Count: 0 });
        Assert.True(GameEntry.DataTable.GetDataTable<DRAllLevelData>() is { Count: > 0 });
    }

    [Fact]
    public void A_table_the_game_cannot_run_without_shows_a_retry_that_goes_on_once_it_loads()
    {
        const string uiGroup = "Assets/DataTables/UIGroup.txt";
        FailingProvider? provider = null;
        using var install = new Install();
        using var game = install.Start(onGameScene: () => provider = InstallFailing(uiGroup));
        game.StepUntil(() => StartupErrorPanel.Current is not null, "the load error");
        // Two more seconds of game time, to show that preload stays put and does not move on
        // without the table.
        game.Step(120);
        Assert.IsType<ProcedurePreload>(game.Current);
        Assert.Contains("UIGroup", StartupErrorPanel.Current!.Message);
        Assert.False(GameEntry.BuiltinData.UILoadingForm!.ActiveSelf);

        // A retry that fails again shows the notice again.
        StartupErrorPanel.Current.Press();
        game.StepUntil(() => StartupErrorPanel.Current is not null, "the load error again");

        lock (provider!.Failing) provider.Failing.Clear();
        StartupErrorPanel.Current!.Press();
        game.StepUntilProcedure<ProcedureGame>();
        Assert.Null(StartupErrorPanel.Current);
        Assert.True(GameEntry.UI.HasUIGroup("Main"));
    }

    [Fact]
    public void A_home_screen_that_fails_to_open_does_not_leave_the_loading_cover_up()
    {
        using var install = new Install();
        // A returning player's start leads to the home screen; a first start would go to the
        // guided game and never open this form.
        install.MakeReturning();
        UIFormBuilders.Register(BuiltinScreens.MainFormName, () => throw new InvalidOperationException("broken home screen"));
        try
        {
            using var game = install.Start();
            game.StepUntilProcedure<ProcedureMain>();
            // The procedure becomes current before its form has finished opening, so the test
            // waits for the opening to end, whether or not it succeeded.
            var opening = GameEntry.Procedure.GetProcedure<ProcedureMain>()!.MainFormOpening!;
            game.StepUntil(() => opening.IsCompleted, "the end of the home screen's opening");
            game.Step();
            Assert.False(GameEntry.BuiltinData.UILoadingForm!.ActiveSelf);
            Assert.False(GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName));
        }
        finally
        {
            // The builder registration outlives the game, so it must be removed even when an
            // assertion fails.
            UIFormBuilders.Unregister(BuiltinScreens.MainFormName);
        }
    }
}
