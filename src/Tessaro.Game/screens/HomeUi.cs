using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>Small layout helpers of the home screen's rows and tiles (canvas units, y up).</summary>
internal static class HomeUi
{
    /// <summary>A child anchored at a point of its parent (0..1 each way) with its pivot there, at an offset and a size.</summary>
    public static SceneObject At(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.AnchorMin = o.Transform.AnchorMax = anchor;
        o.Transform.Pivot = anchor;
        o.Transform.AnchoredPosition = offset;
        o.Transform.SizeDelta = size;
        return o;
    }

    /// <summary>A child stretched over its parent less an inset on every side.</summary>
    public static SceneObject Inset(RectTransform parent, string name, float inset)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.AnchorMin = Vector2.Zero;
        o.Transform.AnchorMax = Vector2.One;
        o.Transform.OffsetMin = new Vector2(inset, inset);
        o.Transform.OffsetMax = new Vector2(-inset, -inset);
        return o;
    }

    public static Image Rounded(SceneObject o, int radius, Color color)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = SkinSprites.Rounded(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Glyph(RectTransform parent, HomeArt.Glyph glyph, Vector2 anchor, Vector2 offset, float size, Color color)
    {
        var image = At(parent, glyph.ToString(), anchor, offset, new Vector2(size, size)).AddComponent<Image>();
        image.Sprite = HomeArt.Of(glyph);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Text(RectTransform parent, string name, string value, SkinTextStyle style, TextAnchor alignment, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var text = SkinFactory.Label(parent, value, style, size, alignment);
        text.SceneObject.Name = name;
        text.Transform.AnchorMin = text.Transform.AnchorMax = text.Transform.Pivot = anchor;
        text.Transform.AnchoredPosition = offset;
        return text;
    }

    /// <summary>A pill badge with a label (new, free, a price), anchored at a corner.</summary>
    public static (SceneObject Tag, Text Label) Pill(RectTransform parent, string name, string label, Color color, Vector2 anchor, Vector2 offset, float width = 120)
    {
        var tag = At(parent, name, anchor, offset, new Vector2(width, 56));
        Rounded(tag, 28, color);
        var text = Text(tag.Transform, "Label", label, SkinType.Badge with { Size = 30 }, TextAnchor.MiddleCenter, new Vector2(0.5f), Vector2.Zero, new Vector2(width - 12, 50));
        return (tag, text);
    }

    /// <summary>A gold price pill with a coin and the price, anchored at a corner.</summary>
    public static (SceneObject Tag, Text Price) PriceTag(RectTransform parent, Vector2 anchor, Vector2 offset, float width)
    {
        var (tag, text) = Pill(parent, "PriceTag", "", SkinPalette.Gold, anchor, offset, width);
        var coin = SkinFactory.Icon(tag.Transform, SkinIcon.Coin, 48);
        coin.Transform.AnchorMin = coin.Transform.AnchorMax = new Vector2(0, 0.5f);
        coin.Transform.AnchoredPosition = new Vector2(34, 0);
        coin.RaycastTarget = false;
        text.Transform.AnchoredPosition = new Vector2(22, 0);
        text.Transform.SizeDelta = new Vector2(width - 60, 50);
        return (tag, text);
    }

    /// <summary>The box shown while a picture loads: a warm well with a turning ring.</summary>
    public static SceneObject LoadingBox(RectTransform parent, float inset, int radius)
    {
        var box = Inset(parent, "LoadingBox", inset);
        Rounded(box, radius, SkinPalette.Well);
        var ring = Glyph(box.Transform, HomeArt.Glyph.Ring, new Vector2(0.5f), Vector2.Zero, 96, SkinPalette.Primary with { A = 0.8f });
        ring.SceneObject.AddComponent<LoadingSpinner>();
        return box;
    }

    /// <summary>A picture widget (raw image) stretched over its parent less an inset, taking no touches.</summary>
    public static RawImage Picture(RectTransform parent, string name, float inset)
    {
        var image = Inset(parent, name, inset).AddComponent<RawImage>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A transparent full-size button over a parent (the whole tile takes the tap).</summary>
    public static Button Cover(RectTransform parent, string name = "Button")
    {
        var o = Inset(parent, name, 0);
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        return button;
    }
}

/// <summary>Turns the loading ring while it shows (real time, so a stopped game clock does not freeze it).</summary>
internal sealed class LoadingSpinner : Behaviour
{
    public const float DegreesPerSecond = 300f;

    protected override void Update() => Transform.RotationZ -= DegreesPerSecond * Time.UnscaledDeltaTime;
}
