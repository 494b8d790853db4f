using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Shakes a view for <see cref="shakeTime"/> seconds once <see cref="isShake"/> is raised: about every 0.05 s
/// the view is put off its place by up to <see cref="shakeDelta"/> of its size in either direction; at the end it
/// is put back and the flag cleared.
/// </summary>
public sealed class ScreenShake : Behaviour
{
    private const float StartFrameTime = 0.03f, StepTime = 0.05f;

    /// <summary>Raised to shake every view that has a shake.</summary>
    public static bool isShake;

    /// <summary>The view that shakes (its own object's when none is given).</summary>
    public RectTransform? cam;
    public float shakeTime = 0.5f;

    /// <summary>The largest offset, as a share of the view's size.</summary>
    public float shakeDelta = 0.01f;

    private float timer;
    private float frameTime;
    private Vector2 m_home;

    private RectTransform View => cam ?? Transform;

    protected override void Start()
    {
        timer = shakeTime;
        frameTime = StartFrameTime;
        m_home = View.AnchoredPosition;
    }

    protected override void Update()
    {
        if (!isShake || timer <= 0f) return;
        var view = View;
        float dt = Time.DeltaTime;
        timer -= dt;
        if (timer <= 0f)
        {
            view.AnchoredPosition = m_home;
            isShake = false;
            timer = shakeTime;
            frameTime = StartFrameTime;
            this.KeepAwake();
            return;
        }
        frameTime += dt;
        if (frameTime > StepTime)
        {
            frameTime = 0f;
            var size = view.Size;
            float rx = (float)Utility.Random.GetRandomDouble(), ry = (float)Utility.Random.GetRandomDouble();
            view.AnchoredPosition = m_home + new Vector2(shakeDelta * (2f * rx - 1f) * size.X, shakeDelta * (2f * ry - 1f) * size.Y);
        }
        this.KeepAwake();
    }
}
