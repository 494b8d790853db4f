namespace Tessaro.Framework.Scrollers;

/// <summary>
/// The lengths of a list's cells along its axis and where each one starts, measured from the content's leading
/// edge (padding and spacing included), with look-ups from a position to a cell. Rebuilt on every reload; the
/// arrays only grow, so a reload of a list of the same size allocates nothing.
/// </summary>
internal sealed class CellSizeTable
{
    private float[] _sizes = new float[16];
    private float[] _starts = new float[16];

    public int Count { get; private set; }

    /// <summary>The whole content: leading padding, cells and spacing, trailing padding.</summary>
    public float ContentLength { get; private set; }

    public float PaddingStart { get; private set; }
    public float PaddingEnd { get; private set; }
    public float Spacing { get; private set; }

    /// <summary>Starts a table of <paramref name="count"/> cells; set each size, then call <see cref="Finish"/>.</summary>
    public void Begin(int count)
    {
        Count = Math.Max(0, count);
        if (_sizes.Length < Count)
        {
            int capacity = Math.Max(Count, _sizes.Length * 2);
            _sizes = new float[capacity];
            _starts = new float[capacity];
        }
    }

    /// <summary>A length that is not a positive finite number counts as 0.</summary>
    public void SetSize(int index, float size) => _sizes[index] = float.IsFinite(size) && size > 0 ? size : 0;

    public void Finish(float spacing, float paddingStart, float paddingEnd)
    {
        Spacing = spacing;
        PaddingStart = paddingStart;
        PaddingEnd = paddingEnd;
        float at = paddingStart;
        for (int i = 0; i < Count; i++)
        {
            _starts[i] = at;
            at += _sizes[i] + (i < Count - 1 ? spacing : 0);
        }
        ContentLength = at + paddingEnd;
    }

    public float Size(int index) => _sizes[index];
    public float Start(int index) => _starts[index];
    public float End(int index) => _starts[index] + _sizes[index];

    /// <summary>The first cell that ends after <paramref name="position"/> (the last cell when none does).</summary>
    public int FirstEndingAfter(float position)
    {
        int lo = 0, hi = Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (End(mid) > position) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>The last cell that starts before <paramref name="position"/> (the first cell when none does).</summary>
    public int LastStartingBefore(float position)
    {
        int lo = 0, hi = Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_starts[mid] < position) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
