using System.Globalization;
using Tessaro.Engine;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>What the home screen's lists do alike: reload in place, name their cells, and the jump-to-top button.</summary>
internal static class ListRows
{
    public const float JumpToTopSeconds = 0.3f;
    public const float JumpButtonSeconds = 0.1f;

    /// <summary>
    /// Makes a view the data source of its list with its recycle (and scroll) callbacks, cells kept 1000 units
    /// ahead both ways, and the list loaded at the top.
    /// </summary>
    public static void SetUp(ListScroller scroller, IListScrollerDelegate source, Action<ListCellView> recycle, Action<float>? scrolled = null)
    {
        scroller.Delegate = source;
        scroller.CellViewWillRecycle = recycle;
        if (scrolled is not null) scroller.ScrollerScrolled = (_, position) => scrolled(position);
        scroller.LookAheadBefore = scroller.LookAheadAfter = UILibraryViewPart.LookAhead;
        scroller.ReloadData(0);
    }

    /// <summary>Reloads a list from the top and puts its scroll position back at once, so a rebuild does not move the view.</summary>
    public static void ReloadInPlace(ListScroller scroller)
    {
        float kept = scroller.ScrollPosition;
        scroller.ReloadData(0);
        scroller.ScrollPosition = kept;
    }

    public static string CellName(string kind, int dataIndex) => kind + dataIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows or hides a jump-to-top button (a 0.1 s scale) as the rule says for a new scroll position.</summary>
    public static void ApplyJumpToTop(JumpToTopRule rule, RectTransform button, float scrollPosition)
    {
        if (rule.OnScrolled(scrollPosition) is not { } visible) return;
        button.KillTweens();
        // Shrunk to nothing, the button is also switched off: it takes no touches while hidden.
        if (visible) button.SceneObject.SetActive(true);
        var tween = button.TweenScale(visible ? 1f : 0f, JumpButtonSeconds);
        if (!visible) tween.OnComplete(() => { if (button.IsAlive) button.SceneObject.SetActive(false); });
    }

    /// <summary>A jump-to-top button at rest hidden: scale 0 and switched off.</summary>
    public static void HideJumpToTop(RectTransform button)
    {
        button.LocalScale = System.Numerics.Vector3.Zero;
        button.SceneObject.SetActive(false);
    }

    /// <summary>Scrolls a list to its first row, linearly in 0.3 s.</summary>
    public static void JumpToTop(ListScroller scroller)
    {
        scroller.JumpToDataIndex(0, 0, 0, true, Ease.Linear, JumpToTopSeconds);
    }
}
