using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The plain base of the game's forms. The UI component gives the form its own canvas and orders every canvas of
/// its tree by (group depth + place in group) × <see cref="DepthFactor"/> + the authored order; this base adds the
/// pointer hit-tester that the animated forms switch off while they slide or fade in. A paused form takes no pointer
/// or wheel input, even while its pause animation still shows it: touches go to the form that covers it.
/// </summary>
public abstract class UGuiForm : UIFormLogic
{
    private UiRaycaster? m_raycaster;

    /// <summary>The form's pointer hit-tester (added at initialisation when the layout has none).</summary>
    protected UiRaycaster? CachedRaycaster => m_raycaster;

    /// <summary>Whether pointer input reaches the form's widgets.</summary>
    public bool PointerInputEnabled
    {
        get => m_raycaster is null || m_raycaster.Enabled;
        protected set
        {
            if (m_raycaster is not null && m_raycaster.IsAlive) m_raycaster.Enabled = value;
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_raycaster = GetComponent<UiRaycaster>() ?? SceneObject.AddComponent<UiRaycaster>();
    }

    protected override void OnPause()
    {
        base.OnPause();
        PointerInputEnabled = false;
    }

    protected override void OnResume()
    {
        base.OnResume();
        PointerInputEnabled = true;
    }
}

/// <summary>The background form: a plain form with nothing of its own.</summary>
public class UIBackgroundForm : UGuiForm
{
}
