using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// A region of a texture for an image widget. <see cref="Rect"/> is in texture pixels with the origin at
/// the bottom-left (y up), like UV space. <see cref="Border"/> (left, bottom, right, top, in pixels) marks
/// the nine-slice edges.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, string name = "", Vector2? pivot = null)
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        Name = name;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public static Sprite Create(Texture2D texture, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), default, name);

    public string Name { get; set; }
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector4 Border { get; }
    public Vector2 Pivot { get; }

    /// <summary>Pixels per UI unit at native size.</summary>
    public float PixelsPerUnit { get; init; } = 1f;

    /// <summary>The sprite's UV rectangle (0..1, y up).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => $"Sprite {Name} {Rect}";
}
