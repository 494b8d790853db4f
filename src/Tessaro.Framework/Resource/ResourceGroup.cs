namespace Tessaro.Framework;

/// <summary>
/// A named set of resources of the version list (e.g. "Base"), as it stands now: how many are ready (checked
/// on disk or usable built in) and how many bytes are still to fetch. Lengths are not compressed, so the
/// compressed lengths equal the plain ones.
/// </summary>
public sealed class ResourceGroup
{
    private readonly ResourceComponent _owner;
    private readonly List<string> _names = new();

    internal ResourceGroup(ResourceComponent owner, string name)
    {
        _owner = owner;
        Name = name;
    }

    public string Name { get; }

    internal List<string> NameList => _names;

    public IReadOnlyList<string> ResourceNames => _names;

    public int TotalCount => _names.Count;

    public int ReadyCount
    {
        get
        {
            int n = 0;
            foreach (var r in _names)
                if (_owner.IsResourceReady(r)) n++;
            return n;
        }
    }

    public bool Ready => ReadyCount == TotalCount;

    public long TotalLength => Sum(readyOnly: false);
    public long ReadyLength => Sum(readyOnly: true);
    public long TotalCompressedLength => TotalLength;
    public long ReadyCompressedLength => ReadyLength;

    private long Sum(bool readyOnly)
    {
        long total = 0;
        foreach (var r in _names)
            if (!readyOnly || _owner.IsResourceReady(r)) total += _owner.ResourceLength(r);
        return total;
    }

    public override string ToString() => $"Resource group {Name}: {ReadyCount}/{TotalCount}";
}
