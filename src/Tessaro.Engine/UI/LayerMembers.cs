namespace Tessaro.Engine.UI;

/// <summary>
/// The objects a drawing layer draws, in drawing order, with what each of them is to the drawing: its graphic (the
/// first enabled one), the canvas groups and raycasters that change what its subtree inherits, the selectables told
/// whether groups allow interaction, and its mask. Only objects active in the hierarchy are members, and a nested
/// canvas drawing as a layer of its own ends the walk down its branch. Found again when the tree's shape or what
/// is active and enabled changes, so a frame visits no inactive subtree and tests no component's type.
/// </summary>
internal sealed class LayerMembers
{
    /// <summary>One member: its parent's index (-1 for the layer's root) and the end of its subtree in the list.</summary>
    internal struct Member
    {
        public RectTransform Transform;
        public int Parent;
        public int End;
        public Graphic? Graphic;
        public RectMask? Mask;
        /// <summary>Its canvas groups and raycasters, then its selectables, in <see cref="Parts"/>.</summary>
        public int FirstPart;
        public short Groups;
        public short Selectables;
        /// <summary>
        /// Whether everything its subtree draws comes from steady graphics (<see cref="Graphic.IsSteady"/>): then what it
        /// drew last frame holds while nothing in it changed and it inherits the same. Its selectables are told nothing
        /// new meanwhile: whether groups allow interaction follows from what it inherits and its own groups, and a
        /// change of a group marks the subtree changed.
        /// </summary>
        public bool Steady;
        /// <summary>Drawn last frame: its first quad and hit entry in the layer's, and what it inherited then.</summary>
        public bool Drawn;
        public int Quad, Hit;
        public UiSystem.Inheritance Entered;
        /// <summary>Its transform's <see cref="RectTransform.WorldStamp"/> when drawn: another one means it or a parent moved.</summary>
        public long Stamp;
    }

    private Member[] _members = new Member[64];
    private readonly List<Component> _parts = new();

    public int Count { get; private set; }

    /// <summary>The tree's shape and activity versions the members were found at.</summary>
    public long ShapeVersion { get; set; }
    public long ActivityVersion { get; set; }
    public Member[] Members => _members;
    public List<Component> Parts => _parts;

    /// <summary>Finds the members under <paramref name="layerRoot"/> afresh; nothing drawn before is drawn again unasked.</summary>
    public void Collect(RectTransform layerRoot)
    {
        Count = 0;
        _parts.Clear();
        KeptValid = false;
        Add(layerRoot, -1, isLayerRoot: true);
    }

    /// <summary>Adds the member and its subtree; returns whether the subtree is steady (one that draws nothing is).</summary>
    private bool Add(RectTransform t, int parent, bool isLayerRoot)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return true;
        var comps = o.ComponentList;
        var roles = UiRole.None;
        for (int i = 0; i < comps.Count; i++) roles |= comps[i].Role;
        if (!isLayerRoot && (roles & UiRole.Canvas) != 0 && o.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true }) return true;

        var m = new Member { Transform = t, Parent = parent, FirstPart = _parts.Count };
        if ((roles & (UiRole.CanvasGroup | UiRole.Raycaster)) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { Enabled: true } or UiRaycaster)
                {
                    _parts.Add(comps[i]);
                    m.Groups++;
                }
            }
        }
        if ((roles & (UiRole.Graphic | UiRole.RectMask | UiRole.Selectable)) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Graphic { EnabledCalled: true } gr when m.Graphic is null:
                        m.Graphic = gr;
                        break;
                    case RectMask { Enabled: true } mask:
                        m.Mask = mask;
                        break;
                    case Selectable s:
                        _parts.Add(s);
                        m.Selectables++;
                        break;
                }
            }
        }

        int index = Count;
        if (index == _members.Length) Array.Resize(ref _members, _members.Length * 2);
        _members[index] = m;
        Count++;
        bool steady = m.Graphic is null || (m.Graphic.IsSteady && !m.Graphic.HasMeshModifiers);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) steady &= Add(children[i], index, false);
        _members[index].End = Count;
        _members[index].Steady = steady;
        return steady;
    }

    // ---- what the layer drew last frame ------------------------------------------------------------

    private DrawVertex[] _keptVertices = new DrawVertex[256];
    private Texture2D?[] _keptTextures = new Texture2D?[64];
    private Rect?[] _keptClips = new Rect?[64];
    private UiSystem.HitEntry[] _keptHits = new UiSystem.HitEntry[64];
    private int _keptQuads, _keptHitCount;

    /// <summary>Whether the layer's quads and hit entries of the last frame are kept, and the sorting order and texture disposals they were drawn at.</summary>
    public bool KeptValid { get; private set; }
    public int KeptSortingOrder { get; private set; }
    public int KeptDisposals { get; private set; }

    /// <summary>Keeps what the layer drew this frame: the list's quads from <paramref name="firstQuad"/> on and the hit entries from <paramref name="firstHit"/> on.</summary>
    public void Keep(DrawList list, int firstQuad, List<UiSystem.HitEntry> hits, int firstHit, int sortingOrder, int disposals)
    {
        int quads = list.QuadCount - firstQuad, hitCount = hits.Count - firstHit;
        if (_keptVertices.Length < quads * 4) _keptVertices = new DrawVertex[Math.Max(quads * 4, _keptVertices.Length * 2)];
        if (_keptTextures.Length < quads)
        {
            _keptTextures = new Texture2D?[Math.Max(quads, _keptTextures.Length * 2)];
            _keptClips = new Rect?[_keptTextures.Length];
        }
        if (_keptHits.Length < hitCount) _keptHits = new UiSystem.HitEntry[Math.Max(hitCount, _keptHits.Length * 2)];
        list.Vertices[(firstQuad * 4)..].CopyTo(_keptVertices);
        // Textures and clips that no longer draw are let go.
        if (quads < _keptQuads) Array.Clear(_keptTextures, quads, _keptQuads - quads);
        list.CopyQuadStates(firstQuad, _keptTextures, _keptClips);
        hits.CopyTo(firstHit, _keptHits, 0, hitCount);
        if (hitCount < _keptHitCount) Array.Clear(_keptHits, hitCount, _keptHitCount - hitCount);
        _keptQuads = quads;
        _keptHitCount = hitCount;
        KeptSortingOrder = sortingOrder;
        KeptDisposals = disposals;
        KeptValid = true;
    }

    /// <summary>
    /// Draws member <paramref name="index"/>'s subtree as it was drawn last frame, its first quad and hit entry now at
    /// <paramref name="quad"/> and <paramref name="hit"/> of the layer's.
    /// </summary>
    public void Replay(int index, DrawList list, List<UiSystem.HitEntry> hits, int quad, int hit)
    {
        ref var m = ref _members[index];
        int fromQuad = m.Quad, fromHit = m.Hit;
        int toQuad = m.End < Count ? _members[m.End].Quad : _keptQuads;
        int toHit = m.End < Count ? _members[m.End].Hit : _keptHitCount;
        list.AddQuads(_keptVertices.AsSpan(fromQuad * 4, (toQuad - fromQuad) * 4), _keptTextures.AsSpan(fromQuad, toQuad - fromQuad),
            _keptClips.AsSpan(fromQuad, toQuad - fromQuad));
        for (int h = fromHit; h < toHit; h++) hits.Add(_keptHits[h]);
        int quadShift = quad - fromQuad, hitShift = hit - fromHit;
        for (int j = index; j < m.End; j++)
        {
            _members[j].Quad += quadShift;
            _members[j].Hit += hitShift;
        }
    }
}
