using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Image = Tessaro.Engine.UI.Image;

namespace Tessaro.Bench;

/// <summary>Widgets of the render benchmark's scenes, placed in viewport pixels (y up, bottom-left corners) on a 1080-wide canvas.</summary>
internal static class BenchWidgets
{
    public const float UnitsPerPixel = 1080f / BenchScene.Width;

    /// <summary>A root canvas with the 1080 x 1920 reference resolution (0.5 canvas scale in the bench window).</summary>
    public static SceneObject Canvas()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }

    /// <summary>An empty object placed relative to its parent's bottom-left corner.</summary>
    public static SceneObject Node(string name, SceneObject parent, Vector2 bottomLeftPixels, Vector2 sizePixels)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        Place(o.Transform, bottomLeftPixels, sizePixels);
        return o;
    }

    public static Image Image(string name, SceneObject parent, Sprite? sprite, Vector2 bottomLeftPixels, Vector2 sizePixels, Color color)
    {
        var image = Node(name, parent, bottomLeftPixels, sizePixels).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Label(string name, SceneObject parent, string value, Vector2 bottomLeftPixels, Color32 color)
    {
        var text = Node(name, parent, bottomLeftPixels, new Vector2(240, 30)).AddComponent<Text>();
        text.Value = value;
        text.FontSize = (int)(BenchScene.LabelPixels * UnitsPerPixel);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Color = color.ToColor();
        return text;
    }

    /// <summary>A sprite of a cell counted from the bitmap's top-left (bitmap rows run top first, sprite rects bottom up).</summary>
    public static Sprite Cell(Texture2D texture, int x, int top, int width, int height) =>
        new(texture, new Rect(x, texture.Height - top - height, width, height));

    private static void Place(RectTransform t, Vector2 bottomLeftPixels, Vector2 sizePixels)
    {
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = bottomLeftPixels * UnitsPerPixel;
        t.SizeDelta = sizePixels * UnitsPerPixel;
    }

    /// <summary>Moves an object placed by <see cref="Node"/> to a new bottom-left corner.</summary>
    public static void MoveTo(SceneObject o, Vector2 bottomLeftPixels) => o.Transform.AnchoredPosition = bottomLeftPixels * UnitsPerPixel;
}
