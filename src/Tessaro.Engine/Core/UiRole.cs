using Tessaro.Engine.UI;

namespace Tessaro.Engine;

/// <summary>
/// What a component is to the UI's walks over the tree (layout and drawing), found once from its type when it is
/// made, so that the walks, which visit every component of every active object each frame, test a bit instead of
/// its type.
/// </summary>
[Flags]
internal enum UiRole : ushort
{
    None = 0,
    Canvas = 1,
    CanvasGroup = 2,
    Raycaster = 4,
    Graphic = 8,
    RectMask = 16,
    Selectable = 32,
    CanvasScaler = 64,
    LayoutController = 128,
    LayoutSelfController = 256,
}

internal static class UiRoles
{
    public static UiRole Of(Component c)
    {
        var role = UiRole.None;
        if (c is Canvas) role |= UiRole.Canvas;
        if (c is CanvasGroup) role |= UiRole.CanvasGroup;
        if (c is UiRaycaster) role |= UiRole.Raycaster;
        if (c is Graphic) role |= UiRole.Graphic;
        if (c is RectMask) role |= UiRole.RectMask;
        if (c is Selectable) role |= UiRole.Selectable;
        if (c is CanvasScaler) role |= UiRole.CanvasScaler;
        if (c is ILayoutSelfController) role |= UiRole.LayoutSelfController;
        else if (c is ILayoutController) role |= UiRole.LayoutController;
        return role;
    }
}
