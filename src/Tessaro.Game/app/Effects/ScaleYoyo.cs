using Tessaro.Engine;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>A looped scale: one tween to <see cref="m_fMaxScale"/> on every axis, repeated (-1 for ever) as <see cref="m_loopType"/> says.</summary>
public sealed class ScaleYoyo : Behaviour
{
    public float m_fMaxScale = 1.1f;
    public float m_fDuration = 0.5f;

    /// <summary>Repeats; -1 is endless.</summary>
    public int m_iLoopTimes = -1;
    public LoopType m_loopType = LoopType.Yoyo;

    private Tween? m_tween;

    protected override void Start() => m_tween = Transform.TweenScale(m_fMaxScale, m_fDuration).SetLoops(m_iLoopTimes, m_loopType);

    protected override void OnDestroy()
    {
        m_tween?.Kill();
        m_tween = null;
    }
}
