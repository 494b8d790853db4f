using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Host;

/// <summary>
/// Builds the host's own panels: each is a root canvas drawn above everything the game shows (sorting
/// order <see cref="SortingOrder"/>), kept across scene loads, on the 1080 x 1920 reference canvas, with a
/// full-screen backdrop that takes every tap so the game underneath gets none while the panel is up.
/// </summary>
public static class HostPanelKit
{
    /// <summary>Above every canvas of the game, its loading covers and tester panels included (those sort in the millions).</summary>
    public const int SortingOrder = 100_000_000;

    public static readonly Color Ink = Color.Rgb(0x22262E);
    public static readonly Color Paper = Color.Rgb(0xFAFAF7);
    public static readonly Color Accent = Color.Rgb(0x2F7D5B);
    public static readonly Color Muted = Color.Rgb(0x8A8F98);

    private static readonly Lazy<Sprite> s_rounded = new(CreateRounded);

    /// <summary>A rounded white rectangle, nine-sliced so that any size keeps its corners.</summary>
    public static Sprite Rounded => s_rounded.Value;

    /// <summary>A root canvas with a backdrop of the given colour covering the screen.</summary>
    public static SceneObject Root(string name, Color backdrop)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        SceneObject.DontDestroyOnLoad(root);

        var back = Child(root, "Backdrop");
        back.Transform.StretchToParent();
        back.AddComponent<Image>().Color = backdrop;
        return root;
    }

    /// <summary>A child centred on its parent's centre, moved by <paramref name="offset"/> (canvas units, y up).</summary>
    public static SceneObject Box(SceneObject parent, string name, float width, float height, Vector2 offset = default)
    {
        var o = Child(parent, name);
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = new Vector2(width, height);
        t.AnchoredPosition = offset;
        return o;
    }

    public static Image RoundedBox(SceneObject parent, string name, float width, float height, Color color, Vector2 offset = default)
    {
        var img = Box(parent, name, width, height, offset).AddComponent<Image>();
        img.Sprite = Rounded;
        img.Type = ImageType.Sliced;
        img.Color = color;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string value, int size, Color color, float width, float height, Vector2 offset = default)
    {
        var text = Box(parent, name, width, height, offset).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(SceneObject parent, string name, string label, Color color, Color labelColor, float width, float height,
        Vector2 offset, Action onClick)
    {
        var image = RoundedBox(parent, name, width, height, color, offset);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var text = Label(image.SceneObject, "Label", label, 52, labelColor, width, height);
        text.FontStyle = FontStyle.Bold;
        return button;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    private static Sprite CreateRounded()
    {
        const int size = 96, radius = 40;
        var bmp = new Bitmap(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded corner, sampled at the pixel centre, gives a soft 1-pixel edge.
                float cx = MathF.Max(radius - (x + 0.5f), (x + 0.5f) - (size - radius));
                float cy = MathF.Max(radius - (y + 0.5f), (y + 0.5f) - (size - radius));
                float d = cx > 0 && cy > 0 ? MathF.Sqrt(cx * cx + cy * cy) - radius : MathF.Max(cx, cy) - radius;
                float a = Mathf.Clamp01(0.5f - d);
                bmp.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(a * 255)));
            }
        var texture = new Texture2D(bmp, "HostRounded") { FilterMode = FilterMode.Bilinear };
        return new Sprite(texture, new Rect(0, 0, size, size), new Vector4(radius, radius, radius, radius), "HostRounded");
    }
}
