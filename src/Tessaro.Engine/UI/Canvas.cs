namespace Tessaro.Engine.UI;

/// <summary>
/// A drawing layer. A root canvas covers the screen (sized by its <see cref="CanvasScaler"/>); a nested
/// canvas with <see cref="OverrideSorting"/> draws as a layer of its own at its sorting order, otherwise
/// it draws inline with its parent canvas. Higher sorting orders draw on top and get pointer events first.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private bool _overrideSorting;

    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; RectTransform.Touch(); } }
    public bool OverrideSorting { get => _overrideSorting; set { _overrideSorting = value; RectTransform.Touch(); ActivityVersion.Changed(); } }

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas this one draws with (itself when it is a root or overrides sorting).</summary>
    public Canvas RootLayer
    {
        get
        {
            var c = this;
            while (!c.IsRootCanvas && !c.OverrideSorting)
                c = c.Transform.Parent!.SceneObject.GetComponentInParent<Canvas>()!;
            return c;
        }
    }

    /// <summary>The sorting order the layer draws at.</summary>
    public int EffectiveSortingOrder => IsRootCanvas || OverrideSorting ? SortingOrder : RootLayer.SortingOrder;

    /// <summary>The scale of canvas units to screen pixels.</summary>
    public float ScaleFactor => Transform.Root.LossyScale.X;
}
