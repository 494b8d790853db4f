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

    /// <summary>A bold title line at a height of the card.</summary>
    public static Text Title(SceneObject card, string text, float y, float width = 760) =>
        BuiltinUi.Label(card, "Title", text, new Vector2(0, y), new Vector2(width, 90), SkinType.Title);

    /// <summary>Wrapped running text at a height of the card.</summary>
    public static Text Body(SceneObject card, string name, string text, float y, float height = 130, float width = 720) =>
        BuiltinUi.Label(card, name, text, new Vector2(0, y), new Vector2(width, height), SkinType.Body);

    /// <summary>The round close button in the card's top-right corner.</summary>
    public static Button CloseButton(SceneObject card, Action onClick)
    {
        var button = SkinFactory.IconButton(card.Transform, SkinIcon.Close);
        button.SceneObject.Name = "CloseButton";
        var size = card.Transform.SizeDelta;
        BuiltinUi.Place(button.Transform, new Vector2(size.X / 2 - 36, size.Y / 2 - 36));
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
