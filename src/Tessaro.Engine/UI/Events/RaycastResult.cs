using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>One graphic under a screen point: the object hit, its layer's sorting order and its place (0 = topmost).</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Vector2 ScreenPosition, int Index, int SortingOrder)
{
    /// <summary>The object hit (the graphic's object); null for an empty result.</summary>
    public SceneObject? SceneObject => Graphic?.SceneObject;

    public bool IsValid => Graphic is not null;
}
