using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Skin;

/// <summary>
/// Builds the game's widgets in the skin's look, ready to place: each helper makes an object under
/// <paramref name="parent"/> (anchored at the parent's centre, at its natural size) and returns its main
/// component. Colours come from <see cref="SkinPalette"/>, text sizes from <see cref="SkinType"/>, shapes from
/// <see cref="SkinSprites"/>.
/// </summary>
public static class SkinFactory
{
    private static SceneObject Make(string name, RectTransform parent, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.SizeDelta = size;
        return o;
    }

    private static Image Sliced(SceneObject o, Sprite sprite, Color color)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    private static void Stretch(RectTransform t, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.OffsetMin = new Vector2(left, bottom);
        t.OffsetMax = new Vector2(-right, -top);
    }

    // ---- surfaces -------------------------------------------------------------------------------

    /// <summary>The screen's warm backdrop, stretched over <paramref name="parent"/>.</summary>
    public static Image Backdrop(RectTransform parent)
    {
        var o = Make("Backdrop", parent, Vector2.Zero);
        Stretch(o.Transform);
        var image = o.AddComponent<Image>();
        image.Sprite = SkinSprites.Backdrop;
        return image;
    }

    /// <summary>
    /// A cream panel with generous round corners floating on a soft shadow. Put the panel's content under the
    /// returned rectangle; its first two children are the shadow and the surface.
    /// </summary>
    public static RectTransform Panel(RectTransform parent, Vector2 size, string name = "Panel")
    {
        var panel = Make(name, parent, size);
        Shadow(panel.Transform, SkinMetrics.PanelRadius, SkinMetrics.ShadowBlur, SkinMetrics.ShadowDrop);
        Surface(panel.Transform, SkinSprites.Rounded(SkinMetrics.PanelRadius), SkinPalette.Surface);
        return panel.Transform;
    }

    /// <summary>
    /// A white card with smaller round corners and a light shadow (list rows, tiles). Put its content under the
    /// returned rectangle; its first two children are the shadow and the face.
    /// </summary>
    public static RectTransform Card(RectTransform parent, Vector2 size, string name = "Card", Color? color = null)
    {
        var card = Make(name, parent, size);
        Shadow(card.Transform, SkinMetrics.CardRadius, 10, 5, 0.6f);
        Surface(card.Transform, SkinSprites.Rounded(SkinMetrics.CardRadius), color ?? SkinPalette.Card);
        return card.Transform;
    }

    /// <summary>A sliced image stretched over <paramref name="owner"/>, drawn after what is already under it.</summary>
    public static Image Surface(RectTransform owner, Sprite sprite, Color color, string name = "Surface")
    {
        var o = Make(name, owner, Vector2.Zero);
        Stretch(o.Transform);
        return Sliced(o, sprite, color);
    }

    /// <summary>A soft shadow behind <paramref name="owner"/>'s own graphics (it is the owner's first child, drawn before them).</summary>
    public static Image Shadow(RectTransform owner, int radius, int blur, float drop, float strength = 1f)
    {
        var o = Make("Shadow", owner, Vector2.Zero);
        float grow = SkinSprites.ShadowInset(blur);
        Stretch(o.Transform, -grow, -grow - drop, -grow, -grow + drop);
        var image = Sliced(o, SkinSprites.Shadow(radius, blur), SkinPalette.Shadow with { A = SkinPalette.Shadow.A * strength });
        image.RaycastTarget = false;
        o.Transform.SetAsFirstSibling();
        return image;
    }

    // ---- buttons --------------------------------------------------------------------------------

    /// <summary>The main action: a sunny orange button with a white bold label.</summary>
    public static Button PrimaryButton(RectTransform parent, string label, Vector2? size = null) =>
        LabelButton(parent, label, SkinPalette.Primary, size, "PrimaryButton");

    /// <summary>The second action: a teal button with a white bold label.</summary>
    public static Button SecondaryButton(RectTransform parent, string label, Vector2? size = null) =>
        LabelButton(parent, label, SkinPalette.Secondary, size, "SecondaryButton");

    private static Button LabelButton(RectTransform parent, string label, Color color, Vector2? size, string name)
    {
        var o = Make(name, parent, size ?? new Vector2(SkinMetrics.ButtonWidth, SkinMetrics.ButtonHeight));
        var face = Sliced(o, SkinSprites.Button, color);
        var button = o.AddComponent<Button>();
        Look(button, face);

        var text = Make("Label", o.Transform, Vector2.Zero).AddComponent<Text>();
        // Centred on the face, above the lip.
        Stretch(text.Transform, 24, SkinMetrics.ButtonLip + 4, 24, 0);
        text.Value = label;
        SkinType.Apply(text, SkinType.Button);
        text.Alignment = TextAnchor.MiddleCenter;
        // One line, shrunk to fit down to a floor: a wrapped label could leave a word, a price or an icon alone.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.BestFit = true;
        text.BestFitMinSize = SkinType.ButtonFloorSize;
        text.BestFitMaxSize = SkinType.ButtonSize;
        text.Effect = TextEffect.Shadow;
        text.EffectColor = SkinPalette.LabelShadow;
        text.EffectDistance = new Vector2(0, -3);
        text.RaycastTarget = false;
        button.StateChanged += (_, state) =>
        {
            if (text.IsAlive) text.Alpha = state == SelectionState.Disabled ? 0.7f : 1f;
        };
        return button;
    }

    /// <summary>
    /// A round button showing an icon: the close cross on raspberry, the coloured icons on white, the other glyphs
    /// on teal (or on <paramref name="color"/>).
    /// </summary>
    public static Button IconButton(RectTransform parent, SkinIcon icon, float size = SkinMetrics.IconButtonSize, Color? color = null)
    {
        var o = Make($"{icon}Button", parent, new Vector2(size, size));
        var face = o.AddComponent<Image>();
        face.Sprite = SkinSprites.RoundButton;
        face.Color = color ?? icon switch
        {
            SkinIcon.Close => SkinPalette.Accent,
            SkinIcon.Coin or SkinIcon.Hint or SkinIcon.Video => SkinPalette.Card,
            _ => SkinPalette.Secondary,
        };
        var button = o.AddComponent<Button>();
        Look(button, face);
        // The glyph sits on the face, above the lip.
        var glyph = Icon(o.Transform, icon, size * 0.62f);
        glyph.RaycastTarget = false;
        glyph.Transform.AnchoredPosition = new Vector2(0, size * 0.04f);
        return button;
    }

    private static void Look(Selectable control, Graphic face)
    {
        control.TargetGraphic = face;
        control.NormalColor = Color.White;
        control.HighlightedColor = SkinPalette.HighlightedTint;
        control.PressedColor = SkinPalette.PressedTint;
        control.DisabledColor = SkinPalette.DisabledTint;
        control.PressedScale = 0.95f;
    }

    // ---- controls -------------------------------------------------------------------------------

    /// <summary>An on/off switch: a pill track with a white knob that slides over (green when on).</summary>
    public static Toggle Toggle(RectTransform parent, bool isOn = false)
    {
        var o = Make("Switch", parent, new Vector2(SkinMetrics.SwitchWidth, SkinMetrics.SwitchHeight));
        var track = Sliced(o, SkinSprites.Rounded((int)(SkinMetrics.SwitchHeight / 2)), SkinPalette.SwitchOff);
        var toggle = o.AddComponent<Toggle>();
        Look(toggle, track);
        toggle.PressedScale = 1f;
        var knobSprite = SkinSprites.SwitchKnob;
        var knob = Make("Knob", o.Transform, new Vector2(knobSprite.Rect.Width, knobSprite.Rect.Height));
        knob.AddComponent<Image>().Sprite = knobSprite;
        knob.GetComponent<Image>()!.RaycastTarget = false;
        toggle.SetIsOnWithoutNotify(isOn);
        var look = o.AddComponent<SkinSwitch>();
        look.Toggle = toggle;
        look.Track = track;
        look.Knob = knob.Transform;
        return toggle;
    }

    /// <summary>A count in a raspberry pill with a white rim; it widens with the digits.</summary>
    public static SkinBadge Badge(RectTransform parent, int count)
    {
        float h = SkinMetrics.BadgeHeight;
        var o = Make("Badge", parent, new Vector2(h, h));
        var ring = Sliced(o, SkinSprites.Rounded((int)(h / 2)), Color.White);
        ring.RaycastTarget = false;
        var fill = Make("Fill", o.Transform, Vector2.Zero);
        Stretch(fill.Transform, 5, 5, 5, 5);
        var fillImage = Sliced(fill, SkinSprites.Rounded((int)(h / 2) - 5), SkinPalette.Accent);
        fillImage.RaycastTarget = false;
        var text = Make("Count", o.Transform, Vector2.Zero).AddComponent<Text>();
        Stretch(text.Transform, 0, 2, 0, 0);
        SkinType.Apply(text, SkinType.Badge);
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        var badge = o.AddComponent<SkinBadge>();
        badge.Label = text;
        badge.Fill = fillImage;
        badge.Count = count;
        return badge;
    }

    /// <summary>A rounded beige track with a glossy green fill at <paramref name="value"/> (0..1).</summary>
    public static SkinProgressBar ProgressBar(RectTransform parent, Vector2 size, float value = 0, Color? fillColor = null)
    {
        var o = Make("ProgressBar", parent, size);
        var track = Sliced(o, SkinSprites.Rounded((int)(size.Y / 2)), SkinPalette.Track);
        track.RaycastTarget = false;
        var fill = Make("Fill", o.Transform, Vector2.Zero);
        var fillImage = Sliced(fill, SkinSprites.GlossyBar, fillColor ?? SkinPalette.Success);
        fillImage.RaycastTarget = false;
        var bar = o.AddComponent<SkinProgressBar>();
        bar.Fill = fill.Transform;
        bar.Value = value;
        return bar;
    }

    /// <summary>The coin counter: a coin over the left end of a soft white pill holding the number.</summary>
    public static SkinCoinCounter CoinCounter(RectTransform parent, long coins, float width = 300)
    {
        float h = SkinMetrics.CoinCounterHeight;
        var o = Make("CoinCounter", parent, new Vector2(width, h));
        Shadow(o.Transform, (int)(h / 2), 10, 4, 0.7f);
        var pill = Surface(o.Transform, SkinSprites.Rounded((int)(h / 2)), SkinPalette.Card with { A = 0.92f });
        pill.RaycastTarget = false;
        var coin = Icon(o.Transform, SkinIcon.Coin, h + 12);
        coin.Transform.AnchorMin = coin.Transform.AnchorMax = new Vector2(0, 0.5f);
        coin.Transform.AnchoredPosition = new Vector2(h * 0.42f, 0);
        var text = Make("Coins", o.Transform, Vector2.Zero).AddComponent<Text>();
        Stretch(text.Transform, h + 10, 0, 28, 0);
        SkinType.Apply(text, SkinType.Heading);
        text.Alignment = TextAnchor.MiddleRight;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        var counter = o.AddComponent<SkinCoinCounter>();
        counter.Label = text;
        counter.Coins = coins;
        return counter;
    }

    // ---- texts and icons ------------------------------------------------------------------------

    /// <summary>A bold dark title, centred on one line.</summary>
    public static Text Title(RectTransform parent, string value, Vector2? size = null) =>
        Label(parent, value, SkinType.Title, size ?? new Vector2(800, 90), TextAnchor.MiddleCenter, wrap: false);

    /// <summary>Running text in the soft brown, centred and wrapped.</summary>
    public static Text Body(RectTransform parent, string value, Vector2? size = null) =>
        Label(parent, value, SkinType.Body, size ?? new Vector2(800, 110), TextAnchor.MiddleCenter, wrap: true);

    /// <summary>A text in any style of the type scale.</summary>
    public static Text Label(RectTransform parent, string value, SkinTextStyle style, Vector2 size, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false)
    {
        SkinSprites.RegisterTextIcons();
        var text = Make("Text", parent, size).AddComponent<Text>();
        text.Value = value;
        SkinType.Apply(text, style);
        text.Alignment = alignment;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        // A longer translation shrinks rather than running out of its box.
        if (size.X > 0 && size.Y > 0) text.ShrinkToFit = SkinType.SmallestShrink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An icon <paramref name="size"/> units square (glyphs in white unless <paramref name="color"/> is given).</summary>
    public static Image Icon(RectTransform parent, SkinIcon icon, float size, Color? color = null)
    {
        var o = Make(icon.ToString(), parent, new Vector2(size, size));
        var image = o.AddComponent<Image>();
        image.Sprite = SkinSprites.Icon(icon, Math.Max(8, (int)MathF.Ceiling(size)));
        image.Color = color ?? Color.White;
        return image;
    }
}
