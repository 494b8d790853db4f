using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The watch-for-hint dialog (form 2003): one rewarded video of the opener's placement for one hint. Ready
/// shows the watch button (or a placeholder while no video is ready); watching refuses the back key; a refused,
/// unfinished or overdue video brings the dialog back to ready; a watched one shows the hint and closes after
/// <see cref="RewardShowSeconds"/>. Outside a game the hint is granted at once; in a game it is granted when the
/// game screen has flown it from the dialog's hint picture to its hint button, after the dialog closed. The
/// opener's callback runs once, at the close, with the outcome.
/// </summary>
public sealed class UIWatchAdsGetHintForm : UIPopupForm
{
    public const string FormName = nameof(UIWatchAdsGetHintForm);

    /// <summary>How long the won hint shows before the dialog closes.</summary>
    public const float RewardShowSeconds = 2f;

    /// <summary>Hints a tap on the tester button adds.</summary>
    public const int TesterHints = 10;

    internal Button m_buttonClose = null!;
    internal Button m_buttonWatch = null!;
    internal SceneObject m_buttonPreparing = null!;
    internal SceneObject m_content = null!;
    internal SceneObject m_rewardBox = null!;
    internal RectTransform m_hintImageTransform = null!;
    internal Rotate m_rotate = null!;
    internal Button m_buttonTest = null!;
    private readonly OnceAction<bool> m_onGetHintCallback = new();
    private VideoOffer m_video = null!;
    private bool m_bHasPlacement;
    private CancellationTokenSource? m_cts;
    private bool m_bIsWatchAdSucceed;
    private bool m_bHintFlies;

    /// <summary>The dialog waits for a video's outcome (the back key is refused meanwhile).</summary>
    public bool IsWatchingAd => m_video.IsWatching;

    /// <summary>The rewarded-video placement the opener asked for.</summary>
    public int AdId => m_video.AdId;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIWatchAdsGetHintForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(860, 860));
        form.m_content = BuiltinUi.Stretched(card, "Content");
        DialogKit.Title(form.m_content, BuiltinUi.Text(TextKeys.GetHint, "Get a Hint"), 320);
        form.m_hintImageTransform = DialogKit.Icon(form.m_content, "HintImage", SkinIcon.Hint, new Vector2(0, 110), 230).Transform;
        DialogKit.Body(form.m_content, "Desc", BuiltinUi.Text(TextKeys.GetHintDesc, "Watch a short video to get a free hint."), -90);
        form.m_buttonWatch = DialogKit.Primary(form.m_content, "WatchButton", DialogKit.VideoText(TextKeys.WatchVideo, "Watch Video"), -290, form.OnClickWatch);
        form.m_buttonPreparing = DialogKit.Preparing(form.m_content, "PreparingButton", -290);
        form.m_rewardBox = BuiltinUi.Stretched(card, "RewardBox");
        var shine = DialogKit.Icon(form.m_rewardBox, "Shine", SkinIcon.Hint, new Vector2(0, 60), 420);
        shine.Color = SkinPalette.Gold with { A = 0.35f };
        form.m_rotate = shine.SceneObject.AddComponent<Rotate>();
        form.m_rotate.forever = true;
        DialogKit.Icon(form.m_rewardBox, "HintWon", SkinIcon.Hint, new Vector2(0, 60), 300);
        BuiltinUi.Label(form.m_rewardBox, "Amount", "+1", new Vector2(0, -170), new Vector2(300, 110), SkinType.Display with { Color = SkinPalette.GoldDark });
        form.m_buttonTest = DialogKit.TesterButton(form.m_content, "+" + TesterHints, -390, () => CoinWallet.GrantHints(TesterHints));
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        form.m_video = new VideoOffer(form.m_buttonWatch, form.m_buttonPreparing, 0);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_content.SetActive(true);
        m_rewardBox.SetActive(false);
        m_bIsWatchAdSucceed = false;
        m_bHintFlies = false;
        m_bHasPlacement = userData is OpenWatchAdsGetHintFormParam;
        if (userData is not OpenWatchAdsGetHintFormParam p)
        {
            m_video.ShowReady(false);
            return;
        }
        m_video.UsePlacement(p.ADId);
        m_onGetHintCallback.Arm(p.OnGetHintCallback);
        m_cts = new CancellationTokenSource();
        m_video.Refresh();
        ReferencePool.Release(p);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_video.Cancel();
        m_cts?.Cancel();
        m_cts?.Dispose();
        m_cts = null;
        base.OnClose(isShutdown, userData);
        m_rewardBox.SetActive(false);
        if (m_bHintFlies)
        {
            m_bHintFlies = false;
            HintFlight.Start(m_hintImageTransform.Position, m_hintImageTransform.LossyScale);
        }
        m_onGetHintCallback.Run(m_bIsWatchAdSucceed);
    }

    protected override bool GetCanAndroidBackCloseForm() => !m_video.IsWatching;

    internal void OnClickWatch()
    {
        if (!m_bHasPlacement || m_bIsWatchAdSucceed) return;
        m_video.Watch(OnHintWon);
    }

    private void OnHintWon()
    {
        m_bIsWatchAdSucceed = true;
        if (HintFlight.InGame()) m_bHintFlies = true;
        else CoinWallet.GrantHints(1);
        m_content.SetActive(false);
        m_rewardBox.SetActive(true);
        if (m_cts is { } cts) CloseAfterReward(cts.Token).Forget();
    }

    private async GameTask CloseAfterReward(CancellationToken token)
    {
        if (await GameTask.Delay(RewardShowSeconds, token: token).SuppressCancellationThrow()) return;
        Close();
    }
}
