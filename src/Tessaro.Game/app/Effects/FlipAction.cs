using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Turns its object about the vertical axis from its present angle to <see cref="targetAngleY"/> in
/// <see cref="flipTime"/> seconds, then (with <see cref="restore"/>) snaps back to the angle it started at. The
/// UI is flat, so the turn shows as the width narrowing with the cosine of the angle (edge-on at 90 degrees).
/// </summary>
public sealed class FlipAction : Behaviour
{
    public float flipTime = 1f;
    public float targetAngleY;
    public bool restore = true;

    /// <summary>Kept for layouts that name it; a flat object has one angle, its own.</summary>
    public bool isLocal = true;

    private float initAngleY;
    private float flipSpeed;
    private bool canFlip = true;
    private float m_angleY;
    private float m_flatScaleX = 1f;

    /// <summary>The object's angle about the vertical axis, in degrees.</summary>
    public float AngleY
    {
        get => m_angleY;
        set
        {
            m_angleY = value;
            var s = Transform.LocalScale;
            float x = m_flatScaleX * MathF.Cos(value * Mathf.Deg2Rad);
            if (s.X != x) Transform.LocalScale = s with { X = x };
        }
    }

    protected override void Awake() => m_flatScaleX = Transform.LocalScale.X;

    protected override void Start() => SetFlipInfo(flipTime, targetAngleY, restore, isLocal);

    /// <summary>(Re)starts the flip from the present angle.</summary>
    public void SetFlipInfo(float _flipTime, float _targetAngleY, bool _restore, bool _isLocal)
    {
        flipTime = _flipTime;
        targetAngleY = _targetAngleY;
        restore = _restore;
        isLocal = _isLocal;
        initAngleY = m_angleY;
        flipSpeed = EffectActivity.Rate(targetAngleY - initAngleY, flipTime);
        canFlip = true;
    }

    protected override void Update()
    {
        if (!canFlip) return;
        float a = m_angleY;
        if (flipSpeed * (targetAngleY - a) > 0f)
        {
            float next = a + Time.DeltaTime * flipSpeed;
            if (flipSpeed * (targetAngleY - next) < 0f) next = targetAngleY;
            AngleY = next;
            this.KeepAwake();
            return;
        }
        if (restore && !Mathf.Approximately(a, initAngleY))
        {
            AngleY = initAngleY;
            canFlip = false;
        }
    }
}
