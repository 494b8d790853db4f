namespace Tessaro.Engine.UI;

/// <summary>
/// Lines its children up in a row or a column with <see cref="Spacing"/> between them. Along the line, children
/// share the room by their min, preferred and flexible sizes (when the group controls their size) or keep their
/// own size; across it, they fill the room up to their preferred size (or flexible: all of it).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Whether the group sets its children's widths (else it only places them).</summary>
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Whether children take extra room along the axis as if flexible.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Whether the line runs down (true) or across (false).</summary>
    protected abstract bool IsVertical { get; }

    public override float MinWidth => Totals(0).Min;
    public override float PreferredWidth => Totals(0).Preferred;
    public override float FlexibleWidth => Totals(0).Flexible;
    public override float MinHeight => Totals(1).Min;
    public override float PreferredHeight => Totals(1).Preferred;
    public override float FlexibleHeight => Totals(1).Flexible;

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool ForceExpands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = SizeDeltaOf(child, axis);
            preferred = min;
            flexible = 0;
        }
        if (ForceExpands(axis)) flexible = MathF.Max(flexible, 1);
    }

    /// <summary>The group's own min, preferred and flexible size along an axis.</summary>
    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        var children = CollectChildren();
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                float spacing = i > 0 ? Spacing : 0;
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        return (totalMin, totalPreferred, totalFlexible);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var totals = Totals(axis);
        var children = CollectChildren();
        float size = Size(RectTransform, axis);
        bool control = Controls(axis);
        float alignment = AlignmentOnAxis(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;

        if (alongOtherAxis)
        {
            float inner = size - padding;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                float required = Math.Clamp(inner, min, MathF.Max(min, flexible > 0 ? size : preferred));
                float start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - SizeDeltaOf(child, axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        float surplus = size - totals.Preferred;
        if (surplus > 0)
        {
            if (totals.Flexible == 0) pos = StartOffset(axis, totals.Preferred - padding);
            else flexibleMultiplier = surplus / totals.Flexible;
        }
        float minMaxLerp = 0;
        if (totals.Min != totals.Preferred) minMaxLerp = Mathf.Clamp01((size - totals.Min) / (totals.Preferred - totals.Min));
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - SizeDeltaOf(child, axis)) * alignment);
            pos += childSize + Spacing;
        }
    }
}

/// <summary>Lines its children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Lines its children up from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
