using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Moves its object back and forth inside a box of its parent's space for <see cref="timer"/> seconds, turning
/// at the box's edges, then puts it back where it started (and again when it is destroyed). Velocities are in
/// the parent's units a second, along the object's own (rotated) axes.
/// </summary>
public sealed class MoveLoop : Behaviour
{
    public float velocityX, minX, maxX, velocityY, minY, maxY;

    /// <summary>Seconds left to move; 0 or less keeps the object at its start.</summary>
    public float timer;

    private Vector3 oriPos;
    private bool m_started;

    protected override void Start()
    {
        oriPos = Transform.LocalPosition;
        m_started = true;
    }

    protected override void Update()
    {
        if (timer <= 0f)
        {
            PutBack();
            return;
        }
        float dt = Time.DeltaTime;
        timer -= dt;
        var p = Transform.LocalPosition;
        if (velocityX != 0f) Bounce(ref p.X, ref velocityX, minX, maxX);
        if (velocityY != 0f) Bounce(ref p.Y, ref velocityY, minY, maxY);
        float rad = Transform.RotationZ * Mathf.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float dx = velocityX * dt, dy = velocityY * dt;
        Transform.LocalPosition = p + new Vector3(dx * cos - dy * sin, dx * sin + dy * cos, 0f);
        this.KeepAwake();
    }

    protected override void OnDestroy() => PutBack();

    private static void Bounce(ref float value, ref float velocity, float min, float max)
    {
        if (value >= max) { value = max; velocity = -velocity; }
        else if (value <= min) { value = min; velocity = -velocity; }
    }

    private void PutBack()
    {
        if (m_started && IsAlive && Transform.LocalPosition != oriPos) Transform.LocalPosition = oriPos;
    }
}
