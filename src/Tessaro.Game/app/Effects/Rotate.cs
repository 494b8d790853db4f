using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Turns its object about the view axis for <see cref="rotateTime"/> seconds or, with <see cref="forever"/>, for
/// as long as it is on; positive speeds turn clockwise on screen. When it stops, the object's angle is put back.
/// </summary>
public sealed class Rotate : Behaviour
{
    public bool forever;

    /// <summary>Seconds left to turn.</summary>
    public float rotateTime;

    /// <summary>Degrees a second.</summary>
    public int rotateSpeed = 60;

    /// <summary>1 clockwise, -1 counter-clockwise.</summary>
    public int direction = 1;
    public float speedFactor = 1f;

    private RectTransform? m_transform;
    private float oriLocalEulerAngles;

    protected override void Start()
    {
        m_transform = Transform;
        oriLocalEulerAngles = m_transform.RotationZ;
    }

    /// <summary>The turn of one step of <paramref name="dt"/> seconds, in counter-clockwise degrees.</summary>
    public float GetRotateDegrees(float dt) => -(speedFactor * rotateSpeed * direction * dt);

    protected override void Update()
    {
        var t = m_transform;
        if (t is null) return;
        if (rotateTime > 0f || forever)
        {
            float dt = Time.DeltaTime;
            rotateTime -= dt;
            t.RotationZ += GetRotateDegrees(dt);
            this.KeepAwake();
        }
        else if (t.RotationZ != oriLocalEulerAngles) t.RotationZ = oriLocalEulerAngles;
    }
}
