using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The coin counter that several forms carry: it shows the player's balance, counts from the old to the new
/// balance in <see cref="CountSeconds"/> on every balance change (one count at a time: a new change takes over
/// from the number shown), and its "+" opens the watch-for-coins dialog (form 2002) where that form exists.
/// It listens from its start until it is destroyed, also while its form is hidden.
/// </summary>
public sealed class UICoinPart : Behaviour
{
    public const float CountSeconds = 0.5f;

    /// <summary>The "+" button's size, and how far its centre sits beyond the pill's right end.</summary>
    public const float AddButtonSize = 76, AddButtonOffset = 6;

    /// <summary>How far the "+" reaches beyond the pill's right end: the room a layout leaves at a screen edge.</summary>
    public const float AddButtonOverhang = AddButtonSize / 2 + AddButtonOffset;

    /// <summary>The gap between the balance and the "+".</summary>
    private const float AddButtonGap = 10;

    internal SkinCoinCounter m_textCoin = null!;
    internal Button? m_buttonAdd;
    internal RectTransform m_coinRectTransform = null!;
    private Tweener<float>? m_countTween;
    private bool m_bSubscribed;

    /// <summary>The number on show.</summary>
    public long ShownCoins => m_textCoin.Coins;

    /// <summary>Builds a counter (pill, coin, "+" button) centred at an offset of <paramref name="parent"/>.</summary>
    public static UICoinPart Build(SceneObject parent, Vector2 offset, bool withAddButton = true, float width = 300)
    {
        var counter = SkinFactory.CoinCounter(parent.Transform, 0, width);
        BuiltinUi.Place(counter.Transform, offset);
        var part = counter.SceneObject.AddComponent<UICoinPart>();
        counter.SceneObject.Name = "CoinPart";
        part.m_textCoin = counter;
        part.m_coinRectTransform = counter.Transform.Find(nameof(SkinIcon.Coin)) ?? counter.Transform;
        if (withAddButton) part.m_buttonAdd = AddButton(counter.Transform);
        return part;
    }

    /// <summary>The round green "+" at the pill's right end.</summary>
    private static Button AddButton(RectTransform counter)
    {
        var o = new SceneObject("AddButton");
        o.Transform.SetParent(counter, false);
        o.Transform.SizeDelta = new Vector2(AddButtonSize, AddButtonSize);
        o.Transform.AnchorMin = o.Transform.AnchorMax = new Vector2(1, 0.5f);
        o.Transform.AnchoredPosition = new Vector2(AddButtonOffset, 0);
        // The balance ends short of the "+", so that long numbers do not run under it.
        if (counter.Find("Coins") is { } balance)
            balance.OffsetMax = balance.OffsetMax with { X = -(AddButtonSize / 2 - AddButtonOffset + AddButtonGap) };
        var face = o.AddComponent<Image>();
        face.Sprite = SkinSprites.RoundButton;
        face.Color = SkinPalette.Success;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.95f;
        var plus = BuiltinUi.Label(o, "Plus", "+", new Vector2(0, 4), new Vector2(AddButtonSize, AddButtonSize), SkinType.Display with { Size = 60, Color = SkinPalette.InkOnColor });
        plus.RaycastTarget = false;
        return button;
    }

    protected override void Start()
    {
        m_buttonAdd?.OnClick.AddListener(OnClickAdd);
        m_textCoin.Coins = GameEntry.DataManager.CoinCount;
        if (GameEntry.Event.IsAlive)
        {
            GameEntry.Event.Subscribe(UpdateCoinEventArgs.EventId, UpdateCoin);
            m_bSubscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        m_countTween?.Kill();
        m_countTween = null;
        if (m_bSubscribed && GameEntry.Event.IsAlive) GameEntry.Event.Unsubscribe(UpdateCoinEventArgs.EventId, UpdateCoin);
        m_bSubscribed = false;
    }

    /// <summary>The screen point of the coin icon: where flying coins land.</summary>
    public Vector2 GetCoinScreenPosition()
    {
        var p = m_coinRectTransform.Position;
        return new Vector2(p.X, p.Y);
    }

    internal void UpdateCoin(object? sender, GameEventArgs e)
    {
        if (e is not UpdateCoinEventArgs args || !IsAlive) return;
        float from = m_countTween is { IsActive: true } ? m_textCoin.Coins : args.LastCoinCount;
        m_countTween?.Kill();
        m_countTween = Tween.Value(from, args.NewCoinCount, CountSeconds, v =>
        {
            if (m_textCoin.IsAlive) m_textCoin.Coins = (long)MathF.Floor(v);
        }).SetTarget(this);
        int last = args.NewCoinCount;
        m_countTween.OnComplete(() =>
        {
            if (m_textCoin.IsAlive) m_textCoin.Coins = last;
        });
    }

    internal void OnClickAdd()
    {
        GameEntry.Sound.PlayUISound(EnumUISound.click);
        if (!UIFormBuilders.Contains(nameof(EnumUIForm.UIWatchAdsGetCoinsForm))) return;
        GameEntry.UI.OpenUIForm(EnumUIForm.UIWatchAdsGetCoinsForm);
    }
}
