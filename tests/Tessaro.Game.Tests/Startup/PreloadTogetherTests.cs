/*
 * Proves that preload issues its loads together by holding the table and configuration reads at a
 * gate. While the gate is shut, the preload procedure's LoadedFlags must already list each
 * expected asset with none marked loaded; had it waited for one load before starting the next,
 * keys would be missing. Once the gate opens, the same game must run on to the guided first game.
 */
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Startup;

/// <summary>The preload starts every load before it waits for any of them.</summary>
public sealed class PreloadTogetherTests
{
    /// <summary>The built-in resources, with the configuration and table reads held until the gate opens.</summary>
    private sealed class GatedProvider(ManualResetEventSlim gate) : IResourceProvider
    {
        private readonly IResourceProvider _inner = new GameResourceProvider();

        public bool HasAsset(string assetName) => _inner.HasAsset(assetName);

        public byte[]? LoadAsset(string assetName)
        {
            if (assetName.StartsWith("Assets/DataTables/", StringComparison.Ordinal) || assetName.StartsWith("Assets/Configs/", StringComparison.Ordinal))
                gate.Wait(TimeSpan.FromSeconds(20));
            return _inner.LoadAsset(assetName);
        }

        public string? LoadText(string name) => _inner.LoadText(name);
    }

    [Fact]
    public void Every_load_is_started_while_none_has_finished_and_the_procedure_waits_for_all()
    {
        using var gate = new ManualResetEventSlim(false);
        using var install = new Install();
        using var game = install.Start(onGameScene: () => FrameworkRegistry.Get<ResourceComponent>()!.ResourceProvider = new GatedProvider(gate));
        try
        {
            game.StepUntilProcedure<ProcedurePreload>();
            game.Step(10);
            var info = GameEntry.BuiltinData.BuildInfo;
            // Both table lists are merged, duplicates and unused tables dropped, and the default
            // configuration added. Both sides are sorted ordinally, so only the set of assets
            // matters, not the starting order.
            var expected = info.DataTables.Concat(info.DataTables_Packed).Distinct().Where(n => !info.UnusedDataTables.Contains(n))
                .Select(n => AssetUtility.GetDataTableAsset(n, false)).Append(AssetUtility.GetConfigAsset(ProcedurePreload.DefaultConfigName, false))
                .Order(StringComparer.Ordinal).ToArray();
            var preload = GameEntry.Procedure.GetProcedure<ProcedurePreload>()!;
            Assert.Equal(expected, preload.LoadedFlags.Keys.Order(StringComparer.Ordinal).ToArray());
            Assert.DoesNotContain(true, preload.LoadedFlags.Values);
            Assert.IsType<ProcedurePreload>(game.Current);
        }
        finally
        {
            // Opened even when an assertion fails, so blocked readers are released before the game
            // and then the gate are disposed.
            gate.Set();
        }
        game.StepUntilProcedure<ProcedureGame>();
        Assert.DoesNotContain(false, GameEntry.Procedure.GetProcedure<ProcedurePreload>()?.LoadedFlags.Values ?? []);
        Assert.True(GameEntry.DataTable.GetDataTable<DRAllLevelData>() is { Count: > 0 });
    }
}
