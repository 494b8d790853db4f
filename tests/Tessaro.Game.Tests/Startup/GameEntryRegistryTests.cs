/*
 * Checks the static registry behind GameEntry, first on an engine with no game configured and then
 * on a real boot. The first two tests add components by hand, because the registry finds only what
 * the scene holds or what Fill hands it. Since that registry is shared by the process, BareEngine
 * resets it before and after each use, and GameBoot does the same for the last test.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Startup;

/// <summary>
/// The registry of components: a start that lacks components fails once, naming all of them; an entry read before
/// it is filled or after the reset names itself; the teardown accessor answers false instead of throwing.
/// </summary>
public sealed class GameEntryRegistryTests
{
    /// <summary>A bare engine with nothing registered; the reset runs again when it is disposed.</summary>
    private sealed class BareEngine : IDisposable
    {
        private readonly TestHost _host;

        public BareEngine()
        {
            // Reset comes before the host is built, so entries left by an earlier test cannot
            // satisfy a lookup here.
            ProcessState.Reset();
            _host = new TestHost();
        }

        public void Dispose()
        {
            // The host goes first, so that teardown code still finds the registry as the test left
            // it; the reset then clears it for the next test.
            _host.Dispose();
            ProcessState.Reset();
        }
    }

    [Fact]
    public void A_start_that_lacks_components_fails_once_naming_every_missing_one()
    {
        using var engine = new BareEngine();
        var framework = new SceneObject("Framework");
        framework.AddComponent<EventComponent>();
        framework.AddComponent<SettingComponent>();
        framework.AddComponent<UIComponent>();

        // Event, Setting and UI were added above, so the message must list the other built-in
        // components and none of these three.
        var builtin = Assert.Throws<InvalidOperationException>(GameEntry.InitBuiltinComponents);
        Assert.Equal("The game cannot start: the scene lacks the framework components Base, Config, DataNode, DataTable, Debugger, Download, "
            + "Entity, FileSystem, Fsm, Localization, Network, ObjectPool, Procedure, Resource, Scene, Sound, WebRequest.", builtin.Message);
        var game = Assert.Throws<InvalidOperationException>(GameEntry.InitCustomComponents);
        Assert.Equal("The game cannot start: the scene lacks the game components TessaroGeneratorComponent, BuiltinData, TextureSet, Timer, "
            + "LevelData, DataManager, AbTestComponent, ShareComponent.", game.Message);
        Assert.Throws<InvalidOperationException>(GameEntry.InitPlatformComponents);

        // What the scene has is filled all the same.
        Assert.IsType<UIComponent>(GameEntry.UI);
        Assert.False(GameEntry.IsStarted);
    }

    [Fact]
    public void An_entry_read_before_it_is_filled_or_after_the_reset_names_itself_and_the_teardown_accessor_answers_false()
    {
        using var engine = new BareEngine();
        var unfilled = Assert.Throws<InvalidOperationException>(() => GameEntry.Sound);
        // Only the start of the message is compared, so the advice that follows it may change
        // freely.
        Assert.StartsWith("GameEntry.Sound is not set", unfilled.Message);
        Assert.False(GameEntry.TryGet(out SoundComponent? _));

        var events = new SceneObject("Framework").AddComponent<EventComponent>();
        GameEntry.Fill(events);
        Assert.Same(events, GameEntry.Event);
        Assert.True(GameEntry.TryGet(out EventComponent? found));
        Assert.Same(events, found);

        // The component still sits on its scene object; only the registry forgets it, so both ways
        // of reading must now report it missing.
        ProcessState.Reset();
        Assert.StartsWith("GameEntry.Event is not set", Assert.Throws<InvalidOperationException>(() => GameEntry.Event).Message);
        Assert.False(GameEntry.TryGet(out EventComponent? _));
    }

    [Fact]
    public void The_game_scene_fills_every_entry_in_its_first_frame()
    {
        using var install = new Install();
        using var game = install.Start();
        // Starting only configures the engine. No frame has been stepped yet, so nothing is
        // filled.
        Assert.False(GameEntry.IsStarted);
        game.StepUntil(() => GameEntry.IsStarted, "the registry filled", maxFrames: GameBoot.ReactionFrames);
        Assert.IsType<TasksMgrComponent>(GameEntry.TaskMgr);
    }
}
