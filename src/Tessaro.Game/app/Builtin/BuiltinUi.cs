using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>Builds the plain panels, labels and buttons of the built-in screens that exist before any form is loaded.</summary>
internal static class BuiltinUi
{
    public static readonly Color Backdrop = new(0.11f, 0.18f, 0.29f, 1f);
    public static readonly Color Accent = new(0.23f, 0.49f, 0.59f, 1f);
    public static readonly Color Ink = new(0.96f, 0.97f, 0.98f, 1f);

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

    /// <summary>A child centred on its parent at an offset (canvas units, y up) with a size.</summary>
    public static SceneObject Centred(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.AnchorMin = o.Transform.AnchorMax = new Vector2(0.5f, 0.5f);
        o.Transform.Pivot = new Vector2(0.5f, 0.5f);
        o.Transform.AnchoredPosition = offset;
        o.Transform.SizeDelta = size;
        return o;
    }

    /// <summary>A centred label.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 offset, Vector2 size, int fontSize)
    {
        var label = Centred(parent, name, offset, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Ink;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A centred button with a label; <paramref name="onClick"/> runs on a tap.</summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 offset, Action onClick)
    {
        var o = Centred(parent, name, offset, new Vector2(560, 150));
        var image = o.AddComponent<Image>();
        image.Color = Accent;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(o, "Label", text, Vector2.Zero, new Vector2(540, 140), 56);
        return button;
    }
}
