/*
 * Checks buying a collection with coins, from the collection screen's unlock button through the
 * dialog to the coin record. LockedCollection reads the booted game's catalogue and record, so the
 * boot has to exist first; the tests then set the balance relative to the price it finds. Two
 * tests go through the collection screen, and the last opens the dialog directly in order to catch
 * the answer it gives its opener.
 */
namespace Tessaro.Game.Tests.Screens;

/// <summary>The collection screen's unlock button and the unlock dialog: enough coins, too few, and a balance that fell meanwhile.</summary>
public sealed class UIUnlockCollectionFormTests
{
    /// <summary>
    /// Takes the first collection that costs something and is still locked; First throws if the
    /// catalogue has none, which fails the test at once.
    /// </summary>
    private static DRNewCollectionLevels LockedCollection() =>
        GameEntry.LevelData.Catalogue.SortedCollections.First(c => c.Price > 0 && !CollectionUnlock.IsUnlocked(BrowsingScreenBoot.Record, c));

    private static UICollectionForm OpenCollection(BrowsingScreenBoot boot, DRNewCollectionLevels collection) =>
        boot.Open<UICollectionForm>(EnumUIForm.UICollectionForm, OpenCollectionFormParam.Create(null, collection));

    [Fact]
    public void With_enough_coins_the_dialog_pays_once_unlocks_and_the_collection_screen_hides_its_button_at_once()
    {
        using var boot = new BrowsingScreenBoot();
        var collection = LockedCollection();
        // The 7 coins on top make the number of payments visible: one payment leaves exactly 7.
        BrowsingScreenBoot.Record.CoinCount = collection.Price + 7;
        var sent = new List<TAData.Event>();
        TAData.Event.Sending = sent.Add;
        var screen = OpenCollection(boot, collection);
        Assert.True(screen.ShowsUnlock);
        Assert.All(Enumerable.Range(0, screen.Rows.Count), i => Assert.Equal(UICollectionForm.RowHeight, screen.GetCellViewSize(screen.Scroller, i)));
        boot.Shot("collection");

        boot.Tap(screen.m_buttonUnlock);
        // Being open is not enough; the dialog must also have finished its opening animation
        // before it is used.
        boot.Game.StepUntilReaction(() => GameEntry.UI.GetUIForm(EnumUIForm.UIUnlockCollectionForm) is UIUnlockCollectionForm { IsPlayingOpenAnim: false }, "the unlock dialog");
        var dialog = (UIUnlockCollectionForm)GameEntry.UI.GetUIForm(EnumUIForm.UIUnlockCollectionForm)!;
        Assert.EndsWith(" " + collection.Price + "#coin", dialog.PriceText);
        boot.Shot("unlock-collection");
        // The handler is called twice with no frame in between, so the second call comes before
        // the dialog has had a frame to close; it must not charge again.
        dialog.OnClickUnlock();
        dialog.OnClickUnlock();
        boot.Game.Step(30);
        Assert.Equal(7, BrowsingScreenBoot.Record.CoinCount);
        Assert.True(CollectionUnlock.IsUnlocked(BrowsingScreenBoot.Record, collection));
        // This is the screen that was open all along, so it must have refreshed itself; the
        // reopened one below takes its state from the record.
        Assert.False(screen.ShowsUnlock);
        var bought = Assert.Single(sent.OfType<coin_change>());
        // The picture name is empty because a whole collection was bought, not a single picture.
        Assert.Equal(("", collection.Name), (bought.bought_pic_name, bought.bought_collection_name));

        screen.Close();
        boot.Game.Step(30);
        Assert.False(OpenCollection(boot, collection).ShowsUnlock);
    }

    [Fact]
    public void With_too_few_coins_the_collection_screen_opens_the_not_enough_coins_dialog_instead()
    {
        using var boot = new BrowsingScreenBoot();
        var collection = LockedCollection();
        // One coin short is the nearest balance that must be refused.
        BrowsingScreenBoot.Record.CoinCount = collection.Price - 1;
        var screen = OpenCollection(boot, collection);
        boot.Tap(screen.m_buttonUnlock);
        boot.Game.Step(5);
        Assert.True(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIInsufficientCoinsForm));
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIUnlockCollectionForm));
        Assert.Equal(collection.Price - 1, BrowsingScreenBoot.Record.CoinCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_that_cannot_pay_spends_nothing_and_closing_without_unlocking_tells_the_opener_false(bool tapUnlock)
    {
        using var boot = new BrowsingScreenBoot();
        var collection = LockedCollection();
        BrowsingScreenBoot.Record.CoinCount = collection.Price;
        var answers = new List<bool>();
        // The dialog opens while the balance covers the price exactly, and every answer it gives
        // is collected through the callback.
        var dialog = boot.Open<UIUnlockCollectionForm>(EnumUIForm.UIUnlockCollectionForm, OpenUnlockCollectionFormParam.Create(collection, answers.Add));
        // The balance fell while the dialog was open (another purchase).
        BrowsingScreenBoot.Record.CoinCount = collection.Price - 1;
        if (tapUnlock) boot.Tap(dialog.m_buttonUnlock);
        else boot.Tap(dialog.m_buttonClose);
        boot.Game.Step(30);
        // Either way out gives the opener exactly one answer, false.
        Assert.Equal([false], answers);
        Assert.Equal(collection.Price - 1, BrowsingScreenBoot.Record.CoinCount);
        Assert.False(CollectionUnlock.IsUnlocked(BrowsingScreenBoot.Record, collection));
        // Only the refused unlock leads on to the not-enough-coins form; a plain close does not.
        Assert.Equal(tapUnlock, BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIInsufficientCoinsForm));
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIUnlockCollectionForm));
    }
}
