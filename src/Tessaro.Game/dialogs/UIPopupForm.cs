namespace Tessaro.Game;

/// <summary>The base of the game's popup dialogs: they zoom in and out.</summary>
public abstract class UIPopupForm : UGuiFormEx
{
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_openAnimType = m_closeAnimType = AnimType.Zoom;
    }
}
