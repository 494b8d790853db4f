using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Grows a background that is no larger than the canvas named "Canvas" in either direction by the larger of the
/// two ratios, once at start, so that it covers the canvas. A background larger than the canvas in some direction
/// is left as it is.
/// </summary>
public sealed class ScaleBg : Behaviour
{
    /// <summary>The name of the canvas object the background covers.</summary>
    public const string CanvasName = "Canvas";

    private RectTransform? rect;

    protected override void Start()
    {
        rect = Transform;
        var canvas = SceneObject.Find(CanvasName);
        if (canvas is null) return;
        var own = rect.Size;
        var target = canvas.Transform.Size;
        if (own.X <= 0f || own.Y <= 0f) return;
        float a = target.X / own.X, b = target.Y / own.Y;
        if (!AtLeastOne(a) || !AtLeastOne(b)) return;
        float k = MathF.Max(a, b);
        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, own.X * k);
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, own.Y * k);
    }

    private static bool AtLeastOne(float ratio) => ratio >= 1f || Mathf.Approximately(ratio, 1f);
}
