namespace Tessaro.Game;

/// <summary>The page arithmetic of the banner carousel, free of the screen.</summary>
public static class SnapPageMath
{
    /// <summary>The last page the carousel can rest on: pages less the pages the view shows at once.</summary>
    public static int MaxIndex(int pages, float viewWidth, float cellWidth) =>
        cellWidth > 0 ? pages - (int)MathF.Floor(viewWidth / cellWidth) : 0;

    /// <summary>The lit dot for a running page count (two-item carousels show two banners twice).</summary>
    public static int DotOf(int actualIndex, int pages, int realItemCount, bool twoItem)
    {
        if (pages <= 0) return 0;
        int a = actualIndex;
        if (a < 0) a = pages - (Math.Abs(a) % pages);
        int page = a % pages;
        int dot = realItemCount != 0 ? page % realItemCount : page;
        return twoItem ? dot % 2 : dot;
    }

    /// <summary>How many pages a released drag of <paramref name="pagesDragged"/> pages moves (at least one).</summary>
    public static int ScrollingAmount(float pagesDragged, float triggerPercent)
    {
        float d = MathF.Abs(pagesDragged);
        int w = (int)MathF.Floor(d);
        if (w == 0) return 1;
        return (d - w) * 100 > triggerPercent ? w + 1 : w;
    }

    /// <summary>Whether a released drag changes the page: a fast flick, or a drag beyond the trigger share of a page.</summary>
    public static bool ChangesPage(bool flicked, float pagesDragged, float triggerPercent) =>
        flicked || MathF.Abs(pagesDragged) * 100 > triggerPercent;

    /// <summary>A drag speed in units per millisecond, or NaN when the frame time is unusable.</summary>
    public static float Speed(float horizontalUnits, float deltaSeconds) =>
        deltaSeconds > 0 ? MathF.Abs(horizontalUnits) / (deltaSeconds * 1000f) : float.NaN;

    /// <summary>
    /// The page a snap goes to. Pages exist only from 0 to the max index, with wrap-around too: the wrap step
    /// moves a page round after each snap so that the current page always has a neighbour on each side, but a
    /// flick of several pages must still land on a page that exists, never in the empty space beyond the ends.
    /// </summary>
    public static int TargetIndex(int newIndex, int maxIndex) => Math.Clamp(newIndex, 0, Math.Max(0, maxIndex));

    /// <summary>The wrap step after a snap: which way a page moves round (-1: last to front, +1: first to end, 0: none).</summary>
    public static int WrapStep(int currentIndex, int maxIndex)
    {
        if (currentIndex <= 0) return -1;
        if (currentIndex >= maxIndex - 1) return 1;
        return 0;
    }

    /// <summary>The snap's content x at a time: linear from the release to the target over the snap duration.</summary>
    public static float LerpX(float releasedX, float targetX, float elapsedSeconds, float lerpTimeMilliSeconds)
    {
        float t = lerpTimeMilliSeconds > 0 ? Math.Clamp(elapsedSeconds * 1000f / lerpTimeMilliSeconds, 0, 1) : 1;
        return releasedX + (targetX - releasedX) * t;
    }
}
