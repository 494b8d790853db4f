using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Skin;

/// <summary>
/// The skin's textures, painted by our own code the first time each is asked for and kept for the rest of the
/// process (textures belong to no engine; each back end uploads them when it first draws them). Shapes are
/// painted at one texture pixel per canvas unit and nine-sliced, so corners stay round and edges stay sharp at
/// any size; the white ones take their colour from the image that shows them.
/// </summary>
public static class SkinSprites
{
    private static readonly object Gate = new();
    private static readonly Dictionary<int, Sprite> RoundedByRadius = new();
    private static readonly Dictionary<(int Radius, int Blur), Sprite> ShadowByShape = new();
    private static readonly Dictionary<(SkinIcon Icon, int Size), Sprite> Icons = new();
    private static Sprite? s_button, s_roundButton, s_knob, s_gloss, s_backdrop;
    private static bool s_textIcons;

    /// <summary>A white rectangle with corners of <paramref name="radius"/> units, nine-sliced (a pill when drawn 2 × radius high).</summary>
    public static Sprite Rounded(int radius)
    {
        radius = Math.Clamp(radius, 1, 256);
        lock (Gate)
        {
            if (RoundedByRadius.TryGetValue(radius, out var sprite)) return sprite;
            int size = 2 * (radius + 2) + 2;
            var g = new ShapePainter(size, size);
            var c = new Vector2(size / 2f);
            g.Fill(p => Sdf.RoundedBox(p, c, new Vector2(size / 2f - 1), radius), Paint.Solid(Color.White));
            float b = radius + 2;
            sprite = new Sprite(g.ToTexture($"Skin/Rounded{radius}"), new Rect(0, 0, size, size), new Vector4(b), $"Rounded{radius}");
            RoundedByRadius[radius] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// The soft shadow of a rectangle with corners of <paramref name="radius"/>, blurred over <paramref name="blur"/>
    /// units each way, white (tint it with <see cref="SkinPalette.Shadow"/>). Its shape's edge lies
    /// <see cref="ShadowInset"/> units inside the sprite's edge: draw it that much larger than what casts it.
    /// </summary>
    public static Sprite Shadow(int radius, int blur)
    {
        radius = Math.Clamp(radius, 1, 256);
        blur = Math.Clamp(blur, 1, 128);
        lock (Gate)
        {
            if (ShadowByShape.TryGetValue((radius, blur), out var sprite)) return sprite;
            int inset = ShadowInset(blur);
            int size = 2 * (inset + radius) + 4;
            var g = new ShapePainter(size, size);
            var c = new Vector2(size / 2f);
            g.Fill(p => Sdf.RoundedBox(p, c, new Vector2(size / 2f - inset), radius), Paint.Solid(Color.White), softness: blur);
            float b = inset + radius + 1;
            sprite = new Sprite(g.ToTexture($"Skin/Shadow{radius}x{blur}"), new Rect(0, 0, size, size), new Vector4(b), $"Shadow{radius}x{blur}");
            ShadowByShape[(radius, blur)] = sprite;
            return sprite;
        }
    }

    /// <summary>How far inside a <see cref="Shadow"/> sprite's edge the shape that casts it lies.</summary>
    public static int ShadowInset(int blur) => blur + 2;

    /// <summary>
    /// A button: a rounded face over a darker lip along its bottom, white and grey (tint it with the button's
    /// colour), nine-sliced. The lip is <see cref="SkinMetrics.ButtonLip"/> units of the bottom border.
    /// </summary>
    public static Sprite Button
    {
        get
        {
            lock (Gate) return s_button ??= MakeButton(SkinMetrics.ButtonRadius, SkinMetrics.ButtonLip);
        }
    }

    /// <summary>A round button with a lip (for icon buttons), white and grey; a simple square sprite.</summary>
    public static Sprite RoundButton
    {
        get
        {
            lock (Gate) return s_roundButton ??= MakeRoundButton((int)SkinMetrics.IconButtonSize, 8);
        }
    }

    /// <summary>The knob of a switch: a white disc with its own soft shadow; a simple square sprite.</summary>
    public static Sprite SwitchKnob
    {
        get
        {
            lock (Gate) return s_knob ??= MakeKnob((int)(SkinMetrics.SwitchHeight / 2) - 6, 6);
        }
    }

    /// <summary>A rounded bar lit from above (the fill of a progress bar): white fading to grey, nine-sliced.</summary>
    public static Sprite GlossyBar
    {
        get
        {
            lock (Gate) return s_gloss ??= MakeGloss((int)(SkinMetrics.ProgressHeight / 2));
        }
    }

    /// <summary>The screen's backdrop: a soft vertical blend from <see cref="SkinPalette.BackdropTop"/> to <see cref="SkinPalette.BackdropBottom"/>.</summary>
    public static Sprite Backdrop
    {
        get
        {
            lock (Gate) return s_backdrop ??= MakeBackdrop();
        }
    }

    /// <summary>Where the fingertip of <see cref="SkinIcon.Hand"/> is, on the icon's unit square (y down).</summary>
    public static Vector2 HandFingertip => SkinIconArt.HandFingertip;

    /// <summary>An icon painted at <paramref name="pixels"/> square (draw it at about that many canvas units).</summary>
    public static Sprite Icon(SkinIcon icon, int pixels = 96)
    {
        pixels = Math.Clamp(pixels, 8, 512);
        lock (Gate)
        {
            if (Icons.TryGetValue((icon, pixels), out var sprite)) return sprite;
            var g = SkinIconArt.Draw(icon, pixels);
            sprite = new Sprite(g.ToTexture($"Skin/{icon}{pixels}"), new Rect(0, 0, pixels, pixels), default, $"{icon}{pixels}");
            Icons[(icon, pixels)] = sprite;
            return sprite;
        }
    }

    /// <summary>Registers "#coin" and "#video" for texts (once; markers the game registered itself are kept).</summary>
    public static void RegisterTextIcons()
    {
        lock (Gate)
        {
            if (s_textIcons) return;
            s_textIcons = true;
        }
        if (!TextIcons.TryGet("#coin", out _)) TextIcons.Register("#coin", Icon(SkinIcon.Coin, 64));
        if (!TextIcons.TryGet("#video", out _)) TextIcons.Register("#video", Icon(SkinIcon.Video, 64));
    }

    // ---- painting -------------------------------------------------------------------------------

    private static readonly Color LipGrey = new(0.74f, 0.74f, 0.74f);
    private static readonly Color FaceBottom = new(0.94f, 0.94f, 0.94f);

    private static Sprite MakeButton(int radius, int lip)
    {
        int w = 2 * radius + 6, h = 2 * radius + lip + 6;
        var g = new ShapePainter(w, h);
        var body = new Vector2(w / 2f, h / 2f);
        g.Fill(p => Sdf.RoundedBox(p, body, new Vector2(w / 2f - 1, h / 2f - 1), radius), Paint.Solid(LipGrey));
        float faceHalfH = (h - lip) / 2f - 1;
        var face = new Vector2(w / 2f, 1 + faceHalfH);
        g.Fill(p => Sdf.RoundedBox(p, face, new Vector2(w / 2f - 1, faceHalfH), radius), Paint.Vertical(Color.White, FaceBottom, 0, h - lip));
        var border = new Vector4(radius + 2, radius + lip + 2, radius + 2, radius + 2);
        return new Sprite(g.ToTexture("Skin/Button"), new Rect(0, 0, w, h), border, "Button");
    }

    private static Sprite MakeRoundButton(int size, int lip)
    {
        var g = new ShapePainter(size, size);
        float r = (size - lip) / 2f - 1;
        g.Fill(p => Sdf.Circle(p, new Vector2(size / 2f, 1 + r + lip), r), Paint.Solid(LipGrey));
        g.Fill(p => Sdf.Circle(p, new Vector2(size / 2f, 1 + r), r), Paint.Vertical(Color.White, FaceBottom, 0, 2 * r));
        return new Sprite(g.ToTexture("Skin/RoundButton"), new Rect(0, 0, size, size), default, "RoundButton");
    }

    private static Sprite MakeKnob(int radius, int blur)
    {
        int size = 2 * (radius + blur) + 6;
        var g = new ShapePainter(size, size);
        var c = new Vector2(size / 2f);
        g.Fill(p => Sdf.Circle(p, c + new Vector2(0, 3), radius - 1), Paint.Solid(SkinPalette.Shadow with { A = 0.45f }), softness: blur * 0.6f);
        g.Fill(p => Sdf.Circle(p, c, radius), Paint.Vertical(Color.White, new Color(0.97f, 0.95f, 0.93f), c.Y - radius, c.Y + radius));
        return new Sprite(g.ToTexture("Skin/SwitchKnob"), new Rect(0, 0, size, size), default, "SwitchKnob");
    }

    private static Sprite MakeGloss(int radius)
    {
        int size = 2 * (radius + 2) + 2;
        var g = new ShapePainter(size, size);
        var c = new Vector2(size / 2f);
        g.Fill(p => Sdf.RoundedBox(p, c, new Vector2(size / 2f - 1), radius), Paint.Vertical(Color.White, new Color(0.82f, 0.82f, 0.82f), 1, size - 1));
        g.Fill(p => Sdf.RoundedBox(p, c - new Vector2(0, radius * 0.45f), new Vector2(size / 2f - radius * 0.5f, radius * 0.16f), radius * 0.16f),
            Paint.Solid(Color.White with { A = 0.55f }));
        float b = radius + 2;
        return new Sprite(g.ToTexture("Skin/GlossyBar"), new Rect(0, 0, size, size), new Vector4(b), "GlossyBar");
    }

    private static Sprite MakeBackdrop()
    {
        const int height = 512;
        var g = new ShapePainter(4, height);
        g.Fill(_ => -1000, Paint.Vertical(SkinPalette.BackdropTop, SkinPalette.BackdropBottom, 0, height));
        return Sprite.Create(g.ToTexture("Skin/Backdrop"), "Backdrop");
    }
}
