/*
 * Runs level loads from the event that enters a level to their end in play or back home, and
 * checks what each outcome leaves behind. Most tests finish the first game with BackHome, enter a
 * second level, step the game until a procedure or state is reached, and then read the load
 * procedure, the generator and the open forms. Missing or late assets come from replacing the
 * game's resource provider. The generator is shared by successive games, so a test has to tell the
 * first game's leftovers from the work of the load it examines.
 */
using Tessaro.Framework;
using Tessaro.Game.Tests.PuzzlePlay;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.LevelLoad;

/// <summary>The level load in the whole game, headless: the hand-over, the picture fallbacks, cancel and a grid size without a layout.</summary>
public sealed class LevelLoadFlowTests
{
    /// <summary>The game's resources with some assets missing.</summary>
    private sealed class HidingProvider(IResourceProvider inner, Func<string, bool> hidden) : IResourceProvider
    {
        /// <summary>
        /// A hidden asset is reported absent and also loads as null, so a caller that skips
        /// HasAsset meets the same gap.
        /// </summary>
        public bool HasAsset(string assetName) => !hidden(assetName) && inner.HasAsset(assetName);
        public byte[]? LoadAsset(string assetName) => hidden(assetName) ? null : inner.LoadAsset(assetName);
        public string? LoadText(string name) => inner.LoadText(name);
    }

    /// <summary>The game's resources with the loads of some assets held back until the gate opens (or a while has passed).</summary>
    private sealed class HoldingProvider(IResourceProvider inner, Func<string, bool> held, ManualResetEventSlim gate) : IResourceProvider
    {
        public bool HasAsset(string assetName) => inner.HasAsset(assetName);

        public byte[]? LoadAsset(string assetName)
        {
            // A held asset still arrives whole, only late. The wait has to block a background
            // thread: on the test's own thread, the frames that lead up to opening the gate could
            // not be stepped.
            if (held(assetName)) gate.Wait(TimeSpan.FromSeconds(30));
            return inner.LoadAsset(assetName);
        }

        public string? LoadText(string name) => inner.LoadText(name);
    }

    /// <summary>
    /// The provider is swapped during the boot, so the first game's own level load already meets
    /// the missing assets. Without a predicate no callback is passed and the resources stay as they
    /// are.
    /// </summary>
    private static GameBoot Start(Install install, Func<string, bool>? hidden = null) =>
        install.Start(onGameScene: hidden is null ? null : () =>
        {
            var resource = FrameworkRegistry.Get<ResourceComponent>()!;
            resource.ResourceProvider = new HidingProvider(resource.ResourceProvider!, hidden);
        });

    private static ProcedureGenerateTessaro Load => GameEntry.Procedure.GetProcedure<ProcedureGenerateTessaro>()!;

    /// <summary>From the first game back on the home screen, ready to start another level.</summary>
    private static void BackHome(GameBoot game)
    {
        // These installs are not marked as returning, so the game boots into its first level,
        // which has to be finished before another can be entered.
        GameScreenDriver.FinishFirstGameAndGoHome(game);
        game.Step(5);
    }

    /// <summary>
    /// The continue flag is fixed to false here; a test that needs it true fires the event itself.
    /// </summary>
    private static void Enter(int pieces, EnumEntranceType entrance = EnumEntranceType.Library, string level = ProcedurePreload.FirstGuideLevelName) =>
        GameEntry.Event.Fire(null, EnterGameEventArgs.Create(pieces, GameEntry.LevelData.GetLevelDataFormName(level), false, entrance));

    [Fact]
    public void The_cut_level_reaches_the_play_procedure_with_its_hand_over_atlas_and_dealt_tray()
    {
        using var install = new Install();
        using var game = Start(install);
        BackHome(game);
        Enter(64);
        game.StepUntilProcedure<ProcedureGame>();
        var play = (ProcedureGame)game.Current!;
        Assert.Equal(64, play.LastHandOver!.PuzzlePieceCount);
        Assert.Equal(nameof(EnumEntranceType.Library), play.LastHandOver.EntranceType);
        // The progress's own climb alone takes 120 frames of 1/60 s (the cut's frames on the fixed clock depend on the machine).
        Assert.True(play.LastElapsedTime >= 2000, $"elapsed {play.LastElapsedTime} ms");
        Assert.Equal(0, play.LastDownloadFailureCount);
        var generator = GameEntry.TessaroGeneratorComponent;
        // 64 pieces make 8 columns and 8 rows, so the IDs run from 0 to 63 and the canvas is 8
        // piece widths along both sides. The IDs are sorted before the comparison, because the
        // order of the dealt pieces is not what is checked.
        Assert.Equal(8, generator.TessaroScriptableObject!.PieceColumnCount);
        Assert.Equal(Enumerable.Range(0, 64), generator.TessaroPieceDatas.Select(p => p.PieceID).Order());
        Assert.Equal(new System.Numerics.Vector2(generator.TessaroScriptableObject.PieceWidth * 8), generator.CanvasReferenceResolution);
        Assert.Null(generator.TempRawImage.Texture);
        Assert.Equal(64, GameEntry.DataManager.GameDifficultyCacheInfo.PuzzlePieceCount);
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UILoadingLevelForm));
        // Some atlas pixels are opaque: the picture was cut into it.
        Assert.Contains(generator.RenderTexture.Pixels.Span.ToArray(), p => p.A == 255);
    }

    [Fact]
    public void A_game_screen_that_closes_frees_its_atlas_and_masks_and_the_next_game_cuts_anew()
    {
        using var install = new Install();
        using var game = Start(install);
        BackHome(game);
        var generator = GameEntry.TessaroGeneratorComponent;
        // The atlas may outlive the return home by some frames, so its release is waited for, up
        // to 300 frames or five seconds.
        game.StepUntil(() => !generator.HasAtlasPixels, "the first game's atlas freed", maxFrames: 300);
        Assert.Null(generator.TessaroScriptableObject);

        Enter(64);
        var form = GameScreenDriver.WaitForGame(game);
        Assert.Contains(generator.RenderTexture.Pixels.Span.ToArray(), p => p.A == 255);
        // Both references are taken before the exit, because the generator may no longer lead to
        // these objects afterwards and they are asked below whether they were disposed.
        var atlas = generator.RenderTexture;
        var masks = generator.LayoutPieceDatas[0].MaskSprite!.Texture!;
        Assert.False(masks.IsDisposed);
        form.OnClickExitGame().Forget();
        game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null && !generator.HasAtlasPixels, "home with the game's atlas freed", maxFrames: 600);
        Assert.True(atlas.IsDisposed);
        Assert.True(masks.IsDisposed);
        Assert.Empty(generator.TessaroPieceDatas);
    }

    [Fact]
    public void The_picture_load_starts_with_the_climb_and_the_bar_is_full_before_the_game_comes_in()
    {
        using var install = new Install();
        using var game = Start(install);
        BackHome(game);
        var shown = new List<(float Progress, bool Climbing)>();
        void OnProgress(object? sender, GameEventArgs e)
        {
            // The climbing flag is read at the moment of the event, which ties each value to its
            // phase; read afterwards, it would only give the final state.
            if (e is UpdateLoadingProgressEventArgs p) shown.Add((p.Progress, Load.IsClimbing));
        }
        // Subscribed before the level is entered, so that the first progress values are caught as
        // well.
        GameEntry.Event.Subscribe(UpdateLoadingProgressEventArgs.EventId, OnProgress);
        string level = OtherLevel();
        Enter(400, level: level);
        game.StepUntilProcedure<ProcedureGenerateTessaro>();
        // The picture is asked for when the climb starts, not when it ends.
        Assert.True(Load.IsClimbing);
        Assert.InRange(Load.CurrentFakeProgress, 0f, 0.1f);
        Assert.Equal(level, Load.LoadingPictureAssetName);
        game.StepUntilProcedure<ProcedureGame>();
        GameEntry.Event.Unsubscribe(UpdateLoadingProgressEventArgs.EventId, OnProgress);
        // While the bar climbs it shows the climb alone (the cut's share does not jump ahead), then it fills up.
        Assert.All(shown.Where(s => s.Climbing), s => Assert.True(s.Progress <= ProcedureGenerateTessaro.MAX_FAKE_PROGRESS + 1e-4f, $"{s.Progress} during the climb"));
        // The handler was removed as soon as play was reached, so the highest value it caught,
        // compared to three decimals, was shown before or with the arrival of the game.
        Assert.Equal(TessaroGenerator.ProgressEnd, shown.Max(s => s.Progress), 3);
        Assert.True(((ProcedureGame)game.Current!).LastElapsedTime >= 2000);
    }

    [Fact]
    public void A_missing_picture_falls_back_to_the_icon()
    {
        using var install = new Install();
        // Only the full pictures are hidden. Icons lie under another prefix and still load, and
        // the first level itself is the one put to the test, so there is no BackHome.
        using var game = Start(install, name => name.StartsWith("Assets/LevelArt/", StringComparison.Ordinal));
        game.StepUntilProcedure<ProcedureGame>();
        Assert.Equal("icon-" + ProcedurePreload.FirstGuideLevelName, Load.LoadingPictureAssetName);
        Assert.Equal(36, GameEntry.TessaroGeneratorComponent.TessaroScriptableObject!.TessaroPieceDatas.Count);
    }

    [Fact]
    public void With_neither_picture_nor_icon_the_player_is_told_and_taken_home_never_stuck()
    {
        using var install = new Install();
        using var game = Start(install, name => name.StartsWith("Assets/LevelArt/", StringComparison.Ordinal) || name.StartsWith("Assets/LevelIconArt/", StringComparison.Ordinal));
        // Both conditions are needed: the main procedure alone would not show that a load had been
        // tried before it.
        game.StepUntil(() => game.Visited.Contains(typeof(ProcedureGenerateTessaro)) && game.Current is ProcedureMain, "back to the main procedure");
        Assert.Equal(LevelLoadOutcome.NoPicture, Load.LastOutcome);
        game.Step(3);
        var toast = Assert.IsType<UISmallDialogForm>(GameEntry.UI.GetUIForm(EnumUIForm.UISmallDialogForm));
        Assert.Equal(Loc.Get("NoConnection"), toast.Message);
        Assert.True(GameEntry.UI.HasUIForm(EnumUIForm.UIMainForm));
        Assert.False(GameEntry.BuiltinData.UILoadingForm!.ActiveSelf);
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UILoadingLevelForm));
        // 210 frames are three and a half seconds, by which time the toast has to be gone without
        // a tap.
        game.Step(60 * 3 + 30);
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UISmallDialogForm));
        // Visited covers the whole run, so this rules out even a brief entry into play.
        Assert.DoesNotContain(typeof(ProcedureGame), game.Visited);
    }

    [Fact]
    public void Cancelling_before_the_picture_arrives_goes_home_with_nothing_cut_or_dealt()
    {
        using var install = new Install();
        using var game = Start(install);
        BackHome(game);
        var generator = GameEntry.TessaroGeneratorComponent;
        // The picture loads with the climb: held back here, it has not arrived when the player cancels.
        using var gate = new ManualResetEventSlim();
        var resource = FrameworkRegistry.Get<ResourceComponent>()!;
        // Replaced only after BackHome, because the first game needs its picture without delay.
        resource.ResourceProvider = new HoldingProvider(resource.ResourceProvider!, name => name.StartsWith("Assets/LevelArt/", StringComparison.Ordinal), gate);
        // Cleared beforehand, so the check at the end shows that the late picture did not set it.
        GameEntry.DataManager.LevelTextureDownloadSucceed = false;
        Enter(100, level: OtherLevel());
        game.StepUntilProcedure<ProcedureGenerateTessaro>();
        game.Step(30);
        // 30 of the climb's 120 frames have passed, so the bar has to be under way but not at its
        // end, and the cancel falls within the climb.
        Assert.InRange(Load.CurrentFakeProgress, 0.05f, 0.69f);
        GameEntry.Event.Fire(null, CancelEnterGameEventArgs.Create());
        game.StepUntilProcedure<ProcedureMain>();
        // The picture is let go only once the game is home. The 200 frames after it give the late
        // arrival time to do harm: it must neither bring the load back nor change its outcome.
        gate.Set();
        game.Step(200);
        Assert.IsType<ProcedureMain>(game.Current);
        Assert.Equal(LevelLoadOutcome.Cancelled, Load.LastOutcome);
        Assert.False(GameEntry.DataManager.LevelTextureDownloadSucceed);
        // The first game's cut went with its screen, and the cancelled load cut and dealt nothing.
        Assert.Null(generator.TessaroScriptableObject);
        Assert.Empty(generator.TessaroPieceDatas);
        Assert.False(generator.HasAtlasPixels);
        // 36 is the first game's count; the cancelled load must not have stored its 100.
        Assert.Equal(36, GameEntry.DataManager.GameDifficultyCacheInfo.PuzzlePieceCount);
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UILoadingLevelForm));
    }

    [Fact]
    public void A_load_cancelled_during_its_cut_stops_the_cut_and_frees_the_atlas_only_once_the_cut_has_ended()
    {
        using var install = new Install();
        using var game = Start(install);
        BackHome(game);
        var generator = GameEntry.TessaroGeneratorComponent;
        Enter(400, level: OtherLevel());
        game.StepUntilProcedure<ProcedureGenerateTessaro>();
        game.StepUntil(() => generator.IsGenerating, "the cut under way");
        // Kept from before the cancel, so the same atlas is watched until its disposal whatever
        // the generator's property returns later.
        var atlas = generator.RenderTexture;
        GameEntry.Event.Fire(null, CancelEnterGameEventArgs.Create());
        // The cut's threads may still write the atlas: it stays until they are done, then goes.
        game.StepUntil(() =>
        {
            // Checked at each step of the wait, since a check after it could not tell whether the
            // atlas went before or after the cut ended.
            if (generator.IsGenerating) Assert.False(atlas.IsDisposed, "the atlas was freed under a running cut");
            return game.Current is ProcedureMain && !generator.IsGenerating;
        }, "home with the cut ended");
        game.Step(3);
        Assert.Equal(LevelLoadOutcome.Cancelled, Load.LastOutcome);
        Assert.True(atlas.IsDisposed);
        Assert.False(generator.HasAtlasPixels);
        Assert.Empty(generator.TessaroPieceDatas);
        // The first game has already put ProcedureGame in the list, so everything before the first
        // ProcedureMain is skipped; from there on no play may follow.
        Assert.DoesNotContain(typeof(ProcedureGame), game.Visited.SkipWhile(t => t != typeof(ProcedureMain)));
    }

    /// <summary>A library picture other than the guided game's, so that its load is not served from the cache.</summary>
    private static string OtherLevel() =>
        GameEntry.LevelData.Catalogue.LibraryOrder.First(l => l.PictureUniqueName != ProcedurePreload.FirstGuideLevelName).PictureUniqueName;

    /// <summary>
    /// 49 is a square number, 7 x 7, that still has no layout, 50 is no square, and 0 asks for no
    /// pieces. Each has to end as NoLayout with the player back on the home screen.
    /// </summary>
    [Theory]
    [InlineData(49)]
    [InlineData(50)]
    [InlineData(0)]
    public void A_piece_count_without_a_layout_fails_the_load_cleanly(int pieces)
    {
        using var install = new Install();
        using var game = Start(install);
        BackHome(game);
        // ToList makes a copy. Without it the last check could compare the generator's list with
        // itself and miss a change made by the failed load.
        var dealt = GameEntry.TessaroGeneratorComponent.TessaroPieceDatas.ToList();
        Enter(pieces);
        // The load has to be seen first: the game is already in the main procedure, so waiting for
        // that alone would end at once.
        game.StepUntilProcedure<ProcedureGenerateTessaro>();
        game.StepUntilProcedure<ProcedureMain>();
        game.Step(5);
        Assert.Equal(LevelLoadOutcome.NoLayout, Load.LastOutcome);
        Assert.True(GameEntry.UI.HasUIForm(EnumUIForm.UIMainForm));
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UILoadingLevelForm));
        Assert.Equal(dealt, GameEntry.TessaroGeneratorComponent.TessaroPieceDatas);
    }

    /// <summary>
    /// The last two values are the guide step set before entering and the guide type expected in
    /// the hand-over: in these rows step 1 gives type 2, and steps 3 and 0 give type 0.
    /// </summary>
    [Theory]
    [InlineData(64, EnumEntranceType.Library, false, false, 1, 2)]
    [InlineData(100, EnumEntranceType.ContinueLastPlaying, true, true, 3, 0)]
    [InlineData(36, EnumEntranceType.Collection, true, false, 0, 0)]
    public void The_home_screens_enter_game_reaches_the_play_procedure_whole(int pieces, EnumEntranceType entrance, bool otherLevel, bool isContinue,
        int guideStep, short guideType)
    {
        using var install = new Install();
        using var game = Start(install);
        BackHome(game);
        // Set before the event is fired, because the expected guide type depends on it.
        GameEntry.DataManager.GetGuideStep = guideStep;
        var level = GameEntry.LevelData.GetLevelDataFormName(otherLevel ? OtherLevel() : ProcedurePreload.FirstGuideLevelName);
        GameEntry.Event.Fire(null, EnterGameEventArgs.Create(pieces, level, isContinue, entrance));
        game.StepUntilProcedure<ProcedureGame>();

        // The entrance travels as its name, hence ToString. The expected hand-over is an object of
        // its own, so the checks compare by value: the first covers what the load passed on, the
        // second what the play procedure received.
        var expected = new LevelHandOver(pieces, level, isContinue, entrance.ToString(), guideType);
        Assert.Equal(expected, Load.LastHandOver);
        Assert.Equal(expected, ((ProcedureGame)game.Current!).LastHandOver);
    }
}
