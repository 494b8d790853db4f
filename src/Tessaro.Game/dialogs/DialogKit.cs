using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The parts every dialog layout is made of, in the shared skin: a root stretched over the screen with the
/// form's logic on it, a dimming scrim that takes the touches behind the dialog, the cream card with a title,
/// running text, icons, buttons and the round close button in its top-right corner.
/// </summary>
internal static class DialogKit
{
    /// <summary>The scrim's colour: the ink at half strength.</summary>
    public static readonly Color ScrimColor = SkinPalette.Ink with { A = 0.55f };

    /// <summary>A form's root object, stretched over its group, with the form logic <typeparamref name="T"/> on it.</summary>
    public static (SceneObject Root, T Form) Root<T>(string name) where T : Component, new()
    {
        var root = new SceneObject(name);
        root.Transform.StretchToParent();
        return (root, root.AddComponent<T>());
    }

    /// <summary>The scrim over the whole screen; it takes the touches that miss the card.</summary>
    public static Image Scrim(SceneObject root) => BuiltinUi.Panel(root, "Scrim", ScrimColor);

    /// <summary>The dialog card, centred at an offset.</summary>
    public static SceneObject Card(SceneObject root, Vector2 size, float y = 0) => BuiltinUi.Card(root, "Card", new Vector2(0, y), size);

    /// <summary>How far the close button's centre sits in from the card's top and right edges.</summary>
    public const float CloseInset = 36;

    /// <summary>The height of a title's box, and the least room a title keeps from the close button.</summary>
    public const float TitleHeight = 90, TitleClearance = 12;

    /// <summary>
    /// A bold title on one line at a height of the card (a longer translation shrinks); at the height of the close
    /// button it is narrowed so that no language's title reaches the button.
    /// </summary>
    public static Text Title(SceneObject card, string text, float y, float width = 760)
    {
        var title = BuiltinUi.Label(card, "Title", text, new Vector2(0, y), new Vector2(ClearOfClose(card, y, width), TitleHeight), SkinType.Title);
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return title;
    }

    /// <summary>The widest a title centred at height <paramref name="y"/> of a card may be without meeting the close button in its corner.</summary>
    private static float ClearOfClose(SceneObject parent, float y, float width)
    {
        var card = CardSize(parent);
        float half = SkinMetrics.IconButtonSize / 2;
        float buttonBottom = card.Y / 2 - CloseInset - half;
        if (y + TitleHeight / 2 + TitleClearance <= buttonBottom) return width;
        float buttonLeft = card.X / 2 - CloseInset - half;
        return Math.Min(width, 2 * (buttonLeft - TitleClearance));
    }

    /// <summary>The size of the card an object lies on: its own, or that of the first parent with a size of its own (parts stretched over the card have none).</summary>
    private static Vector2 CardSize(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SizeDelta.X > 0 && t.SizeDelta.Y > 0) return t.SizeDelta;
        return Vector2.Zero;
    }

    /// <summary>
    /// A button text followed by the video icon; like any localized text it follows a language switch (a plain
    /// concatenation would keep the language it was built in).
    /// </summary>
    public static string VideoText(string key, string fallback) => LocalizedStrings.Compose(() => BuiltinUi.Text(key, fallback) + " #video");

    /// <summary>Wrapped running text at a height of the card.</summary>
    public static Text Body(SceneObject card, string name, string text, float y, float height = 130, float width = 720) =>
        BuiltinUi.Label(card, name, text, new Vector2(0, y), new Vector2(width, height), SkinType.Body);

    /// <summary>The round close button in the card's top-right corner.</summary>
    public static Button CloseButton(SceneObject card, Action onClick)
    {
        var button = SkinFactory.IconButton(card.Transform, SkinIcon.Close);
        button.SceneObject.Name = "CloseButton";
        var size = card.Transform.SizeDelta;
        BuiltinUi.Place(button.Transform, new Vector2(size.X / 2 - CloseInset, size.Y / 2 - CloseInset));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The main action of a dialog.</summary>
    public static Button Primary(SceneObject parent, string name, string text, float y, Action onClick, float width = 520, float x = 0) =>
        BuiltinUi.Button(parent, name, text, new Vector2(x, y), onClick, width);

    /// <summary>The second action of a dialog, in teal.</summary>
    public static Button Secondary(SceneObject parent, string name, string text, float y, Action onClick, float width = 520, float x = 0)
    {
        var button = SkinFactory.SecondaryButton(parent.Transform, text, new Vector2(width, SkinMetrics.ButtonHeight));
        button.SceneObject.Name = name;
        BuiltinUi.Place(button.Transform, new Vector2(x, y));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>An icon of the skin, centred at an offset, not taking touches.</summary>
    public static Image Icon(SceneObject parent, string name, SkinIcon icon, Vector2 offset, float size)
    {
        var image = SkinFactory.Icon(parent.Transform, icon, size);
        image.SceneObject.Name = name;
        image.RaycastTarget = false;
        BuiltinUi.Place(image.Transform, offset);
        return image;
    }

    /// <summary>Lets every touch pass through a form's graphics (overlays that only show something).</summary>
    public static void PassTouches(SceneObject root)
    {
        foreach (var g in root.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
    }

    /// <summary>A picture in a white frame on a card, centred at a height; the picture is the returned raw image.</summary>
    public static RawImage Picture(SceneObject card, float size, float y)
    {
        var frame = SkinFactory.Card(card.Transform, new Vector2(size, size), "PictureFrame");
        BuiltinUi.Place(frame, new Vector2(0, y));
        var picture = BuiltinUi.Centred(frame.SceneObject, "Picture", Vector2.Zero, new Vector2(size - 30, size - 30)).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>A greyed placeholder shown where a video button stands while no video is ready.</summary>
    public static SceneObject Preparing(SceneObject parent, string name, float y, float width = 520)
    {
        var button = Secondary(parent, name, BuiltinUi.Text(Content.Texts.TextKeys.VideoPreparing, "Video loading..."), y, () => { }, width);
        button.Interactable = false;
        return button.SceneObject;
    }

    /// <summary>A small tester button, present only while the host's tester switch is on.</summary>
    public static Button TesterButton(SceneObject parent, string text, float y, Action onClick)
    {
        var button = Secondary(parent, "TestButton", text, y, onClick, 240);
        button.SceneObject.SetActive(TesterSwitch.IsOn());
        return button;
    }

    /// <summary>The localized text of a key formatted with arguments, or the fallback formatted so; it follows a language switch.</summary>
    public static string Format(string key, string fallback, params object[] args) =>
        LocalizedStrings.Mark(FormatOnce(key, fallback, args), () => Format(key, fallback, args));

    private static string FormatOnce(string key, string fallback, object[] args)
    {
        string format = BuiltinUi.Text(key, fallback);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return string.Format(System.Globalization.CultureInfo.InvariantCulture, fallback, args); }
    }
}
