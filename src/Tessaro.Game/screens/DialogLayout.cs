using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>The shared build of the browsing dialogs: a dimmed cover that takes every touch, a card with a title and a close button, a framed picture.</summary>
internal static class DialogLayout
{
    /// <summary>The dialog's form (zooming in, fading out), its root object, its card and its close button.</summary>
    public static (TForm Form, SceneObject Root, SceneObject Card, Button Close) Build<TForm>(string name, string title, Vector2 cardSize) where TForm : UGuiFormEx, new()
    {
        var root = new SceneObject(name);
        var form = root.AddComponent<TForm>();
        form.SetAnimTypes(UGuiFormEx.AnimType.Zoom, UGuiFormEx.AnimType.Fade, UGuiFormEx.AnimType.Fade, UGuiFormEx.AnimType.Fade);
        BuiltinUi.Panel(root, "Dim", Color.Black with { A = 0.5f });
        var card = BuiltinUi.Card(root, "Card", Vector2.Zero, cardSize);
        BuiltinUi.Label(card, "Title", title, new Vector2(0, cardSize.Y / 2 - 90), new Vector2(cardSize.X - 240, 90), SkinType.Title);
        var close = SkinFactory.IconButton(card.Transform, SkinIcon.Close, 96);
        close.SceneObject.Name = "CloseButton";
        close.Transform.AnchorMin = close.Transform.AnchorMax = new Vector2(1, 1);
        close.Transform.AnchoredPosition = new Vector2(-40, -40);
        return (form, root, card, close);
    }

    /// <summary>A picture in a white frame on a soft well, centred at an offset.</summary>
    public static RawImage Picture(SceneObject parent, string name, Vector2 offset, float side)
    {
        var frame = SkinFactory.Card(parent.Transform, new Vector2(side, side), name + "Frame");
        BuiltinUi.Place(frame, offset);
        var well = SkinFactory.Surface(frame, SkinSprites.Rounded(SkinMetrics.CardRadius - 8), SkinPalette.Well, "Well");
        well.Transform.OffsetMin = new Vector2(14, 14);
        well.Transform.OffsetMax = new Vector2(-14, -14);
        well.RaycastTarget = false;
        var picture = new SceneObject(name).AddComponent<RawImage>();
        picture.Transform.SetParent(frame, false);
        picture.Transform.StretchToParent();
        picture.Transform.OffsetMin = new Vector2(14, 14);
        picture.Transform.OffsetMax = new Vector2(-14, -14);
        picture.RaycastTarget = false;
        return picture;
    }
}
