using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The coin shop (form 2010): the balance and one row, a rewarded video for <see cref="CoinsForVideo.RewardCount"/>
/// coins. The shop stays open after a payout, so the player may watch again while the ad policy offers a video;
/// from the tap until the coins have landed the row is disabled and the back key refused.
/// </summary>
public sealed class UICoinShopForm : UIPopupForm
{
    public const string FormName = nameof(UICoinShopForm);

    internal UICoinPart m_coinPart = null!;
    internal Text m_textTitle = null!;
    internal Button m_buttonClose = null!;
    internal RectTransform m_coinWatchADRectTransform = null!;
    internal Button m_buttonWatchAD = null!;
    internal SceneObject m_buttonVideoPreparing = null!;
    internal Button m_buttonTest = null!;
    private CoinsForVideo m_video = null!;

    /// <summary>A video is playing or its coins are flying (the back key is refused meanwhile).</summary>
    public bool IsBlockAndroidBack => m_video.IsBusy;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UICoinShopForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(900, 900));
        form.m_textTitle = DialogKit.Title(card, BuiltinUi.Text(TextKeys.CoinShop, "Coin Shop"), 360);
        form.m_coinPart = UICoinPart.Build(card, new Vector2(0, 235), withAddButton: false);
        var row = SkinFactory.Card(card.Transform, new Vector2(780, 280), "VideoRow", SkinPalette.Well);
        BuiltinUi.Place(row, new Vector2(0, 0));
        form.m_coinWatchADRectTransform = DialogKit.Icon(row.SceneObject, "CoinImage", SkinIcon.Coin, new Vector2(-260, 25), 150).Transform;
        BuiltinUi.Label(row.SceneObject, "Amount", "+" + CoinsForVideo.RewardCount, new Vector2(-260, -85), new Vector2(200, 70),
            SkinType.Heading with { Color = SkinPalette.GoldDark }).RaycastTarget = false;
        form.m_buttonWatchAD = DialogKit.Primary(row.SceneObject, "WatchButton", DialogKit.VideoText(TextKeys.WatchVideo, "Watch Video"), 0, form.OnClickWatchAd, 500, 100);
        form.m_buttonVideoPreparing = DialogKit.Preparing(row.SceneObject, "PreparingButton", 0, 500);
        form.m_buttonVideoPreparing.Transform.AnchoredPosition = form.m_buttonWatchAD.Transform.AnchoredPosition;
        DialogKit.Body(card, "Desc", UIWatchAdsGetCoinsForm.DescText(), -215, 110);
        form.m_buttonTest = DialogKit.TesterButton(card, "+" + UIWatchAdsGetCoinsForm.TesterCoins, -350, () => CoinWallet.Credit(UIWatchAdsGetCoinsForm.TesterCoins));
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        form.m_video = new CoinsForVideo(form.m_buttonWatchAD, form.m_buttonVideoPreparing, form.m_coinWatchADRectTransform, form.m_coinPart);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_video.Refresh();
        bool addCoins = userData is OpenCoinShopFormParam { IsFormAddCoins: true };
        m_textTitle.Value = addCoins ? BuiltinUi.Text(TextKeys.GetMoreCoins, "Get More Coins") : BuiltinUi.Text(TextKeys.CoinShop, "Coin Shop");
        if (userData is OpenCoinShopFormParam p) ReferencePool.Release(p);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_video.Cancel();
    }

    protected override bool GetCanAndroidBackCloseForm() => !m_video.IsBusy;

    internal void OnClickWatchAd() => m_video.Watch(m_video.Refresh, m_video.Refresh);
}
