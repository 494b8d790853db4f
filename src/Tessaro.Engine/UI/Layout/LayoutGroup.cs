using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>Space kept free inside a rectangle's edges (canvas units).</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its object (those not ignoring layout) and reports the size they need as its
/// object's layout sizes. Children are placed from the top-left corner of the rectangle: their anchors are set
/// to the top-left and their anchored positions and sizes written; values are written only when they change.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = new();

    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float MinWidth { get; }
    public abstract float PreferredWidth { get; }
    public abstract float FlexibleWidth { get; }
    public abstract float MinHeight { get; }
    public abstract float PreferredHeight { get; }
    public abstract float FlexibleHeight { get; }
    public int LayoutPriority => 0;

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>The children that take part, in sibling order (a reused list: read it before the next call).</summary>
    protected List<RectTransform> CollectChildren()
    {
        _children.Clear();
        var list = RectTransform.ChildList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.SceneObject.ActiveInHierarchy || c.SceneObject.IsDestroyed || LayoutUtility.IgnoresLayout(c)) continue;
            _children.Add(c);
        }
        return _children;
    }

    /// <summary>0 for the start of the axis (left, top), 0.5 middle, 1 end.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, from the left or top.</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = Size(RectTransform, axis);
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    protected static float Size(RectTransform t, int axis) => axis == 0 ? t.Size.X : t.Size.Y;
    protected static float SizeDeltaOf(RectTransform t, int axis) => axis == 0 ? t.SizeDelta.X : t.SizeDelta.Y;

    /// <summary>Places a child at <paramref name="pos"/> from the left (axis 0) or top (axis 1), keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        AnchorTopLeft(child);
        var ap = child.AnchoredPosition;
        var size = SizeDeltaOf(child, axis);
        if (axis == 0) ap.X = pos + size * child.Pivot.X;
        else ap.Y = -pos - size * (1 - child.Pivot.Y);
        if (ap != child.AnchoredPosition) child.AnchoredPosition = ap;
    }

    /// <summary>
    /// Places and sizes a child along an axis: <paramref name="pos"/> from its parent's left (axis 0) or top edge
    /// (axis 1), anchored at the top-left. Also for components that place their children themselves.
    /// </summary>
    public static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        AnchorTopLeft(child);
        var sd = child.SizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        if (sd != child.SizeDelta) child.SizeDelta = sd;
        var ap = child.AnchoredPosition;
        if (axis == 0) ap.X = pos + size * child.Pivot.X;
        else ap.Y = -pos - size * (1 - child.Pivot.Y);
        if (ap != child.AnchoredPosition) child.AnchoredPosition = ap;
    }

    /// <summary>Anchors a child at the top-left and gives it a size, leaving its position.</summary>
    protected static void SetChildSize(RectTransform child, Vector2 size)
    {
        AnchorTopLeft(child);
        if (child.SizeDelta != size) child.SizeDelta = size;
    }

    private static void AnchorTopLeft(RectTransform child)
    {
        var a = new Vector2(0, 1);
        if (child.AnchorMin != a) child.AnchorMin = a;
        if (child.AnchorMax != a) child.AnchorMax = a;
    }

    protected override void OnCloned(Component source) => _children.Clear();
}
