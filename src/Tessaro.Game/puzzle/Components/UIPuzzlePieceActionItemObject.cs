using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The pool entry of a board piece; releasing it destroys the piece's scene object.</summary>
public sealed class UIPuzzlePieceActionItemObject : ObjectBase
{
    public static UIPuzzlePieceActionItemObject Create(UIPuzzlePieceActionItem target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var item = ReferencePool.Acquire<UIPuzzlePieceActionItemObject>();
        item.Initialize(target);
        return item;
    }

    protected override void Release(bool isShutdown) => PooledScene.Destroy(Target as Component);
}

/// <summary>The pool entry of a cluster; releasing it destroys the cluster's scene object.</summary>
public sealed class UIPuzzlePieceActionClusterItemObject : ObjectBase
{
    public static UIPuzzlePieceActionClusterItemObject Create(UIPuzzlePieceActionClusterItem target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var item = ReferencePool.Acquire<UIPuzzlePieceActionClusterItemObject>();
        item.Initialize(target);
        return item;
    }

    protected override void Release(bool isShutdown) => PooledScene.Destroy(Target as Component);
}

internal static class PooledScene
{
    /// <summary>Destroys the component's object when it still exists.</summary>
    public static void Destroy(Component? component)
    {
        if (component is { IsAlive: true } && component.SceneObject.IsAlive) SceneObject.Destroy(component.SceneObject);
    }
}
