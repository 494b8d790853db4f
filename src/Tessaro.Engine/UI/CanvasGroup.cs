namespace Tessaro.Engine.UI;

/// <summary>
/// Fades a subtree (<see cref="Alpha"/> multiplies every graphic under it), and can make it ignore
/// input: with <see cref="BlocksRaycasts"/> off its graphics are not hit and pointer events reach what
/// lies beneath; with <see cref="Interactable"/> off its controls do not react.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}
