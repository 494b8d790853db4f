using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework.Animation;

namespace Tessaro.Game;

/// <summary>
/// Plays an animation now and then: <see cref="delay"/> seconds after it is switched on the animation plays for
/// <see cref="duration"/> seconds, stops, and plays again every <see cref="interval"/> seconds after that, for as
/// long as the component stays on. When it stops, the object's scale and angle can be put back.
/// </summary>
public sealed class AnimatorCtr : Behaviour
{
    public float delay;
    public float duration = 0.3f;
    public float interval = 3f;

    /// <summary>The animation player (the object's own when none is given).</summary>
    public FrameAnimator? animator;
    public bool resetScaleWhenStop;
    public bool resetRotationWhenStop;

    private Vector3 localScale = Vector3.One;
    private float localEulerAngles;

    /// <summary>What runs when the countdown ends: nothing, the start of the animation or its stop.</summary>
    private enum Step { None, Execute, StopExe }

    private Step m_next;
    private float m_countdown;

    protected override void Awake() => animator ??= GetComponent<FrameAnimator>();

    protected override void OnEnable()
    {
        animator?.Stop();
        Schedule(Step.Execute, delay);
    }

    protected override void OnDisable()
    {
        animator?.Stop();
        m_next = Step.None;
    }

    protected override void Update()
    {
        if (m_next == Step.None) return;
        m_countdown -= Time.DeltaTime;
        if (m_countdown > 0f)
        {
            this.WakeIn(m_countdown);
            return;
        }
        if (m_next == Step.Execute) Execute();
        else StopExe();
    }

    private void Schedule(Step step, float seconds)
    {
        m_next = step;
        m_countdown = seconds;
    }

    private void Execute()
    {
        localScale = Transform.LocalScale;
        localEulerAngles = Transform.RotationZ;
        if (animator is { DefaultClip: { } clip }) animator.Play(clip);
        Schedule(Step.StopExe, duration);
    }

    private void StopExe()
    {
        animator?.Stop();
        if (resetScaleWhenStop) Transform.LocalScale = localScale;
        if (resetRotationWhenStop) Transform.RotationZ = localEulerAngles;
        Schedule(Step.Execute, interval);
    }
}
