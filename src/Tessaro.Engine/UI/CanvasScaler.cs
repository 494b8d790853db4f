using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// Sizes a root canvas to the screen: the canvas keeps the reference resolution's width, height or a
/// blend of both (<see cref="MatchWidthOrHeight"/>: 0 width, 1 height, blended in log space) and is
/// scaled to the screen's pixels.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor { get; private set; } = 1f;

    protected override void Awake() => Apply(EngineRuntime.Current.Platform.ScreenWidth, EngineRuntime.Current.Platform.ScreenHeight);

    /// <summary>Fits the canvas to a screen of this size.</summary>
    public void Apply(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        float lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        float lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float scale = MathF.Pow(2, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0, 1));
        ScaleFactor = scale;
        var t = Transform;
        var size = new Vector2(screenWidth / scale, screenHeight / scale);
        if (t.SizeDelta != size) t.SizeDelta = size;
        var scale3 = new Vector3(scale, scale, 1);
        if (t.LocalScale != scale3) t.LocalScale = scale3;
        if (t.Pivot != new Vector2(0.5f, 0.5f)) t.Pivot = new Vector2(0.5f, 0.5f);
        var center = new Vector2(screenWidth / 2f, screenHeight / 2f);
        if (t.AnchoredPosition != center) t.AnchoredPosition = center;
    }
}
