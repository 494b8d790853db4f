using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// A light strip that sweeps across its object from left to right, waits, and starts again from the left. The
/// sweep moves <see cref="m_fSpeed"/> units a second of game time, so it looks the same at any frame rate.
/// </summary>
public sealed class LoopFlowLight : Behaviour
{
    /// <summary>The light image that sweeps.</summary>
    public RectTransform? m_lightRectTransform;

    /// <summary>Canvas units a second.</summary>
    public float m_fSpeed = 600f;

    /// <summary>The sweep runs from -range to +range (anchored x).</summary>
    public float m_fRange = 400f;

    /// <summary>Seconds of rest at the end of a sweep.</summary>
    public float m_fInterval = 2f;

    private float m_fPassTime;

    protected override void Update()
    {
        var light = m_lightRectTransform;
        if (light is null || !light.IsAlive) return;
        float dt = Time.DeltaTime;
        var p = light.AnchoredPosition;
        if (p.X < m_fRange)
        {
            m_fPassTime = 0f;
            light.AnchoredPosition = p with { X = p.X + m_fSpeed * dt };
            this.KeepAwake();
            return;
        }
        m_fPassTime += dt;
        if (m_fPassTime >= m_fInterval)
        {
            m_fPassTime = 0f;
            light.AnchoredPosition = new Vector2(-m_fRange, 0f);
            this.KeepAwake();
        }
        else this.WakeIn(m_fInterval - m_fPassTime);
    }
}
