/*
 * Covers two things that end by a timer but can be cut short: the toast, and the coin payout with
 * its flying-coin form. Each carries a callback that must run once, whether the form runs its
 * time, is closed early or is refused. The tests step the clock to just before and just after the
 * due moment, then further on, to catch anything that happens twice. One test also blocks the real
 * save file to see the toast warn about it.
 */
using System.Numerics;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>The toast's close rules and the flying-coin payout, which must pay once whatever becomes of its form.</summary>
public sealed class ToastAndCoinFlightTests : IDisposable
{
    private readonly DialogGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_toast_shows_its_message_closes_after_its_duration_and_runs_its_action_once()
    {
        int closed = 0;
        // The arguments are the duration, the message, whether a press anywhere closes the toast,
        // and the action to run at its end.
        var form = _game.Open<UISmallDialogForm>(EnumUIForm.UISmallDialogForm, OpenSmallDialogFormParam.Create(1.5f, "Saved!", false, () => closed++));
        Assert.Equal("Saved!", form.m_textInfo.Value);
        _game.Boot.Host.Tap(540, 200);
        Assert.True(_game.IsOpen(EnumUIForm.UISmallDialogForm), "a press elsewhere does not close a plain toast");

        _game.StepSeconds(1.5f);
        Assert.False(_game.IsOpen(EnumUIForm.UISmallDialogForm));
        // Closing a toast that has already closed must not run its action a second time.
        form.Close();
        _game.StepSeconds(2f);
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toast_closed_early_by_a_press_cancels_its_timer_and_runs_its_action_once(bool pressAnywhere)
    {
        int closed = 0;
        var form = _game.Open<UISmallDialogForm>(EnumUIForm.UISmallDialogForm, OpenSmallDialogFormParam.Create(3f, "Hello", pressAnywhere, () => closed++));
        // With pressAnywhere a press away from the card closes the toast; without it the press has
        // to land on the card.
        if (pressAnywhere) _game.Boot.Host.Tap(540, 200);
        else _game.Tap(form, "Card");
        Assert.False(_game.IsOpen(EnumUIForm.UISmallDialogForm));
        Assert.Equal(1, closed);

        // Open again without an action: the old timer must not close the new toast, the old action must not run again.
        _game.Open<UISmallDialogForm>(EnumUIForm.UISmallDialogForm, OpenSmallDialogFormParam.Create(5f, "Again", false, null));
        // 3.5 s is past the first toast's 3 s but within the second's 5 s, so only a leftover
        // timer could have closed it.
        _game.StepSeconds(3.5f);
        Assert.True(_game.IsOpen(EnumUIForm.UISmallDialogForm));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_refused_toast_returns_its_parameter_to_the_pool_and_still_runs_its_action()
    {
        // This toast stays open, which is why the next one is refused.
        Assert.True(UISmallDialogForm.Show("first", 3f));
        _game.Step();
        var before = ReferencePool.Statistics(typeof(OpenSmallDialogFormParam));
        int closed = 0;
        // No frame is stepped after the refusal: the parameter goes back to the pool and the
        // action runs within the call itself.
        Assert.False(UISmallDialogForm.Show("second", 3f, false, () => closed++));
        var after = ReferencePool.Statistics(typeof(OpenSmallDialogFormParam));
        Assert.Equal(before.Released + 1, after.Released);
        Assert.Equal(1, closed);
        // The refused message must not replace the text already on screen.
        Assert.Equal("first", ((UISmallDialogForm)_game.UI.GetUIForm(EnumUIForm.UISmallDialogForm)!).m_textInfo.Value);
    }

    [Fact]
    public void When_progress_cannot_be_saved_the_player_is_told_once_a_run_and_the_save_lands_once_the_disk_takes_it()
    {
        var store = ((SaveFileSettingHelper)GameEntry.Setting.Helper).Store;
        // A folder where the save file's temporary file goes: every write of it fails, as on a full or read-only disk.
        var blocker = Engine.AtomicFile.TempPathOf(store.FilePath);
        store.WaitForWrites(); // not while a write of the frames before has its temporary file there
        Directory.CreateDirectory(blocker);
        try
        {
            GameEntry.Setting.SetInt("SaveProbe", 1);
            _game.Boot.StepUntil(() => _game.IsOpen(EnumUIForm.UISmallDialogForm), "the toast that progress cannot be saved");
            var toast = (UISmallDialogForm)_game.UI.GetUIForm(EnumUIForm.UISmallDialogForm)!;
            Assert.Equal(Loc.Get(Content.Texts.TextKeys.ProgressNotSaved), toast.m_textInfo.Value);
            Assert.True(store.WriteFailing);

            // The first toast has to run out, or the later check could not tell it from a new one.
            _game.StepSeconds(SaveFailureNotice.ToastSeconds + 0.5f);
            GameEntry.Setting.SetInt("SaveProbe", 2);
            _game.StepSeconds(3f); // failed again, and retried: the player was told already
            Assert.False(_game.IsOpen(EnumUIForm.UISmallDialogForm));
        }
        finally { Directory.Delete(blocker); }

        // Nothing new is set here: once the folder is gone the store's own retry must write the
        // file, and with the latest value, 2, not the 1 that failed first.
        _game.Boot.StepUntil(() => !store.WriteFailing && !store.HasPendingWrites, "the retried save");
        Assert.Equal(2, System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(store.FilePath))!["SaveProbe"]!.GetValue<int>());
    }

    /// <summary>
    /// Showing the amount holds the credit back by another half second, from 1.2 s to 1.7 s.
    /// </summary>
    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 1.7f)]
    public void Flying_coins_are_credited_once_at_their_time_then_the_completion_runs_and_the_form_closes(bool showAmount, float creditAt)
    {
        int coins = _game.Data.CoinCount, earned = _game.Data.EarnedCoinCount, completed = 0;
        UIFlyCoinForm.Open(OpenFlyCoinFormParam.Create(25, () =>
        {
            // The balance must already include the coins when the completion runs, so that whoever
            // waits for it can read the new amount.
            Assert.Equal(coins + 25, _game.Data.CoinCount);
            completed++;
        }, new Vector3(540, 900, 0), new Vector2(900, 1800), showAmount));
        // The checks stand 0.1 s either side of the due time, so a credit that comes early or late
        // fails.
        _game.StepSeconds(creditAt - 0.1f);
        Assert.True(_game.IsOpen(EnumUIForm.UIFlyCoinForm));
        Assert.Equal(coins, _game.Data.CoinCount);
        _game.StepSeconds(0.2f);
        Assert.Equal(coins + 25, _game.Data.CoinCount);
        // Paid coins count towards the earned total as well as the balance.
        Assert.Equal(earned + 25, _game.Data.EarnedCoinCount);

        _game.StepSeconds(1f);
        Assert.False(_game.IsOpen(EnumUIForm.UIFlyCoinForm));
        Assert.Equal(1, completed);
        _game.StepSeconds(2f);
        Assert.Equal(coins + 25, _game.Data.CoinCount);
    }

    [Fact]
    public void Two_payouts_fly_at_once_and_each_pays_once()
    {
        int coins = _game.Data.CoinCount, completed = 0;
        UIFlyCoinForm.Open(OpenFlyCoinFormParam.Create(10, () => completed++, Vector3.Zero, Vector2.Zero, false));
        // Unlike a toast, a second payout is not refused while the first is open; it gets a form
        // of its own, and together they pay 10 + 7 = 17.
        UIFlyCoinForm.Open(OpenFlyCoinFormParam.Create(7, () => completed++, Vector3.Zero, Vector2.Zero, false));
        _game.Step(2);
        Assert.Equal(2, _game.UI.GetUIForms(UIFlyCoinForm.FormName).Length);
        _game.StepSeconds(3f);
        Assert.Equal(coins + 17, _game.Data.CoinCount);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Flying_coins_pay_and_complete_even_when_their_form_is_refused_or_closed_early()
    {
        int coins = _game.Data.CoinCount, completed = 0;
        var refused = OpenFlyCoinFormParam.Create(5, () => completed++, Vector3.Zero, Vector2.Zero, false);
        // Without a builder the form cannot open, which forces the refusal.
        UIFormBuilders.Unregister(UIFlyCoinForm.FormName);
        try
        {
            UIFlyCoinForm.Open(refused);
            // A payout without its form first waits FormWaitSeconds for it and then takes its
            // usual credit delay, so both are stepped.
            _game.StepSeconds(CoinFlight.FormWaitSeconds + CoinFlight.CreditDelaySeconds + 0.2f);
            Assert.Equal(coins + 5, _game.Data.CoinCount);
            Assert.Equal(1, completed);
        }
        finally
        {
            // The builders are registered again even if a check fails, since the second half needs
            // the form.
            GameForms.Register();
        }

        UIFlyCoinForm.Open(OpenFlyCoinFormParam.Create(9, () => completed++, Vector3.Zero, Vector2.Zero, false));
        _game.StepSeconds(0.3f);
        // Closed 0.3 s in, well before the credit is due. The completion does not run at the close
        // but must follow within the next second.
        _game.UI.CloseUIForm(EnumUIForm.UIFlyCoinForm);
        Assert.Equal(1, completed);
        _game.StepSeconds(1f);
        Assert.Equal(coins + 14, _game.Data.CoinCount);
        Assert.Equal(2, completed);
        _game.StepSeconds(3f);
        // 5 from the refused payout and 9 from this one make 14; three more seconds must add
        // nothing.
        Assert.Equal(coins + 14, _game.Data.CoinCount);
    }
}
