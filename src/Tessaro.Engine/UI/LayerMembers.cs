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
    }

    private Member[] _members = new Member[64];
    private readonly List<Component> _parts = new();

    public int Count { get; private set; }

    /// <summary>The tree's shape and activity versions the members were found at.</summary>
    public long ShapeVersion { get; set; }
    public long ActivityVersion { get; set; }
    public Member[] Members => _members;
    public List<Component> Parts => _parts;

    /// <summary>Finds the members under <paramref name="layerRoot"/> afresh.</summary>
    public void Collect(RectTransform layerRoot)
    {
        Count = 0;
        _parts.Clear();
        Add(layerRoot, -1, isLayerRoot: true);
    }

    private void Add(RectTransform t, int parent, bool isLayerRoot)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var comps = o.ComponentList;
        var roles = UiRole.None;
        for (int i = 0; i < comps.Count; i++) roles |= comps[i].Role;
        if (!isLayerRoot && (roles & UiRole.Canvas) != 0 && o.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true }) return;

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
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Add(children[i], index, false);
        _members[index].End = Count;
    }
}
