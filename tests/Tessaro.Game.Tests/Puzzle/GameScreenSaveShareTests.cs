/*
 * Checks that save and share taps made while the full picture is loading wait for its outcome. The
 * test swaps in a resource provider and moves its Mode from Missing to Held and then to Served or
 * Failing, which takes the level from the icon fallback to a picture load blocked on Gate. Mode
 * has to change before Gate opens, because the blocked load reads it again when it wakes.
 */
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;
using Tessaro.Host;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>Save and share tapped on the finished game screen before the full picture has come from its background load.</summary>
public sealed class GameScreenSaveShareTests
{
    /// <summary>The game's resources with the level pictures first missing (the level is cut from its icon), then held back until let go.</summary>
    private sealed class HeldPictureProvider(IResourceProvider inner) : IResourceProvider
    {
        /// <summary>
        /// Missing denies a picture at once. The other three report it as present and make its load
        /// wait, and after the wait only Served returns bytes.
        /// </summary>
        public const int Missing = 0, Held = 1, Failing = 2, Served = 3;
        /// <summary>
        /// Volatile, because the test's thread writes it while a background load reads it.
        /// </summary>
        public volatile int Mode = Missing;
        public readonly ManualResetEventSlim Gate = new(false);

        private static bool IsPicture(string name) => name.StartsWith("Assets/LevelArt/", StringComparison.Ordinal);

        public bool HasAsset(string assetName) => (!IsPicture(assetName) || Mode != Missing) && inner.HasAsset(assetName);

        public byte[]? LoadAsset(string assetName)
        {
            if (!IsPicture(assetName)) return inner.LoadAsset(assetName);
            if (Mode == Missing) return null;
            // The time limit keeps a loader thread from blocking for good. A load that times out
            // while Mode is still Held returns null, just as a failed one does.
            Gate.Wait(TimeSpan.FromSeconds(30));
            return Mode == Served ? inner.LoadAsset(assetName) : null;
        }

        public string? LoadText(string name) => inner.LoadText(name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taps_before_the_picture_are_carried_out_once_when_it_arrives_or_told_once_when_it_fails(bool arrives)
    {
        using var install = new Install();
        install.MakeReturning();
        // Filled in by the callback during the boot, so it stays null until that has run; hence
        // the null check in the finally block.
        var provider = (HeldPictureProvider?)null;
        using var game = install.Start(onGameScene: () =>
        {
            var resource = FrameworkRegistry.Get<ResourceComponent>()!;
            resource.ResourceProvider = provider = new HeldPictureProvider(resource.ResourceProvider!);
        });
        try
        {
            game.StepUntil(() => game.Current is ProcedureMain && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
            Screens.HomeBoot.ClaimTodaysReward();
            game.Step(5);
            var level = GameEntry.LevelData.GetLevelDataFormName(ProcedurePreload.FirstGuideLevelName);
            GameEntry.Event.Fire(null, EnterGameEventArgs.Create(36, level, false, EnumEntranceType.Library));
            var load = GameEntry.Procedure.GetProcedure<ProcedureGenerateTessaro>()!;
            // Held may only be set after the fallback. Set earlier, it would block the level's own
            // picture load instead of sending it to the icon.
            game.StepUntil(() => load.LoadingPictureAssetName.StartsWith("icon-", StringComparison.Ordinal), "the icon fallback");
            provider!.Mode = HeldPictureProvider.Held;
            var form = GameScreenDriver.WaitForGame(game);

            form.AutoFinished();
            game.StepUntil(() => form.IsGameFinished, "the win");
            GameScreenDriver.ClaimReward(game);
            game.StepUntil(() => form.CompletePart!.CanCloseByAndroidBack && game.Host.Find("ButtonSave") is not null, "the completion panel with save and share");
            game.StepUntil(() => !GameEntry.UI.HasUIForm(EnumUIForm.UISmallDialogForm) && !GameEntry.UI.HasUIForm(EnumUIForm.UIGameFinishedForm), "the reward form gone");
            // These two checks secure the starting point: the full picture is still on its way,
            // and the board's texture is the icon, which must not end up in the album.
            Assert.Equal(FullPictureRequests.PictureState.Loading, form.FullPicture.State);
            Assert.StartsWith("icon-", form.Area.GetOriginalTexture()!.Name, StringComparison.Ordinal);

            int writes = 0;
            form.AlbumSaver = (picture, done) =>
            {
                Assert.DoesNotContain("icon-", picture.Name, StringComparison.Ordinal);
                writes++;
                done(true);
            };
            // Each button is tapped twice, so four taps have to end in one write and one share.
            foreach (var button in new[] { "ButtonSave", "ButtonShare", "ButtonSave", "ButtonShare" })
            {
                game.Host.TapObject(game.Host.Get(button));
                game.Step(3);
            }
            game.Step(30);
            Assert.Equal(0, writes);
            Assert.Empty(game.Calls(HostClasses.VantorShare, "shareViaOS"));
            Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UISmallDialogForm));

            provider.Mode = arrives ? HeldPictureProvider.Served : HeldPictureProvider.Failing;
            provider.Gate.Set();
            // The state leaves Loading on success and on failure, so one wait serves both rows.
            // The frames after it let the waiting requests finish and the toast open.
            game.StepUntil(() => form.FullPicture.State != FullPictureRequests.PictureState.Loading, "the end of the picture's load");
            game.Step(5);
            var toast = Assert.IsType<UISmallDialogForm>(GameEntry.UI.GetUIForm(EnumUIForm.UISmallDialogForm));
            Assert.Equal(Loc.Get(arrives ? "Saved" : "NoConnection"), toast.Message);
            Assert.Equal(arrives ? 1 : 0, writes);
            Assert.Equal(arrives ? 1 : 0, game.Calls(HostClasses.VantorShare, "shareViaOS").Count);
            Assert.Equal(0, form.FullPicture.WaitingCount);
        }
        finally
        {
            // Runs before the game is disposed of, also when an assertion has thrown, so a blocked
            // load is let go instead of sitting out its time limit.
            provider?.Gate.Set();
        }
    }
}
