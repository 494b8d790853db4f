using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Draws a sprite over a transform's rectangle straight into the frame's list (the layer passes use it).</summary>
internal static class SpriteQuad
{
    public static void Draw(DrawList list, Sprite? sprite, RectTransform transform, float alpha)
    {
        if (sprite is null || sprite.Texture.IsDisposed || alpha <= 0f) return;
        list.AddQuad(sprite.Texture, transform.WorldMatrix, transform.Rect, sprite.UvRect, new Color(1f, 1f, 1f, alpha).ToColor32());
    }

    /// <summary>A hidden, centred index text for a piece or cell (a debug aid).</summary>
    public static Engine.UI.Text IndexText(RectTransform parent, System.Numerics.Vector2 size, int fontSize)
    {
        var o = new SceneObject("PieceIndex");
        o.Transform.SetParent(parent, false);
        o.Transform.SizeDelta = size;
        var text = o.AddComponent<Engine.UI.Text>();
        text.RaycastTarget = false;
        text.FontSize = fontSize;
        text.Alignment = Engine.UI.TextAnchor.MiddleCenter;
        o.SetActive(false);
        return text;
    }
}
