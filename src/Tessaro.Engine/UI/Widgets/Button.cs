namespace Tessaro.Engine.UI;

/// <summary>A control that calls its <see cref="OnClick"/> listeners when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        OnClick = new UiEvent();
    }
}
