using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Animation;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// What the two reward panels of the game-finished form share: the amount, the one choice a player makes
/// (a second tap pays nothing), the panel's animation, the form's completion step (run once), the rewarded
/// video of the panel's placement with its fallback (while a video is awaited, the buttons come back when no
/// outcome arrives in <see cref="FallbackSeconds"/>), and the end when the form has closed.
/// </summary>
public abstract class FinishedRewardPart : Behaviour
{
    /// <summary>Game time after a started video before the panel offers its buttons again.</summary>
    public const float FallbackSeconds = 3f;

    internal Text m_textReward = null!;
    internal CanvasGroup m_buttonBoxCanvasGroup = null!;
    internal UICoinPart m_coinPart = null!;
    internal RectTransform m_rewardPoint = null!;
    internal SkeletalAnimator m_boxRigAnim = null!;
    private readonly OnceAction<bool> m_onAddRewardCompleted = new();
    private RewardVideoRequest? m_video;
    private CancellationTokenSource? m_delayShowButtonsCancellationTokenSource;
    private CancellationTokenSource? m_waits;
    private bool m_bShown;
    protected int m_iRewardCoinCount;
    protected int m_iRewardScale = 1;
    protected bool m_bIsGetReward;

    /// <summary>The rewarded-video placement of the panel.</summary>
    protected abstract int AdId { get; }

    /// <summary>A choice was made.</summary>
    public bool IsGetReward => m_bIsGetReward;

    public int RewardScale => m_iRewardScale;

    /// <summary>The panel's animation is drawn this much larger than its skeleton's own units.</summary>
    protected const float AnimationScale = 1.6f;

    /// <summary>Builds what both panels show: the panel object (hidden), its counter, its animation (hidden), its amount text and its button group.</summary>
    protected static T BuildPanel<T>(SceneObject parent, string name, string skeleton) where T : FinishedRewardPart, new()
    {
        var panel = BuiltinUi.Stretched(parent, name);
        var part = panel.AddComponent<T>();
        part.m_coinPart = UICoinPart.Build(panel, new Vector2(330, 820), withAddButton: false);
        var card = DialogKit.Card(panel, new Vector2(860, 1060));
        part.m_boxRigAnim = RewardSkeletons.Add(card, skeleton, new Vector2(0, 170));
        part.m_boxRigAnim.Transform.LocalScale = new Vector3(AnimationScale, AnimationScale, 1);
        part.m_rewardPoint = part.m_boxRigAnim.Transform;
        part.m_textReward = BuiltinUi.Label(card, "Amount", "+0", new Vector2(0, -20), new Vector2(500, 110), SkinType.Display with { Color = SkinPalette.GoldDark });
        var group = BuiltinUi.Stretched(card, "Buttons");
        part.m_buttonBoxCanvasGroup = group.AddComponent<CanvasGroup>();
        panel.SetActive(false);
        return part;
    }

    protected SceneObject ButtonGroup => m_buttonBoxCanvasGroup.SceneObject;

    /// <summary>Shows the panel for a new reward: the amount, no choice yet, the completion step armed.</summary>
    protected void Reset(int rewardCoinCount, Action? onAddRewardCompleted)
    {
        EndWaits();
        m_waits = new CancellationTokenSource();
        m_video = new RewardVideoRequest(AdId);
        m_bShown = true;
        SceneObject.SetActive(true);
        m_iRewardCoinCount = Math.Max(0, rewardCoinCount);
        m_iRewardScale = 1;
        m_bIsGetReward = false;
        m_onAddRewardCompleted.Arm(_ => onAddRewardCompleted?.Invoke());
        ShowAmount(m_iRewardCoinCount);
    }

    protected void ShowAmount(int amount) => m_textReward.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the panel's placement has a video ready.</summary>
    protected bool IsVideoReady() => (m_video ??= new RewardVideoRequest(AdId)).IsVideoReady();

    /// <summary>Pays the amount times the scale by flying coins to the panel's counter; the completion step follows the credit, once.</summary>
    protected void Pay(int scale, bool showAmount)
    {
        m_iRewardScale = scale;
        int coins = m_iRewardCoinCount * scale;
        UIFlyCoinForm.Open(OpenFlyCoinFormParam.Create(coins, OnAddRewardCompleted, m_rewardPoint.Position, m_coinPart.GetCoinScreenPosition(), showAmount));
    }

    /// <summary>Runs the completion step (the form's close) the first time only.</summary>
    protected void OnAddRewardCompleted() => m_onAddRewardCompleted.Run(true);

    /// <summary>
    /// Starts the panel's video: false when the ad policy refused it. Otherwise the outcome comes to
    /// <paramref name="onResult"/> once, and <paramref name="onFallback"/> runs if none came within <see cref="FallbackSeconds"/>.
    /// </summary>
    protected bool StartVideo(Action<bool> onResult, Action onFallback)
    {
        m_video ??= new RewardVideoRequest(AdId);
        if (!m_video.Start(result =>
            {
                CancelFallback();
                onResult(result && !NXVantorMessenger.applicationIsQuitting);
            }))
            return false;
        CancelFallback();
        m_delayShowButtonsCancellationTokenSource = new CancellationTokenSource();
        After(FallbackSeconds, onFallback, m_delayShowButtonsCancellationTokenSource.Token).Forget();
        return true;
    }

    /// <summary>Runs <paramref name="action"/> in the next frame, unless the panel ended meanwhile.</summary>
    protected void AfterFrame(Action action)
    {
        if (m_waits is { } waits) NextFrame(action, waits.Token).Forget();
    }

    private static async GameTask NextFrame(Action action, CancellationToken token)
    {
        if (await GameTask.NextFrame(token).SuppressCancellationThrow()) return;
        action();
    }

    /// <summary>Runs <paramref name="action"/> after a wait of game time, unless the panel ended meanwhile.</summary>
    protected void AfterSeconds(float seconds, Action action)
    {
        if (m_waits is { } waits) After(seconds, action, waits.Token).Forget();
    }

    /// <summary>The game-finished form has closed: pending waits stop and the video listener is dropped.</summary>
    public virtual void OnCloseFinished()
    {
        m_bShown = false;
        EndWaits();
    }

    /// <summary>The game quits with the panel up: what it owes is paid and written before the process ends.</summary>
    protected override void OnApplicationQuit()
    {
        if (!m_bShown) return;
        PayAtQuit();
        GameEntry.Setting.Save();
    }

    /// <summary>A reward not yet chosen is paid once as the plain amount (a video on screen earns no multiple).</summary>
    protected virtual void PayAtQuit()
    {
        if (m_bIsGetReward) return;
        m_bIsGetReward = true;
        m_iRewardScale = 1;
        CoinWallet.Credit(m_iRewardCoinCount);
    }

    protected override void OnDestroy() => EndWaits();

    private void EndWaits()
    {
        CancelFallback();
        m_waits?.Cancel();
        m_waits?.Dispose();
        m_waits = null;
        m_video?.Cancel();
    }

    private void CancelFallback()
    {
        m_delayShowButtonsCancellationTokenSource?.Cancel();
        m_delayShowButtonsCancellationTokenSource?.Dispose();
        m_delayShowButtonsCancellationTokenSource = null;
    }

    private static async GameTask After(float seconds, Action action, CancellationToken token)
    {
        if (await GameTask.Delay(seconds, token: token).SuppressCancellationThrow()) return;
        action();
    }
}
