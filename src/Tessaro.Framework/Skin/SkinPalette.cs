using Tessaro.Engine;

namespace Tessaro.Framework.Skin;

/// <summary>
/// The game's colours, all in one place: warm cream surfaces on a peach backdrop, a warm dark brown for text,
/// a sunny orange for the main action, teal for the second one, raspberry for badges and closing, gold for
/// coins, green for progress. Every widget of the skin takes its colours from here.
/// </summary>
public static class SkinPalette
{
    // ---- backdrop and surfaces ------------------------------------------------------------------
    public static readonly Color BackdropTop = Color.Rgb(0xFFF1DE);
    public static readonly Color BackdropBottom = Color.Rgb(0xFFCFA8);
    public static readonly Color Surface = Color.Rgb(0xFFF9F1);
    /// <summary>Cards on a surface (list rows, the wheel's cells).</summary>
    public static readonly Color Card = Color.Rgb(0xFFFFFF);
    /// <summary>A quiet band on a surface (the wheel's bed, a row's icon well).</summary>
    public static readonly Color Well = Color.Rgb(0xFBE9D7);
    public static readonly Color Shadow = Color.Hex(0x8A4A1F40);

    // ---- text -----------------------------------------------------------------------------------
    public static readonly Color Ink = Color.Rgb(0x4B3A33);
    public static readonly Color InkSoft = Color.Rgb(0x9A8579);
    public static readonly Color InkOnColor = Color.Rgb(0xFFFFFF);
    /// <summary>The soft shadow under white labels on coloured buttons.</summary>
    public static readonly Color LabelShadow = Color.Hex(0x5A2A0A55);

    // ---- actions --------------------------------------------------------------------------------
    public static readonly Color Primary = Color.Rgb(0xFF8A3D);
    public static readonly Color Secondary = Color.Rgb(0x2FB5A3);
    public static readonly Color Accent = Color.Rgb(0xF0506E);
    public static readonly Color Disabled = Color.Rgb(0xD9CCC1);

    // ---- states and values ----------------------------------------------------------------------
    public static readonly Color Success = Color.Rgb(0x5DC46B);
    public static readonly Color Track = Color.Rgb(0xEFE0D1);
    public static readonly Color SwitchOff = Color.Rgb(0xE0CDBB);
    public static readonly Color Gold = Color.Rgb(0xFFC83D);
    public static readonly Color GoldLight = Color.Rgb(0xFFE58A);
    public static readonly Color GoldDark = Color.Rgb(0xE29A17);
    public static readonly Color Bulb = Color.Rgb(0xFFD23F);
    public static readonly Color BulbLight = Color.Rgb(0xFFF0A0);
    public static readonly Color Metal = Color.Rgb(0x9C8B80);
    public static readonly Color Video = Color.Rgb(0x7C5CFA);
    public static readonly Color VideoLight = Color.Rgb(0x9C86FF);

    // ---- control states (multiplied over a control's colour) -------------------------------------
    public static readonly Color PressedTint = new(0.86f, 0.86f, 0.86f);
    public static readonly Color HighlightedTint = new(0.97f, 0.97f, 0.97f);
    public static readonly Color DisabledTint = new(0.8f, 0.8f, 0.8f, 0.55f);
}
