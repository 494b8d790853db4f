namespace Tessaro.Framework.Skin;

/// <summary>The skin's shapes in canvas units: corner radii, control sizes, shadow depth.</summary>
public static class SkinMetrics
{
    public const int PanelRadius = 56;
    public const int CardRadius = 32;
    public const int ButtonRadius = 44;

    /// <summary>The darker band under a button's face that makes it stand up.</summary>
    public const int ButtonLip = 10;

    public const float ButtonHeight = 132;
    public const float ButtonWidth = 500;
    public const float IconButtonSize = 104;

    public const int ShadowBlur = 26;
    public const float ShadowDrop = 14;

    public const float SwitchWidth = 132;
    public const float SwitchHeight = 76;
    public const float BadgeHeight = 56;
    public const float ProgressHeight = 40;
    public const float CoinCounterHeight = 84;
}
