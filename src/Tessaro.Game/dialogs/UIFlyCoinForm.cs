using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The flying-coin overlay (form 3002, several at once): a few coins spring from the start point and fly one
/// after another to the coin counter, optionally after the amount ("+N") has faded in. The coins are credited
/// <see cref="CoinFlight.CreditDelaySeconds"/> after the flight starts, then the completion runs and the form
/// closes. It takes no touches and ignores the back key.
/// </summary>
public sealed class UIFlyCoinForm : UGuiFormEx
{
    public const string FormName = nameof(UIFlyCoinForm);

    /// <summary>Coins drawn at most, whatever the amount.</summary>
    public const int MaxCoins = 8;

    /// <summary>From the start of the flight to the last coin's landing (at least the credit delay).</summary>
    public const float FlightSeconds = 1.4f;

    private const float CoinSize = 96;
    private const float BoxFadeSeconds = 0.5f;

    internal RectTransform m_coinLayer = null!;
    internal CanvasGroup m_infoBoxCanvasGroup = null!;
    internal Text m_textReward = null!;
    private readonly List<Image> m_coins = new();
    private CoinFlight? m_flight;
    private CancellationTokenSource? m_cts;

    /// <summary>
    /// Opens the overlay for a payout. The credit does not hang on the form: when the form manager refuses the
    /// form, or it does not show within <see cref="CoinFlight.FormWaitSeconds"/>, the coins are credited after
    /// the usual delay and the completion runs all the same. Callers pay coins through here.
    /// </summary>
    public static void Open(OpenFlyCoinFormParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        var flight = new CoinFlight(param.RewardCount, param.OnCompleted);
        param.Flight = flight;
        if (GameEntry.UI.IsAlive && GameEntry.UI.OpenUIForm(EnumUIForm.UIFlyCoinForm, param) is not null)
        {
            flight.GuardUnclaimed().Forget();
            return;
        }
        ReferencePool.Release(param);
        flight.RunWithoutForm();
    }

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIFlyCoinForm>(FormName);
        form.m_coinLayer = BuiltinUi.Stretched(root, "Coins").Transform;
        var box = SkinFactory.Panel(root.Transform, new Vector2(360, 150), "InfoBox");
        BuiltinUi.Place(box, new Vector2(0, 120));
        form.m_infoBoxCanvasGroup = box.SceneObject.AddComponent<CanvasGroup>();
        DialogKit.Icon(box.SceneObject, "Coin", SkinIcon.Coin, new Vector2(-100, 0), 100);
        form.m_textReward = BuiltinUi.Label(box.SceneObject, "Amount", "+0", new Vector2(50, 0), new Vector2(200, 110), SkinType.Display with { Color = SkinPalette.GoldDark });
        form.m_textReward.Alignment = TextAnchor.MiddleLeft;
        return root;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_openAnimType = AnimType.None;
        m_closeAnimType = AnimType.None;
        DialogKit.PassTouches(SceneObject);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not OpenFlyCoinFormParam p) return;
        var flight = p.Flight ?? new CoinFlight(p.RewardCount, p.OnCompleted);
        if (!flight.Claim())
        {
            // The payout went on without this form (it showed too late): nothing is left to show.
            ReferencePool.Release(p);
            Close();
            return;
        }
        m_flight = flight;
        m_cts = new CancellationTokenSource();
        m_textReward.Value = "+" + p.RewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_infoBoxCanvasGroup.SceneObject.SetActive(p.IsShowRewardCount);
        LayCoins(p.RewardCount, p.StartWorldPosition);
        Play(p.IsShowRewardCount, new Vector3(p.EndScreenPosition, 0), m_cts.Token).Forget();
        ReferencePool.Release(p);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_cts?.Cancel();
        m_cts?.Dispose();
        m_cts = null;
        foreach (var coin in m_coins) coin.Transform.KillTweens();
        m_infoBoxCanvasGroup.KillTweens();
        var flight = m_flight;
        m_flight = null;
        base.OnClose(isShutdown, userData);
        flight?.End();
    }

    private void LayCoins(int rewardCount, Vector3 start)
    {
        int n = Math.Clamp(rewardCount, 1, MaxCoins);
        while (m_coins.Count < n)
        {
            var coin = SkinFactory.Icon(m_coinLayer, SkinIcon.Coin, CoinSize);
            coin.RaycastTarget = false;
            m_coins.Add(coin);
        }
        for (int i = 0; i < m_coins.Count; i++)
        {
            var coin = m_coins[i];
            coin.SceneObject.SetActive(false);
            coin.Transform.KillTweens();
            coin.Transform.LocalScale = Vector3.One;
            coin.Transform.Position = start;
        }
    }

    private async GameTask Play(bool showAmount, Vector3 end, CancellationToken token)
    {
        if (showAmount)
        {
            m_infoBoxCanvasGroup.Alpha = 0f;
            m_infoBoxCanvasGroup.TweenAlpha(1f, BoxFadeSeconds);
            if (await GameTask.Delay(BoxFadeSeconds, token: token).SuppressCancellationThrow()) return;
            m_infoBoxCanvasGroup.TweenAlpha(0f, BoxFadeSeconds).SetDelay(BoxFadeSeconds);
        }
        m_flight?.StartFlight();
        PlayUISound(EnumUISound.gem_get);
        Fly(end);
        if (await GameTask.Delay(FlightSeconds, token: token).SuppressCancellationThrow()) return;
        Close();
    }

    /// <summary>Each coin pops out around the start, then follows the one before it to the end point.</summary>
    private void Fly(Vector3 end)
    {
        int n = m_coins.Count;
        float scale = m_coinLayer.LossyScale.X;
        for (int i = 0; i < m_coins.Count; i++)
        {
            var coin = m_coins[i].Transform;
            m_coins[i].SceneObject.SetActive(true);
            float angle = i * MathF.Tau / Math.Max(1, n);
            var pop = coin.Position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 90f * scale;
            float delay = i * 0.06f;
            var seq = Tween.Sequence();
            seq.AppendInterval(delay);
            seq.Append(coin.TweenPosition(pop, 0.25f).SetEase(Ease.OutBack));
            seq.Append(coin.TweenPosition(end, FlightSeconds - 0.35f - delay).SetEase(Ease.InQuad));
            seq.SetTarget(coin);
        }
    }
}
