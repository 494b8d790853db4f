using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>A click cool-down: after a click the button on the object is off for <see cref="m_fCdTime"/> seconds, so it cannot fire twice in that time.</summary>
public sealed class ButtonLimiter : Behaviour
{
    public float m_fCdTime = 0.5f;

    private Button? m_button;
    private float m_fTime;
    private bool m_bIsClicked;

    /// <summary>The button is cooling down.</summary>
    public bool IsCoolingDown => m_bIsClicked;

    protected override void Awake()
    {
        m_button = GetComponent<Button>();
        m_button?.OnClick.AddListener(OnClicked);
    }

    private void OnClicked()
    {
        if (m_button is null) return;
        m_button.Enabled = false;
        m_bIsClicked = true;
        m_fTime = 0f;
    }

    protected override void Update()
    {
        if (!m_bIsClicked) return;
        m_fTime += Time.DeltaTime;
        if (m_fTime > m_fCdTime)
        {
            m_fTime = 0f;
            if (m_button is { IsAlive: true }) m_button.Enabled = true;
            m_bIsClicked = false;
        }
        else this.WakeIn(m_fCdTime - m_fTime);
    }
}
