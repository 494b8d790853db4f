using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// Matches its canvas to the screen when created: a screen wider than the reference shape keeps the reference
/// height (match 1), any other keeps the reference width (match 0).
/// </summary>
public sealed class ScaleCanvas : Behaviour
{
    /// <summary>The last root canvas fitted.</summary>
    public static Canvas? currentCanvas { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<Canvas>() is { IsRootCanvas: true } canvas) currentCanvas = canvas;
        if (GetComponent<CanvasScaler>() is not { } scaler) return;
        int w = Screen.Width, h = Screen.Height;
        if (w <= 0 || h <= 0) return;
        var reference = scaler.ReferenceResolution;
        scaler.MatchWidthOrHeight = (float)w / h > reference.X / reference.Y ? 1f : 0f;
        scaler.Apply(w, h);
    }
}
