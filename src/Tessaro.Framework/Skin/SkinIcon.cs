namespace Tessaro.Framework.Skin;

/// <summary>
/// The skin's icons. Coin, hint and video are drawn in their own colours; the glyphs (arrows, close, back) are
/// white and take the colour of the image that shows them. The hand (the tutorial's pointer) is drawn in its own
/// colours, its fingertip at <see cref="SkinSprites.HandFingertip"/> of the square.
/// </summary>
public enum SkinIcon
{
    Coin,
    Hint,
    Video,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Close,
    Back,
    Hand,
}
