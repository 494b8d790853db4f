/*
 * Takes the canvas size, has SelectLevelLayout.For turn it into measures, and writes these to the
 * picture frame, buttons, loading bar, bottom area and wheel. Open calls FixScreen directly;
 * OnUpdate calls it when the canvas no longer matches the recorded size.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The level start screen fitted to the canvas: at every open and again whenever the window changes size.</summary>
public sealed partial class UISelectLevelForm
{
    /// <summary>The layout applied last.</summary>
    public SelectLevelLayout Layout { get; private set; }

    private void FixScreen()
    {
        var canvas = Utils.GetCanvasSize();
        // Recorded before the empty-size check, so OnUpdate doesn't retry an empty canvas every
        // frame; the previous layout stays until the size changes again.
        m_laidOutCanvasSize = canvas;
        if (canvas.X <= 0 || canvas.Y <= 0) return;
        var layout = SelectLevelLayout.For(canvas, Utilities.XScale, Utilities.YScale, Screen.Width);
        Layout = layout;

        var frame = m_iconContentRectTransform;
        frame.OffsetMin = frame.OffsetMin with { X = layout.Inset };
        frame.OffsetMax = frame.OffsetMax with { X = -layout.Inset };
        // Only Y changes here, which keeps the width set by the two side insets above.
        frame.SizeDelta = frame.SizeDelta with { Y = layout.FrameSide };
        frame.AnchoredPosition = new Vector2(0, -SelectLevelLayout.FrameTop);

        var buttonSize = new Vector2(layout.FrameSide, SelectLevelFormLayout.ButtonHeight);
        m_buttonEnterGame.Transform.SizeDelta = buttonSize;
        m_buttonContinue.Transform.SizeDelta = buttonSize;
        m_boxLoading.Transform.SizeDelta = m_boxLoading.Transform.SizeDelta with { X = layout.FrameSide };
        m_LoadingImage.Transform.SizeDelta = m_LoadingImage.Transform.SizeDelta with { X = layout.FrameSide };

        var area = m_bottomRectTransform;
        area.LocalScale = new Vector3(layout.AreaScale, layout.AreaScale, 1);
        area.SizeDelta = new Vector2(0, layout.AreaHeight);
        area.AnchoredPosition = new Vector2(0, 30);
        m_buttonsRectTransform.AnchoredPosition = Vector2.Zero;

        // The wheel shows five counts across at most a portrait canvas's width.
        var wheel = m_scrollView.RectTransform;
        // Converts canvas width to the area's scaled units: 800 at scale 0.8 gives 1000, while
        // 1080 gives 1350, capped to 1080 below.
        float areaWidth = layout.AreaScale > 0 ? canvas.X / layout.AreaScale : canvas.X;
        wheel.SizeDelta = wheel.SizeDelta with { X = MathF.Min(areaWidth, 1080f) };
    }
}
