using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Moves a rectangle's anchored position back and forth around where it started, <see cref="offsetX"/> and
/// <see cref="offsetY"/> to either side, for as long as the object lives.
/// </summary>
public sealed class MoveLoopRect : Behaviour
{
    /// <summary>The rectangle that moves (its own object's when none is given).</summary>
    public RectTransform? rectTrans;
    public float velocityX, offsetX, velocityY, offsetY;

    private System.Numerics.Vector2 oriPos;

    private RectTransform Target => rectTrans ?? Transform;

    protected override void Start() => oriPos = Target.AnchoredPosition;

    protected override void Update()
    {
        if (velocityX == 0f && velocityY == 0f) return;
        var t = Target;
        if (!t.IsAlive) return;
        float dt = Time.DeltaTime;
        var p = t.AnchoredPosition;
        if (velocityX != 0f) { Bounce(ref p.X, ref velocityX, oriPos.X, offsetX); p.X += velocityX * dt; }
        if (velocityY != 0f) { Bounce(ref p.Y, ref velocityY, oriPos.Y, offsetY); p.Y += velocityY * dt; }
        t.AnchoredPosition = p;
        this.KeepAwake();
    }

    private static void Bounce(ref float value, ref float velocity, float origin, float offset)
    {
        if (value >= origin + offset) { value = origin + offset; velocity = -velocity; }
        else if (value <= origin - offset) { value = origin - offset; velocity = -velocity; }
    }
}
