using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

// The least of the coin and hint dialogs that the browsing screens open by id: their open parameters, the coin
// counter, and stand-ins for the flying coins (3002) and the not-enough-coins dialog (2006) that are registered
// only while no real dialog of that name is.

/// <summary>Which rewarded video to play for a hint, and what runs with the outcome (pooled).</summary>
public sealed class OpenWatchAdsGetHintFormParam : IReference
{
    public int AdId { get; private set; }

    public Action<bool>? OnCloseCallback { get; private set; }

    public static OpenWatchAdsGetHintFormParam Create(int adId, Action<bool>? onCloseCallback)
    {
        var p = ReferencePool.Acquire<OpenWatchAdsGetHintFormParam>();
        p.AdId = adId;
        p.OnCloseCallback = onCloseCallback;
        return p;
    }

    public void Clear()
    {
        AdId = 0;
        OnCloseCallback = null;
    }
}

/// <summary>The not-enough-coins dialog's callback (kept, never invoked by the dialog) (pooled).</summary>
public sealed class OpenInsufficientCoinsFormParam : IReference
{
    public Action? Callback { get; private set; }

    public static OpenInsufficientCoinsFormParam Create(Action? callback)
    {
        var p = ReferencePool.Acquire<OpenInsufficientCoinsFormParam>();
        p.Callback = callback;
        return p;
    }

    public void Clear() => Callback = null;
}

/// <summary>Coins to credit through the flying-coin overlay, where they fly, and what runs when they have landed (pooled).</summary>
public sealed class OpenFlyCoinFormParam : IReference
{
    public int RewardCount { get; private set; }

    public Action? OnCompleted { get; private set; }

    public Vector3 StartWorldPosition { get; private set; }

    public Vector2 EndScreenPosition { get; private set; }

    public bool IsShowRewardCount { get; private set; }

    public static OpenFlyCoinFormParam Create(int rewardCount, Action? onCompleted, Vector3 startWorldPosition, Vector2 endPosition, bool isShowRewardCount)
    {
        var p = ReferencePool.Acquire<OpenFlyCoinFormParam>();
        p.RewardCount = rewardCount;
        p.OnCompleted = onCompleted;
        p.StartWorldPosition = startWorldPosition;
        p.EndScreenPosition = endPosition;
        p.IsShowRewardCount = isShowRewardCount;
        return p;
    }

    public void Clear()
    {
        RewardCount = 0;
        OnCompleted = null;
        StartWorldPosition = Vector3.Zero;
        EndScreenPosition = Vector2.Zero;
    }
}

/// <summary>The coin counter: shows the balance and follows every change of it.</summary>
public sealed class UICoinPart : Behaviour
{
    internal SkinCoinCounter m_counter = null!;

    /// <summary>The balance shown.</summary>
    public long ShownCoins => m_counter.Coins;

    /// <summary>A coin counter under <paramref name="parent"/>.</summary>
    public static UICoinPart Build(RectTransform parent)
    {
        var counter = SkinFactory.CoinCounter(parent, GameEntry.DataManager?.CoinCount ?? 0);
        var part = counter.SceneObject.AddComponent<UICoinPart>();
        part.m_counter = counter;
        return part;
    }

    protected override void OnEnable()
    {
        if (GameEntry.DataManager is { } data) m_counter.Coins = data.CoinCount;
        GameEntry.Event?.Subscribe(UpdateCoinEventArgs.EventId, UpdateCoin);
    }

    protected override void OnDisable() => GameEntry.Event?.TryUnsubscribe(UpdateCoinEventArgs.EventId, UpdateCoin);

    private void UpdateCoin(object? sender, GameEventArgs e)
    {
        if (e is UpdateCoinEventArgs ne && IsAlive) m_counter.Coins = ne.NewCoinCount;
    }

    /// <summary>The screen point of the counter's coin (where flying coins land).</summary>
    public Vector2 GetCoinScreenPosition()
    {
        var rect = m_counter.Transform.WorldRect;
        return new Vector2(rect.X + rect.Height * 0.42f, rect.Center.Y);
    }
}

/// <summary>Registers the stand-in dialogs whose real forms are not registered.</summary>
public static class PendingStartDialogs
{
    public static void Register()
    {
        if (!UIFormBuilders.Contains(nameof(EnumUIForm.UIFlyCoinForm))) UIFormBuilders.Register(nameof(EnumUIForm.UIFlyCoinForm), UIFlyCoinForm.Build);
        if (!UIFormBuilders.Contains(nameof(EnumUIForm.UIInsufficientCoinsForm)))
            UIFormBuilders.Register(nameof(EnumUIForm.UIInsufficientCoinsForm), UIInsufficientCoinsForm.Build);
    }
}

/// <summary>Stand-in flying coins: credits the reward 1.2 s after opening, runs the completion and closes.</summary>
public sealed class UIFlyCoinForm : UGuiFormEx
{
    public const float CreditDelay = 1.2f;

    private int m_iRewardCoinCount;
    private Action? m_onAddRewardCompleted;
    private float m_remaining;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_iRewardCoinCount = 0;
        m_onAddRewardCompleted = null;
        m_remaining = CreditDelay;
        if (userData is OpenFlyCoinFormParam p)
        {
            m_iRewardCoinCount = p.RewardCount;
            m_onAddRewardCompleted = p.OnCompleted;
            ReferencePool.Release(p);
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_remaining <= 0f) return;
        m_remaining -= realElapseSeconds;
        if (m_remaining > 0f) return;
        GameEntry.DataManager?.ConsumeCoin(-m_iRewardCoinCount);
        var done = m_onAddRewardCompleted;
        m_onAddRewardCompleted = null;
        done?.Invoke();
        Close();
    }

    internal static SceneObject Build()
    {
        var root = new SceneObject(nameof(EnumUIForm.UIFlyCoinForm));
        root.AddComponent<UIFlyCoinForm>();
        return root;
    }
}

/// <summary>Stand-in not-enough-coins dialog: a notice with a close button.</summary>
public sealed class UIInsufficientCoinsForm : UGuiFormEx
{
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is OpenInsufficientCoinsFormParam p) ReferencePool.Release(p);
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    internal static SceneObject Build()
    {
        var root = new SceneObject(nameof(EnumUIForm.UIInsufficientCoinsForm));
        var form = root.AddComponent<UIInsufficientCoinsForm>();
        BuiltinUi.Panel(root, "Dim", Color.Black with { A = 0.45f });
        var card = BuiltinUi.Card(root, "Card", Vector2.Zero, new Vector2(860, 560));
        BuiltinUi.Label(card, "Title", BuiltinUi.Text(TextKeys.NotEnoughCoins, "Not enough coins"), new Vector2(0, 170), new Vector2(760, 90), SkinType.Title);
        BuiltinUi.Label(card, "Text", BuiltinUi.Text(TextKeys.NotEnoughCoinsDesc, "Play puzzles to earn more coins."), new Vector2(0, 30), new Vector2(760, 150), SkinType.Body);
        BuiltinUi.Button(card, "CloseButton", BuiltinUi.Text(TextKeys.OK, "OK"), new Vector2(0, -170), form.Close);
        return root;
    }
}
