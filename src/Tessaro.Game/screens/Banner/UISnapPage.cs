/*
 * Keeps a strip of equally wide pages under a scroll view and moves it by whole pages.
 * SetRealItemCount builds pages and dots; drags, the auto-advance loop and callers all end in
 * SnapToIndex, which picks the target and starts a lerp that LateUpdate runs and FinishLerp
 * closes. Only then does Wrap reorder the pages, so that the strip seems endless. Two indices
 * carry the state: m_iCurrentCellIndex is a place among the children and changes when pages are
 * reordered, while actualIndex counts on and decides the lit dot. Change both together when the
 * banner in view changes.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The banner carousel on its own horizontal scroll view: one banner per page, a snap into place after a drag
/// (a fast flick or a drag beyond a small share of a page changes the page), wrap-around from the last page to
/// the first, a row of dots for the current banner, and an advance by itself every few seconds.
/// </summary>
public sealed class UISnapPage : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The height of a page.</summary>
    public const float PageHeight = 466;

    /// <summary>The waits of the auto-advance: before the first move of a fresh fill, and between moves.</summary>
    public const float FirstMoveDelay = 1f;
    public const float MoveInterval = 5f;

    /// <summary>
    /// Number of different banners, not of pages: two banners are shown on four pages.
    /// </summary>
    public int realItemCount;
    public int startingIndex;
    public bool wrapAround = true;
    public bool autoMove = true;
    /// <summary>
    /// Zero or less makes a snap jump to its target in the next LateUpdate.
    /// </summary>
    public float lerpTimeMilliSeconds = 200f;
    /// <summary>
    /// Percent of a page width. At 5 and a width of 1080, a slow drag must pass 54 units to change
    /// the page.
    /// </summary>
    public float triggerPercent = 5f;
    /// <summary>
    /// Compared with a speed in canvas units per millisecond, despite the name.
    /// </summary>
    public float triggerAcceleration = 1f;
    internal UILevelBannerItem? m_pageTemplate;
    internal SceneObject? m_dotTemplate;
    internal RectTransform? dotContent;
    private Image[] dots = Array.Empty<Image>();
    public event Action? onLerpComplete;
    public event Action<int>? onRelease;
    /// <summary>
    /// Running count of pages moved, which may go below zero or past the page count. Wrapping
    /// leaves it alone, since the same banner stays in view.
    /// </summary>
    private int actualIndex;
    /// <summary>
    /// Sibling position of the page in view. The content rests at x = -cellSize.X times this.
    /// </summary>
    private int m_iCurrentCellIndex;
    internal ScrollRect scrollRect = null!;
    internal CanvasGroup canvasGroup = null!;
    internal RectTransform content = null!;
    private Vector2 cellSize;
    /// <summary>
    /// Set by one fast enough frame of a drag and kept until the release, even if the finger slows
    /// down before that.
    /// </summary>
    private bool indexChangeTriggered;
    private bool isLerping;
    private float lerpStartedAt;
    private Vector2 releasedPosition;
    private Vector2 targetPosition;
    private CancellationTokenSource? m_autoMove;
    private bool m_bTwoItem;
    /// <summary>
    /// Pages in banner order, not sibling order, so item i keeps banner i however the children are
    /// rotated.
    /// </summary>
    private readonly List<UILevelBannerItem> m_levelBannerItems = new();
    private int m_iLastItemCount;
    /// <summary>
    /// Set by SnapToIndex and used up by FinishLerp: the pages must not be reordered while a lerp
    /// still aims at a position.
    /// </summary>
    private bool m_bWrapPending;
    private bool m_bMoving = true;

    /// <summary>
    /// The double modulo keeps the result in range for a negative count: with 3 pages, -1 gives 2.
    /// </summary>
    public int CurrentIndex => PageCount > 0 ? ((actualIndex % PageCount) + PageCount) % PageCount : 0;
    public int ActualIndex => actualIndex;
    public int CurrentCellIndex => m_iCurrentCellIndex;
    public int PageCount => content is { IsAlive: true } ? content.ChildCount : 0;
    public List<UILevelBannerItem> LevelBannerItems => m_levelBannerItems;
    public bool IsLerping => isLerping;
    public bool IsAutoMoving => m_autoMove is not null;
    public int DotCount => dots.Length;
    public Vector2 CellSize => cellSize;
    public float ContentX => content.AnchoredPosition.X;

    /// <summary>The lit dot, or -1 without dots.</summary>
    public int LitDot
    {
        get
        {
            for (int i = 0; i < dots.Length; i++)
                if (dots[i].SceneObject.ActiveSelf) return i;
            return -1;
        }
    }

    /// <summary>The banner of the page in view.</summary>
    public UILevelBannerItem? CurrentItem =>
        m_iCurrentCellIndex >= 0 && m_iCurrentCellIndex < PageCount ? content.GetChild(m_iCurrentCellIndex).SceneObject.GetComponent<UILevelBannerItem>() : null;

    protected override void Awake()
    {
        actualIndex = m_iCurrentCellIndex = startingIndex;
        cellSize = new Vector2(ViewWidth, PageHeight);
        SetContentX(-cellSize.X * m_iCurrentCellIndex);
    }

    protected override void OnDisable()
    {
        StopAutoMove();
        // LateUpdate will not finish the lerp on a disabled page, which would leave raycasts
        // blocked and the wrap undone.
        if (isLerping) FinishLerp();
    }

    /// <summary>
    /// Falls back to the carousel's own width when the scroll view has no live viewport.
    /// </summary>
    private float ViewWidth => scrollRect.Viewport is { IsAlive: true } v ? v.Rect.Width : RectTransform.Rect.Width;

    /// <summary>Whether drags and the per-frame snap run (off with a single banner or none).</summary>
    public bool Moving
    {
        get => m_bMoving;
        set
        {
            // Does not stop a running auto-advance; the caller does that. Set it before
            // StartAutoMove, which refuses while it is false.
            m_bMoving = value;
            scrollRect.Enabled = value;
        }
    }

    // ---- pages ------------------------------------------------------------------------------------

    /// <summary>Builds the pages and dots for a number of real banners (rebuilt only when that number changes).</summary>
    public void SetRealItemCount(int count, bool twoItem)
    {
        // An unchanged count keeps pages, position and dots, so a refill with as many banners does
        // not jump.
        if (count == m_iLastItemCount) return;
        m_iLastItemCount = realItemCount = count;
        m_bTwoItem = twoItem;
        int dotCount = twoItem ? 2 : count;
        m_levelBannerItems.Clear();
        // Immediate destruction, because the child count and child order are used again below.
        // Counting down keeps the remaining indices valid.
        for (int i = content.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(content.GetChild(i).SceneObject);
        if (dotContent is not null)
            for (int i = dotContent.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(dotContent.GetChild(i).SceneObject);
        var newDots = new List<Image>(dotCount);
        // Two banners are doubled to four pages, since wrap-around needs at least three to have a
        // neighbour on each side.
        int pages = twoItem ? 4 : count;
        for (int i = 0; i < pages && m_pageTemplate is not null; i++)
        {
            var page = SceneObject.Instantiate(m_pageTemplate, content);
            page.SceneObject.SetActive(true);
            page.SceneObject.Name = $"BannerItem{i}";
            page.Transform.SetSiblingIndex(i);
            m_levelBannerItems.Add(page);
            if (i < dotCount && m_dotTemplate is not null && dotContent is not null)
            {
                var dot = SceneObject.Instantiate(m_dotTemplate, dotContent);
                dot.SetActive(true);
                dot.Name = $"Dot{i}";
                var images = dot.GetComponentsInChildren<Image>(true);
                // The second image found in a dot is its lit part, and RefreshDots switches only
                // that one. A dot without it is left out of the array.
                if (images.Length > 1) newDots.Add(images[1]);
            }
        }
        dots = newDots.ToArray();
        actualIndex = 0;
        m_iCurrentCellIndex = 0;
        // With wrap-around the first banner starts on an inner page, a page on each side of it.
        if (wrapAround && pages >= 3)
        {
            // Three pages 0, 1, 2 become 2, 0, 1, so banner 0 sits at cell 1 while actualIndex
            // stays 0.
            content.GetChild(pages - 1).SetAsFirstSibling();
            m_iCurrentCellIndex = 1;
        }
        LayoutPages();
        SetContentX(-cellSize.X * m_iCurrentCellIndex);
        RefreshDots();
    }

    private void LayoutPages()
    {
        // Places pages by sibling order: three pages of 1080 lie at 0, 1080 and 2160 in a content
        // of 3240. Call it after any change of order, count or width. It leaves the content's x
        // alone, so the caller corrects that.
        cellSize = new Vector2(ViewWidth, PageHeight);
        for (int i = 0; i < content.ChildCount; i++)
        {
            var page = content.GetChild(i);
            page.AnchorMin = page.AnchorMax = new Vector2(0, 0.5f);
            page.Pivot = new Vector2(0, 0.5f);
            page.SizeDelta = cellSize;
            page.AnchoredPosition = new Vector2(i * cellSize.X, 0);
        }
        content.SizeDelta = content.SizeDelta with { X = content.ChildCount * cellSize.X };
    }

    private void SetContentX(float x)
    {
        content.AnchoredPosition = content.AnchoredPosition with { X = x };
        // The scroll view is told at once, because its content was moved from outside.
        scrollRect.UpdateBounds();
    }

    /// <summary>
    /// Pages are as wide as the view, so 4 pages give 4 - 1 = 3.
    /// </summary>
    private int MaxIndex => SnapPageMath.MaxIndex(PageCount, ViewWidth, cellSize.X);

    private Vector2 TargetPositionOf(int index) => new(-cellSize.X * index, content.AnchoredPosition.Y);

    private void RefreshDots()
    {
        // With two banners on four pages, a count of 5 gives page 1 and dot 1, and a count of -1
        // gives page 3 and also dot 1.
        int lit = SnapPageMath.DotOf(actualIndex, PageCount, realItemCount, m_bTwoItem);
        for (int i = 0; i < dots.Length; i++) dots[i].SceneObject.SetActive(i == lit);
    }

    // ---- auto-advance ---------------------------------------------------------------------------

    public void StartAutoMove(bool firstMove)
    {
        // A request while hidden is only noted, and OnEnable carries it out. A visible page
        // replaces the running loop, so two loops never advance it together.
        if (!autoMove || !m_bMoving) return;
        if (!SceneObject.ActiveInHierarchy)
        {
            // Asked while hidden (a row filled before it is shown, a tab coming back): it starts once the page is shown.
            m_autoMoveWhenShown = firstMove || m_autoMoveWhenShown == AutoMoveFirst ? AutoMoveFirst : AutoMoveNext;
            return;
        }
        StopAutoMove();
        m_autoMove = new CancellationTokenSource();
        AutoMove(firstMove ? FirstMoveDelay : MoveInterval, m_autoMove.Token).Forget();
    }

    public void StopAutoMove()
    {
        // Also drops a start that was noted while hidden, so a stop holds when the page is shown
        // later.
        m_autoMoveWhenShown = 0;
        ScreenActions.Cancel(ref m_autoMove);
    }

    /// <summary>
    /// The short first wait wins: if a fill asks for it while hidden and a second start asks for
    /// the normal wait, AutoMoveFirst stays.
    /// </summary>
    private const int AutoMoveNext = 1, AutoMoveFirst = 2;

    /// <summary>A start asked while hidden: 0 none, else whether its first wait is the short one.</summary>
    private int m_autoMoveWhenShown;

    protected override void OnEnable()
    {
        // The argument is worked out before the call, so StopAutoMove inside it may reset the
        // field.
        if (m_autoMoveWhenShown != 0) StartAutoMove(m_autoMoveWhenShown == AutoMoveFirst);
    }

    private async GameTask AutoMove(float firstWait, CancellationToken token)
    {
        // True means the wait was cancelled, and the loop ends without a move or an exception.
        if (await GameTask.Delay(firstWait, token: token).SuppressCancellationThrow()) return;
        while (!token.IsCancellationRequested && IsAlive)
        {
            SnapToNext();
            if (await GameTask.Delay(MoveInterval, token: token).SuppressCancellationThrow()) return;
        }
    }

    // ---- dragging ---------------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (m_bMoving) StopAutoMove();
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Also ignores drag events that the scroll view itself is not following.
        if (!m_bMoving || !scrollRect.IsDragging) return;
        StopAutoMove();
        float scale = Utils.GetCanvasScaleX();
        // Pixels become canvas units: 30 pixels at scale 0.5 are 60 units. An unusable scale
        // leaves the raw delta.
        float units = scale > 0 && float.IsFinite(scale) ? eventData.Delta.X / scale : eventData.Delta.X;
        float speed = SnapPageMath.Speed(units, Time.DeltaTime);
        // Those 60 units in 0.016 s make 3.75 units per millisecond, above the default trigger of
        // 1. A NaN from a zero frame time is skipped.
        if (float.IsFinite(speed) && speed > triggerAcceleration) indexChangeTriggered = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!m_bMoving) return;
        StopAutoMove();
        // At cell 1 and width 1080 the rest position is -1080. A release at -1404 gives -0.3
        // pages: 30 percent is beyond the trigger, so one page is turned.
        float dragged = PagesDragged;
        bool change = SnapPageMath.ChangesPage(indexChangeTriggered, dragged, triggerPercent);
        indexChangeTriggered = false;
        if (change)
        {
            // The direction comes from press and release points: a finger that ended left of its
            // start goes to the next page, otherwise to the previous one.
            int direction = eventData.PressPosition.X - eventData.Position.X > 0 ? 1 : -1;
            SnapToIndex(m_iCurrentCellIndex + direction * SnapPageMath.ScrollingAmount(dragged, triggerPercent));
        }
        else StartLerping();
        // Starts with the full interval, so the banner just chosen stays for a while.
        StartAutoMove(false);
    }

    /// <summary>How many pages the content lies away from the current page.</summary>
    private float PagesDragged => cellSize.X > 0 ? (content.AnchoredPosition.X + cellSize.X * m_iCurrentCellIndex) / cellSize.X : 0;

    // ---- snapping ---------------------------------------------------------------------------------

    public void SnapToNext() => SnapToIndex(m_iCurrentCellIndex + 1);

    public void SnapToPrev() => SnapToIndex(m_iCurrentCellIndex - 1);

    public void SnapToIndex(int newCellIndex)
    {
        int max = MaxIndex;
        // Clamped, not wrapped: a move past either end stops at the last existing page.
        newCellIndex = SnapPageMath.TargetIndex(newCellIndex, max);
        // Needs the old cell index, so it comes before the assignment below. A fully clamped move
        // adds 0 and keeps the dot.
        actualIndex += newCellIndex - m_iCurrentCellIndex;
        m_iCurrentCellIndex = newCellIndex;
        m_bWrapPending = max > 0 && wrapAround;
        onRelease?.Invoke(m_iCurrentCellIndex);
        StartLerping();
        RefreshDots();
    }

    private void StartLerping()
    {
        releasedPosition = content.AnchoredPosition;
        targetPosition = TargetPositionOf(m_iCurrentCellIndex);
        lerpStartedAt = Time.GameTime;
        // No new touch can land on the pages during the snap. FinishLerp turns this on again, so
        // each started lerp has to reach it.
        canvasGroup.BlocksRaycasts = false;
        isLerping = true;
    }

    protected override void LateUpdate()
    {
        if (MathF.Abs(ViewWidth - cellSize.X) > 0.5f && ViewWidth > 0)
        {
            // The window was resized: pages follow the view's width.
            LayoutPages();
            // At rest the content is placed anew for the new width; during a snap only its goal
            // moves and the lerp carries on.
            if (!isLerping) SetContentX(-cellSize.X * m_iCurrentCellIndex);
            else targetPosition = TargetPositionOf(m_iCurrentCellIndex);
        }
        if (!isLerping || !m_bMoving) return;
        // Halfway through 200 ms, a snap from -1404 to -2160 stands at -1782.
        float x = SnapPageMath.LerpX(releasedPosition.X, targetPosition.X, Time.GameTime - lerpStartedAt, lerpTimeMilliSeconds);
        SetContentX(x);
        if (MathF.Abs(x - targetPosition.X) < 0.001f) FinishLerp();
    }

    private void FinishLerp()
    {
        SetContentX(targetPosition.X);
        // Speed left over from the drag would otherwise carry the content off the page.
        scrollRect.StopMovement();
        isLerping = false;
        canvasGroup.BlocksRaycasts = true;
        if (m_bWrapPending)
        {
            m_bWrapPending = false;
            // Runs before onLerpComplete, so that listeners see the final page order and cell
            // index.
            Wrap();
        }
        onLerpComplete?.Invoke();
    }

    /// <summary>Moves a page round so that the page in view keeps a neighbour on each side; the view does not move.</summary>
    private void Wrap()
    {
        // With 3 pages a snap to cell 2 moves the first page to the end, and the view is back at
        // cell 1. A snap to cell 0 moves the last page to the front, also giving cell 1.
        switch (SnapPageMath.WrapStep(m_iCurrentCellIndex, MaxIndex))
        {
            case -1:
                UnshiftLayoutElement(content.GetChild(content.ChildCount - 1));
                break;
            case 1:
                ShiftLayoutElement();
                break;
        }
    }

    public void MoveToIndex(int newCellIndex)
    {
        // Unlike SnapToIndex, an index out of range is ignored instead of clamped, and the jump
        // has neither lerp nor wrap step.
        if (newCellIndex < 0 || newCellIndex > MaxIndex) return;
        actualIndex += newCellIndex - m_iCurrentCellIndex;
        m_iCurrentCellIndex = newCellIndex;
        onRelease?.Invoke(m_iCurrentCellIndex);
        SetContentX(TargetPositionOf(m_iCurrentCellIndex).X);
        RefreshDots();
    }

    public void MoveToStartIndex()
    {
        if (startingIndex < PageCount) MoveToIndex(startingIndex);
    }

    // ---- page order -------------------------------------------------------------------------------

    public void PushLayoutElement(RectTransform element)
    {
        element.SetParent(content, false);
        element.SetAsLastSibling();
        LayoutPages();
    }

    public void PopLayoutElement()
    {
        if (PageCount == 0) return;
        // Read before the page is destroyed, because MaxIndex falls with the page count.
        bool atMax = m_iCurrentCellIndex == MaxIndex;
        SceneObject.DestroyImmediate(content.GetChild(PageCount - 1).SceneObject);
        LayoutPages();
        if (atMax) m_iCurrentCellIndex--;
    }

    /// <summary>Puts a page at the front; the page in view stays in view.</summary>
    public void UnshiftLayoutElement(RectTransform element)
    {
        element.SetParent(content, false);
        element.SetAsFirstSibling();
        m_iCurrentCellIndex++;
        LayoutPages();
        // Every old page moved one width to the right, so the content goes one width left: cell 0
        // at x = 0 becomes cell 1 at x = -1080.
        SetContentX(content.AnchoredPosition.X - cellSize.X);
    }

    /// <summary>Moves the first page to the end; the page in view stays in view.</summary>
    public void ShiftLayoutElement()
    {
        if (PageCount == 0) return;
        content.GetChild(0).SetAsLastSibling();
        m_iCurrentCellIndex--;
        LayoutPages();
        // The mirror case: cell 2 at x = -2160 becomes cell 1 at x = -1080, with the same page in
        // view.
        SetContentX(content.AnchoredPosition.X + cellSize.X);
    }

    public IEnumerable<SceneObject> AllElements()
    {
        // Walks the live children one step at a time, so reordering pages during the loop can skip
        // or repeat some.
        for (int i = 0; i < PageCount; i++) yield return content.GetChild(i).SceneObject;
    }
}
