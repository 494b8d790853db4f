using System.Globalization;
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The unlock-level dialog (form 2004): a locked level's picture and price, unlocked for its price in coins or
/// after one rewarded video (placement <see cref="AdId"/>). The balance is checked again at the tap, so a spend
/// never takes the balance below zero; while the balance is short, the not-enough-coins button leads to the
/// not-enough-coins dialog (form 2006). The opener's callback runs once, at the close, with whether the level
/// was unlocked.
/// </summary>
public sealed class UIUnlockLevelForm : UIPopupForm
{
    public const string FormName = nameof(UIUnlockLevelForm);
    public const int AdId = 106;

    internal Button m_buttonClose = null!;
    internal Button m_buttonWatch = null!;
    internal SceneObject m_buttonPreparing = null!;
    internal Button m_buttonUnlock = null!;
    internal Button m_buttonInsufficientGems = null!;
    internal RawImage m_rawImageIcon = null!;
    internal Text m_textPrice = null!;
    private readonly OnceAction<bool> m_onUnlockCallback = new();
    private VideoOffer m_video = null!;
    private LevelData? m_levelData;
    private bool m_bUnlocked;

    public bool IsUnlocked => m_bUnlocked;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIUnlockLevelForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(860, 1240));
        DialogKit.Title(card, BuiltinUi.Text(TextKeys.UnlockLevel, "Unlock Puzzle"), 530);
        form.m_rawImageIcon = DialogKit.Picture(card, 460, 220);
        DialogKit.Body(card, "Desc", BuiltinUi.Text(TextKeys.UnlockLevelDesc, "Unlock this puzzle with coins, or watch a video to unlock it for free."), -80, 120);
        form.m_buttonUnlock = DialogKit.Primary(card, "UnlockButton", string.Empty, -250, form.OnClickUnlock);
        form.m_textPrice = form.m_buttonUnlock.Transform.Find("Label")!.GetComponent<Text>()!;
        form.m_buttonInsufficientGems = DialogKit.Primary(card, "InsufficientButton", BuiltinUi.Text(TextKeys.NotEnoughCoins, "Not Enough Coins"), -250, form.OnClickInsufficient);
        form.m_buttonWatch = DialogKit.Secondary(card, "WatchButton", DialogKit.VideoText(TextKeys.WatchVideo, "Watch Video"), -420, form.OnClickWatch);
        form.m_buttonPreparing = DialogKit.Preparing(card, "PreparingButton", -420);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        form.m_video = new VideoOffer(form.m_buttonWatch, form.m_buttonPreparing, AdId);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_bUnlocked = false;
        m_video.Cancel();
        if (userData is not OpenUnlockLevelFormParam p) return;
        m_rawImageIcon.Texture = p.LevelTexture;
        m_levelData = p.LevelData;
        m_onUnlockCallback.Arm(p.OnUnlockCallback);
        int price = m_levelData?.Price ?? 0;
        m_textPrice.Value = BuiltinUi.Text(TextKeys.UnlockWith, "Unlock for") + " " + price.ToString(CultureInfo.InvariantCulture) + "#coin";
        RefreshUnlock();
        m_video.Refresh();
        ReferencePool.Release(p);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_video.Cancel();
        base.OnClose(isShutdown, userData);
        m_onUnlockCallback.Run(m_bUnlocked);
    }

    protected override void OnCloseFinished()
    {
        base.OnCloseFinished();
        m_rawImageIcon.Texture = null;
    }

    protected override bool GetCanAndroidBackCloseForm() => !m_video.IsWatching;

    internal void OnClickUnlock()
    {
        if (m_bUnlocked || m_video.IsWatching || m_levelData is not { } level || !Utilities.IsSingleTouch()) return;
        if (!CoinWallet.TrySpend(level.Price))
        {
            RefreshUnlock();
            return;
        }
        TAData.Event.Send(new coin_change(level.PictureUniqueName, string.Empty));
        Unlock(level);
    }

    internal void OnClickWatch()
    {
        if (m_bUnlocked || m_levelData is not { } level || !Utilities.IsSingleTouch()) return;
        m_video.Watch(() => Unlock(level));
    }

    /// <summary>Too few coins: this dialog gives way to the not-enough-coins dialog.</summary>
    internal void OnClickInsufficient()
    {
        if (m_bUnlocked || m_video.IsWatching || CoinWallet.CanAfford(m_levelData?.Price ?? 0)) return;
        Close();
        GameEntry.UI.OpenUIForm(EnumUIForm.UIInsufficientCoinsForm);
    }

    private void Unlock(LevelData level)
    {
        GameEntry.DataManager.UnlockLevel(level.PictureUniqueName);
        m_bUnlocked = true;
        Close();
    }

    /// <summary>The unlock button while the balance covers the price, the not-enough-coins look otherwise.</summary>
    private void RefreshUnlock()
    {
        bool affordable = CoinWallet.CanAfford(m_levelData?.Price ?? 0);
        m_buttonUnlock.SceneObject.SetActive(affordable);
        m_buttonInsufficientGems.SceneObject.SetActive(!affordable);
    }
}
