using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

public enum ArtTextAlign
{
    Center = 0,
    Left = 1,
    Right = 2,
}

/// <summary>One glyph of a sprite font: the sprite drawn for a character.</summary>
[Serializable]
public sealed class ArtCharacter
{
    public Sprite? sprite;

    /// <summary>The character, as a one-character string.</summary>
    public string character = string.Empty;
}

/// <summary>
/// Text drawn with a sprite font: one glyph object (made from <see cref="GlyphName"/>) per character of the text
/// that has a sprite in <see cref="artChars"/>, side by side, <see cref="gapX"/> apart, aligned on the object's
/// centre, left or right. A character without a sprite leaves its place empty.
/// </summary>
public sealed class ArtText : Behaviour
{
    /// <summary>The name of the glyph objects.</summary>
    public const string GlyphName = "artChar";

    public string mText = string.Empty;
    public Color mTextColor = Color.White;
    public ArtTextAlign align;
    public float gapX;
    public ArtCharacter[] artChars = [];

    public string text
    {
        get => mText;
        set
        {
            if (value != mText) SetText(value);
        }
    }

    public Color textColor
    {
        get => mTextColor;
        set
        {
            mTextColor = value;
            SetText(mText);
        }
    }

    protected override void Start() => SetText(mText);

    /// <summary>Lays the glyphs of a text out again.</summary>
    public void SetText(string value)
    {
        mText = value ?? string.Empty;
        var t = Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(t.GetChild(i).SceneObject);
        int length = mText.Length;
        for (int i = 0; i < length; i++)
        {
            var glyph = Find(mText[i]);
            if (glyph?.sprite is not { } sprite) continue;
            var o = new SceneObject(GlyphName);
            var image = o.AddComponent<Image>();
            image.Sprite = sprite;
            image.SetNativeSize();
            image.Color = mTextColor;
            image.RaycastTarget = false;
            float w = o.Transform.Size.X;
            float total = (w + gapX) * length - gapX;
            float offset = align switch
            {
                ArtTextAlign.Right => total,
                ArtTextAlign.Left => 0f,
                _ => total / 2f,
            };
            o.Transform.SetParent(t, false);
            o.Transform.LocalPosition = new Vector3((i + 0.5f) * w + gapX * i - offset, 0f, 0f);
        }
    }

    private ArtCharacter? Find(char c)
    {
        foreach (var a in artChars)
            if (a is not null && a.character.Length == 1 && a.character[0] == c) return a;
        return null;
    }
}
