namespace Tessaro.Engine.UI;

/// <summary>
/// Reads the layout sizes of a rectangle from the <see cref="ILayoutElement"/> components on its object:
/// per size, the highest priority component with an opinion wins (several at that priority: the largest).
/// </summary>
public static class LayoutUtility
{
    private enum Size { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, 0, Size.Min, 0);
    public static float GetMinHeight(RectTransform rect) => Get(rect, 1, Size.Min, 0);
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, 0, Size.Flexible, 0);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, 1, Size.Flexible, 0);

    /// <summary>The preferred width, never less than the minimum width.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, 0, Size.Min, 0), Get(rect, 0, Size.Preferred, 0));

    /// <summary>The preferred height, never less than the minimum height.</summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, 1, Size.Min, 0), Get(rect, 1, Size.Preferred, 0));

    /// <summary>Whether a layout group leaves this rectangle out.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var comps = rect.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { IgnoreLayout: true } && IsLive(comps[i])) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, Size size, float fallback)
    {
        float value = fallback;
        int best = int.MinValue;
        var comps = rect.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !IsLive(comps[i])) continue;
            int priority = e.LayoutPriority;
            if (priority < best) continue;
            float v = (size, axis) switch
            {
                (Size.Min, 0) => e.MinWidth,
                (Size.Min, _) => e.MinHeight,
                (Size.Preferred, 0) => e.PreferredWidth,
                (Size.Preferred, _) => e.PreferredHeight,
                (Size.Flexible, 0) => e.FlexibleWidth,
                _ => e.FlexibleHeight,
            };
            if (v < 0 || float.IsNaN(v)) continue;
            if (priority > best) { best = priority; value = v; }
            else value = MathF.Max(value, v);
        }
        return value;
    }

    private static bool IsLive(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);
}
