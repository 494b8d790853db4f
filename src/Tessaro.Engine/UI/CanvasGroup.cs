namespace Tessaro.Engine.UI;

/// <summary>
/// Fades a subtree (<see cref="Alpha"/> multiplies every graphic under it), and can make it ignore
/// input: with <see cref="BlocksRaycasts"/> off its graphics are not hit and pointer events reach what
/// lies beneath; with <see cref="Interactable"/> off its controls do not react.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true, _blocksRaycasts = true, _ignoreParentGroups;

    public float Alpha { get => _alpha; set { _alpha = value; Changed(); } }
    public bool Interactable { get => _interactable; set { _interactable = value; Changed(); } }
    public bool BlocksRaycasts { get => _blocksRaycasts; set { _blocksRaycasts = value; Changed(); } }
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { _ignoreParentGroups = value; Changed(); } }

    /// <summary>What the subtree draws or how it is hit changes with it.</summary>
    private void Changed()
    {
        if (IsAlive) Transform.MarkChanged();
    }
}
