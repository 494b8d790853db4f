namespace Tessaro.Framework.Scrollers;

/// <summary>The cells of a list waiting to be reused, one stack per template.</summary>
internal sealed class CellViewPool
{
    private readonly Dictionary<ListCellView, Stack<ListCellView>> _byTemplate = new(ReferenceEqualityComparer.Instance);

    /// <summary>A waiting cell made from <paramref name="template"/>, or null (cells destroyed meanwhile are dropped).</summary>
    public ListCellView? Take(ListCellView template)
    {
        if (!_byTemplate.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var cell = stack.Pop();
            if (cell.IsAlive) return cell;
        }
        return null;
    }

    public void Return(ListCellView cell)
    {
        var template = cell.Template!;
        if (!_byTemplate.TryGetValue(template, out var stack)) _byTemplate[template] = stack = new Stack<ListCellView>();
        stack.Push(cell);
    }

    /// <summary>How many cells wait in all pools (for tests and diagnostics).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var stack in _byTemplate.Values) n += stack.Count;
            return n;
        }
    }

    public void Clear() => _byTemplate.Clear();
}
