using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Skin;

/// <summary>A text look of the type scale: size (canvas units to the em), weight and colour.</summary>
public readonly record struct SkinTextStyle(int Size, FontStyle Style, Color Color);

/// <summary>
/// The type scale, all in one place (canvas units on the 1080-wide reference): a few sizes a step apart, bold for
/// titles, numbers and buttons, regular for running text.
/// </summary>
public static class SkinType
{
    public const int DisplaySize = 76;
    public const int TitleSize = 60;
    public const int HeadingSize = 46;
    public const int ButtonSize = 46;
    public const int BodySize = 38;
    public const int CaptionSize = 30;
    public const int BadgeSize = 30;

    /// <summary>The smallest size a button's label shrinks to on its one line.</summary>
    public const int ButtonFloorSize = 30;

    /// <summary>How far a label may shrink below its style's size to fit its box (a share of the size).</summary>
    public const float SmallestShrink = 0.6f;

    public static readonly SkinTextStyle Display = new(DisplaySize, FontStyle.Bold, SkinPalette.Ink);
    public static readonly SkinTextStyle Title = new(TitleSize, FontStyle.Bold, SkinPalette.Ink);
    public static readonly SkinTextStyle Heading = new(HeadingSize, FontStyle.Bold, SkinPalette.Ink);
    public static readonly SkinTextStyle Button = new(ButtonSize, FontStyle.Bold, SkinPalette.InkOnColor);
    public static readonly SkinTextStyle Body = new(BodySize, FontStyle.Normal, SkinPalette.InkSoft);
    public static readonly SkinTextStyle Caption = new(CaptionSize, FontStyle.Normal, SkinPalette.InkSoft);
    public static readonly SkinTextStyle Badge = new(BadgeSize, FontStyle.Bold, SkinPalette.InkOnColor);

    /// <summary>Gives a text this look.</summary>
    public static void Apply(Text text, SkinTextStyle style)
    {
        text.FontSize = style.Size;
        text.FontStyle = style.Style;
        text.Color = style.Color;
    }
}
