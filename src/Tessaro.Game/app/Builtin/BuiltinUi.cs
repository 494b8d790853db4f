using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// Builds the pieces of the built-in screens that exist before any form is loaded, in the shared skin's look:
/// canvases, backdrops, cards, the logo emblem, labels and buttons.
/// </summary>
internal static class BuiltinUi
{
    /// <summary>A root canvas on the 1080 x 1920 reference at a sorting order, kept across scene loads when asked.</summary>
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }

    /// <summary>A child object stretched over its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.StretchToParent();
        return o;
    }

    /// <summary>A plain coloured panel stretched over its parent.</summary>
    public static Image Panel(SceneObject parent, string name, Color color)
    {
        var image = Stretched(parent, name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A picture stretched over its parent (a backdrop), taking the touches that reach it.</summary>
    public static Image Backdrop(SceneObject parent, string name, Sprite? sprite = null)
    {
        var image = Stretched(parent, name).AddComponent<Image>();
        image.Sprite = sprite ?? SkinSprites.Backdrop;
        return image;
    }

    /// <summary>A child centred on its parent at an offset (canvas units, y up) with a size.</summary>
    public static SceneObject Centred(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        Place(o.Transform, offset, size);
        return o;
    }

    /// <summary>Centres a rectangle on its parent at an offset (canvas units, y up) with a size.</summary>
    public static void Place(RectTransform t, Vector2 offset, Vector2? size = null)
    {
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 0.5f);
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = offset;
        if (size is { } s) t.SizeDelta = s;
    }

    /// <summary>The cream card of the skin, centred at an offset; content goes under the returned object.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var card = SkinFactory.Panel(parent.Transform, size, name);
        Place(card, offset);
        return card.SceneObject;
    }

    /// <summary>The logo's jigsaw-piece emblem, <paramref name="size"/> units square.</summary>
    public static Image Emblem(SceneObject parent, string name, Vector2 offset, float size)
    {
        var image = Centred(parent, name, offset, new Vector2(size, size)).AddComponent<Image>();
        image.Sprite = BuiltinArt.Emblem;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text of the skin's type scale, centred at an offset and wrapped within its width.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 offset, Vector2 size, SkinTextStyle style)
    {
        var label = SkinFactory.Label(parent.Transform, text, style, size, TextAnchor.MiddleCenter, wrap: true);
        label.SceneObject.Name = name;
        Place(label.Transform, offset);
        return label;
    }

    /// <summary>The skin's main-action button with a label ("Label"), centred at an offset; <paramref name="onClick"/> runs on a tap.</summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 offset, Action onClick, float width = 560)
    {
        var button = SkinFactory.PrimaryButton(parent.Transform, text, new Vector2(width, SkinMetrics.ButtonHeight));
        button.SceneObject.Name = name;
        Place(button.Transform, offset);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The player's text of a localization key, or <paramref name="fallback"/> while the texts are not loaded or
    /// when no language has the key. A label showing it follows a language switch (<see cref="LocalizedStrings"/>).
    /// </summary>
    public static string Text(string key, string fallback) => LocalizedStrings.Mark(Lookup(key, fallback), () => Text(key, fallback));

    private static string Lookup(string key, string fallback)
    {
        string text;
        try { text = Loc.Get(key); }
        catch (InvalidOperationException) { return fallback; }
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }

    /// <summary>A few faint jigsaw pieces lying about a backdrop, the same on every screen and in every run.</summary>
    public static void ScatteredPieces(SceneObject backdrop)
    {
        ReadOnlySpan<float> pieces =
        [
            // x, y, size, rotation, opacity
            -400, 760, 150, 18, 0.35f,
            390, 620, 110, -24, 0.3f,
            -330, -430, 120, -12, 0.28f,
            360, -650, 170, 30, 0.32f,
            -120, -800, 80, 50, 0.26f,
            200, 880, 70, -40, 0.26f,
        ];
        for (int i = 0; i + 4 < pieces.Length; i += 5)
        {
            var piece = Emblem(backdrop, "Piece", new Vector2(pieces[i], pieces[i + 1]), pieces[i + 2]);
            piece.Transform.RotationZ = pieces[i + 3];
            piece.Color = Color.White with { A = pieces[i + 4] };
        }
    }
}
