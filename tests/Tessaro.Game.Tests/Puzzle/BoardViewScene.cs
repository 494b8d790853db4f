using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// A headless engine with an event component in <see cref="GameEntry"/> and a board view of 1000 x 1000 units in
/// the middle of a 1080 x 1920 screen (one unit a pixel), its content a plain 1000 x 1000 rectangle. Input goes in
/// through the engine's injected input, in screen pixels (y up).
/// </summary>
internal sealed class BoardViewScene : IDisposable
{
    public const float Side = 1000f;

    public BoardViewScene(float maxZoom = 2.2f)
    {
        Host = new TestHost();
        ProcessState.Reset();
        var framework = new SceneObject("Framework");
        Events = framework.AddComponent<EventComponent>();
        GameEntry.Fill(Events);

        var canvas = Host.CreateCanvas();
        var viewObject = new SceneObject("BoardView");
        viewObject.Transform.SetParent(canvas.Transform, false);
        viewObject.Transform.SizeDelta = new Vector2(Side);
        viewObject.AddComponent<Image>().Color = Color.Clear; // takes the touches that reach the board
        var content = new SceneObject("Content");
        content.Transform.SetParent(viewObject.Transform, false);
        content.Transform.SizeDelta = new Vector2(Side);
        View = viewObject.AddComponent<PinchableScrollRect>();
        View.Content = content.Transform;
        View.Inertia = false;
        Host.Step();
        View.InitZoom(maxZoom);
        Host.Step();
    }

    public TestHost Host { get; }
    public EventComponent Events { get; }
    public PinchableScrollRect View { get; }
    public RectTransform Content => View.Content!;
    public InputInjector Input => Host.Input;

    /// <summary>The middle of the view on the screen.</summary>
    public Vector2 Centre => View.Transform.WorldRect.Center;

    public float Scale => Content.LocalScale.X;

    /// <summary>Where a point of the board (as a share of its width and height from the bottom-left) is on the screen.</summary>
    public Vector2 ScreenOf(Vector2 boardFraction) =>
        Content.TransformPoint(Content.Rect.Position + boardFraction * Content.Rect.Size);

    /// <summary>The point of the board (as a share of its width and height) under a screen point.</summary>
    public Vector2 BoardFractionAt(Vector2 screen) =>
        (Content.InverseTransformPoint(screen) - Content.Rect.Position) / Content.Rect.Size;

    /// <summary>The content's rectangle on the screen.</summary>
    public Rect ContentOnScreen => Content.WorldRect;

    public Rect ViewOnScreen => View.Transform.WorldRect;

    public void Flush(int extra = 1) => Host.Flush(extra);

    /// <summary>Lets the scale settle on its target.</summary>
    public void Settle() => Host.StepUntil(() => !View.Zoom.m_isZoomed && MathF.Abs(Scale - View.TargetZoom) < 1e-6f, 240, "the scale to settle");

    public void Pinch(Vector2 centre, float scale, int frames = 10)
    {
        Input.Pinch(centre, scale, frames);
        Flush();
        Settle();
    }

    public void Wheel(Vector2 at, float notches)
    {
        Input.Wheel(at, notches);
        Flush();
        Settle();
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Input.Drag(from, to, frames);
        Flush(2);
    }

    public bool Covers()
    {
        Rect c = ContentOnScreen, v = ViewOnScreen;
        const float e = 0.01f;
        return c.XMin <= v.XMin + e && c.XMax >= v.XMax - e && c.YMin <= v.YMin + e && c.YMax >= v.YMax - e;
    }

    public void Dispose()
    {
        Host.Dispose();
        ProcessState.Reset();
    }
}
