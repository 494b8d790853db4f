namespace Tessaro.Engine.UI;

/// <summary>
/// The quads a graphic draws in one run on behalf of other objects (every shadow of a layer under all of its pieces),
/// kept between frames source by source. A source's quads are worked out again only when its transform was worked out
/// again (it or a parent moved) or something on it or under it changed; all of them when the tree's shape or what is
/// active changed, a texture was disposed, or the graphic draws at another alpha. A frame calls <see cref="Begin"/>,
/// then <see cref="Draw{TState}"/> once per source in drawing order; the quads come out in that order, under the
/// list's clip of the moment, exactly as the sources' own drawing would add them.
/// </summary>
public sealed class KeptSourceQuads
{
    private struct Slot
    {
        public RectTransform Source;
        public long Changes, Stamp;
        public int FirstQuad, Quads;
    }

    private Slot[] _slots = new Slot[16], _lastSlots = new Slot[16];
    private DrawVertex[] _vertices = new DrawVertex[64], _lastVertices = new DrawVertex[64];
    private Texture2D?[] _textures = new Texture2D?[16], _lastTextures = new Texture2D?[16];
    private Texture2D?[] _drawnTextures = new Texture2D?[4];
    private Rect?[] _drawnClips = new Rect?[4];
    private int _count, _lastCount, _quads, _lastQuads;
    private long _shape = -1, _activity = -1;
    private int _disposals = -1;
    private float _alpha = float.NaN;
    private bool _renew = true;

    /// <summary>
    /// Starts a frame drawn at <paramref name="alpha"/> (the alpha the graphic inherits). True when nothing drawn
    /// before is used: the tree's shape or activity changed since (a caller's own list of sources should be found
    /// again), a texture was disposed, or the alpha is another.
    /// </summary>
    public bool Begin(float alpha)
    {
        (_slots, _lastSlots) = (_lastSlots, _slots);
        (_vertices, _lastVertices) = (_lastVertices, _vertices);
        (_textures, _lastTextures) = (_lastTextures, _textures);
        // The frame before last's sources and textures are let go (these arrays are filled afresh).
        Array.Clear(_slots, 0, _lastCount);
        Array.Clear(_textures, 0, _lastQuads);
        _lastCount = _count;
        _lastQuads = _quads;
        _count = 0;
        _quads = 0;

        long shape = HierarchyVersion.Value, activity = ActivityVersion.Value;
        int disposals = Texture2D.Disposals;
        _renew = shape != _shape || activity != _activity || disposals != _disposals || alpha != _alpha;
        _shape = shape;
        _activity = activity;
        _disposals = disposals;
        _alpha = alpha;
        return _renew;
    }

    /// <summary>
    /// Adds the quads of <paramref name="source"/>: those it drew last frame at the same place in the run when neither
    /// it nor anything under it changed or moved since, else what <paramref name="draw"/> adds now. What
    /// <paramref name="draw"/> adds must depend only on the source's subtree (its transforms, graphics and groups)
    /// and the alpha given to <see cref="Begin"/>.
    /// </summary>
    public void Draw<TState>(DrawList list, RectTransform source, TState state, Action<DrawList, TState> draw)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(draw);
        int index = _count++;
        if (index == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        long changes = source.Changes, stamp = source.WorldStamp;
        ref var slot = ref _slots[index];
        slot.Source = source;
        slot.Changes = changes;
        slot.Stamp = stamp;
        slot.FirstQuad = _quads;
        if (!_renew && index < _lastCount && _lastSlots[index] is var last && last.Source == source && last.Changes == changes && last.Stamp == stamp)
        {
            Reserve(last.Quads);
            for (int q = last.FirstQuad, end = last.FirstQuad + last.Quads; q < end; q++)
            {
                int v = q * 4;
                list.AddQuad(_lastTextures[q], _lastVertices[v], _lastVertices[v + 1], _lastVertices[v + 2], _lastVertices[v + 3]);
                _textures[_quads] = _lastTextures[q];
                _lastVertices.AsSpan(v, 4).CopyTo(_vertices.AsSpan(_quads * 4));
                _quads++;
            }
            slot.Quads = last.Quads;
            return;
        }

        int first = list.QuadCount;
        draw(list, state);
        int drawn = list.QuadCount - first;
        Reserve(drawn);
        if (first >= list.OpenBatchStart)
        {
            // All of them in the open batch (the usual case): they share its texture.
            var texture = list.OpenBatchTexture;
            for (int q = 0; q < drawn; q++) _textures[_quads + q] = texture;
        }
        else
        {
            if (_drawnTextures.Length < drawn)
            {
                _drawnTextures = new Texture2D?[Math.Max(drawn, _drawnTextures.Length * 2)];
                _drawnClips = new Rect?[_drawnTextures.Length];
            }
            list.CopyQuadStates(first, _drawnTextures, _drawnClips);
            Array.Copy(_drawnTextures, 0, _textures, _quads, drawn);
            Array.Clear(_drawnTextures, 0, drawn);
        }
        list.VerticesFrom(first).CopyTo(_vertices.AsSpan(_quads * 4));
        _quads += drawn;
        slot.Quads = drawn;
    }

    private void Reserve(int quads)
    {
        int need = _quads + quads;
        if (_textures.Length < need) Array.Resize(ref _textures, Math.Max(need, _textures.Length * 2));
        if (_vertices.Length < need * 4) Array.Resize(ref _vertices, Math.Max(need * 4, _vertices.Length * 2));
    }
}
