using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Framework.Scrollers;

/// <summary>
/// A cell of a <see cref="SnapScroller{TItemData, TContext}"/>. The scroller copies its template a few times and
/// hands each copy the item it shows (<see cref="UpdateContent"/>, when the item changes) and its place in the
/// view every time the wheel moves (<see cref="UpdatePosition"/>): 0 at the view's start (left, or top), 1 at its
/// end, <see cref="SnapScroller{TItemData, TContext}.ScrollOffset"/> for the selected place. The cell draws its
/// own look from that number (placement, scale, fading), as a wheel does.
/// </summary>
public abstract class SnapScrollerCell<TItemData, TContext> : Behaviour where TContext : class, new()
{
    private TContext? _context;
    private SnapScroller<TItemData, TContext>? _scroller;

    /// <summary>The index of the item shown (-1 before the first).</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The state all cells of the scroller share (the selection, callbacks).</summary>
    public TContext Context => _context ?? throw new InvalidOperationException($"{GetType().Name} has not been set up by its scroller yet.");

    /// <summary>The scroller that owns the cell.</summary>
    public SnapScroller<TItemData, TContext> Scroller => _scroller ?? throw new InvalidOperationException($"{GetType().Name} has not been set up by its scroller yet.");

    /// <summary>The last position given to <see cref="UpdatePosition"/>.</summary>
    public float CurrentPosition { get; private set; }

    /// <summary>Whether the cell is shown (its position is within the view).</summary>
    public bool IsVisible => IsAlive && SceneObject.ActiveSelf;

    /// <summary>Frame stamp of the last layout that showed the cell (the scroller's bookkeeping).</summary>
    internal int ShownStamp { get; set; }

    /// <summary>Set once, after the cell is made and has its <see cref="Context"/>; wire buttons here.</summary>
    public virtual void Initialize() { }

    /// <summary>Shows an item (called when the cell is given another item, or the items are replaced).</summary>
    public abstract void UpdateContent(TItemData itemData);

    /// <summary>
    /// Places the cell for its position in the view. The default lines cells up evenly along the scroller's axis
    /// across its view (the cell anchored at the view's centre); a wheel overrides it to scale and fade as well.
    /// </summary>
    public virtual void UpdatePosition(float position)
    {
        var size = Scroller.ViewSize;
        var t = Transform;
        t.AnchoredPosition = Scroller.ScrollDirection == Axis.Horizontal
            ? new Vector2((position - 0.5f) * size.X, t.AnchoredPosition.Y)
            : new Vector2(t.AnchoredPosition.X, (0.5f - position) * size.Y);
    }

    internal void SetUp(SnapScroller<TItemData, TContext> scroller, TContext context)
    {
        _scroller = scroller;
        _context = context;
        var t = Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 0.5f);
    }

    internal void Place(float position)
    {
        CurrentPosition = position;
        UpdatePosition(position);
    }

    protected override void OnCloned(Component source)
    {
        Index = -1;
        _context = null;
        _scroller = null;
        ShownStamp = 0;
    }
}
