using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The watch-for-coins dialog (form 2002), opened by a coin counter's "+": one rewarded video for
/// <see cref="CoinsForVideo.RewardCount"/> coins. Ready shows the watch button (or a placeholder while no video
/// is ready); from the tap until the coins have landed the back key is refused; a refused, unwatched or overdue
/// video brings it back to ready; a watched one flies the coins to the dialog's counter and closes it.
/// </summary>
public sealed class UIWatchAdsGetCoinsForm : UIPopupForm
{
    public const string FormName = nameof(UIWatchAdsGetCoinsForm);

    /// <summary>Coins a tap on the tester button adds.</summary>
    public const int TesterCoins = 500;

    internal Button m_buttonClose = null!;
    internal Button m_buttonWatch = null!;
    internal SceneObject m_buttonPreparing = null!;
    internal RectTransform m_coinRectTransform = null!;
    internal Text m_textTitle = null!;
    internal Text m_textDesc = null!;
    internal Button m_buttonTest = null!;
    internal UICoinPart m_coinPart = null!;
    private CoinsForVideo m_video = null!;

    /// <summary>A video is playing or its coins are flying (the back key is refused meanwhile).</summary>
    public bool IsWatchingAd => m_video.IsBusy;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIWatchAdsGetCoinsForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(860, 1000));
        form.m_textTitle = DialogKit.Title(card, TitleText(), 410);
        form.m_coinPart = UICoinPart.Build(card, new Vector2(0, 290), withAddButton: false);
        form.m_coinRectTransform = DialogKit.Icon(card, "CoinImage", SkinIcon.Coin, new Vector2(0, 125), 200).Transform;
        BuiltinUi.Label(card, "Amount", "+" + CoinsForVideo.RewardCount, new Vector2(0, -20), new Vector2(200, 80),
            SkinType.Heading with { Color = SkinPalette.GoldDark }).RaycastTarget = false;
        form.m_textDesc = DialogKit.Body(card, "Desc", DescText(), -135, 110);
        form.m_buttonWatch = DialogKit.Primary(card, "WatchButton", DialogKit.VideoText(TextKeys.WatchVideo, "Watch Video"), -300, form.OnClickWatch);
        form.m_buttonPreparing = DialogKit.Preparing(card, "PreparingButton", -300);
        form.m_buttonTest = DialogKit.TesterButton(card, "+" + TesterCoins, -420, OnClickTest);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        form.m_video = new CoinsForVideo(form.m_buttonWatch, form.m_buttonPreparing, form.m_coinRectTransform, form.m_coinPart);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_textTitle.Value = TitleText();
        m_textDesc.Value = DescText();
        m_video.Refresh();
    }

    private static string TitleText() => DialogKit.Format(TextKeys.Coins, "Get {0} Coins", CoinsForVideo.RewardCount);

    internal static string DescText() => DialogKit.Format(TextKeys.CoinsDesc, "Watch a short video to get {0} coins for free.", CoinsForVideo.RewardCount);

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_video.Cancel();
    }

    protected override bool GetCanAndroidBackCloseForm() => !m_video.IsBusy;

    internal void OnClickWatch() => m_video.Watch(() => m_buttonWatch.SceneObject.SetActive(false), Close);

    private static void OnClickTest() => CoinWallet.Credit(TesterCoins);
}
