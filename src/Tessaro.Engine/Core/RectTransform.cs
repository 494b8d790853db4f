using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// Position, size and hierarchy of a scene object in UI space (y up). The rectangle is given by anchors
/// in the parent's rectangle, a pivot, an anchored position and a size delta; the local position is the
/// pivot's place in the parent's space, the world position its place on the screen (pixels, y up).
/// </summary>
public sealed class RectTransform : Component
{
    internal readonly List<RectTransform> ChildList = new();
    private RectTransform? _parent;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _localZ;
    private Vector3 _localScale = Vector3.One;
    private float _rotationZ;

    private static long s_version = 1;
    private static long s_stamps;
    // Size and world matrix are kept until this transform, a parent or the parent chain changes. A change marks
    // only the transform itself; a read checks the parents first (once per layout version: a transform found
    // fresh at the current version is not checked again until something changes) and works the kept values out
    // again when this transform changed or its parent's were worked out again since. So moving a parent costs
    // nothing until something under it is read, however large its subtree.
    private bool _dirty = true;
    private long _checkedAt;
    // Taken from a process-wide counter whenever size and world matrix are worked out: equal stamps, same values.
    private long _stamp;
    private long _parentStamp;
    private Vector2 _cachedSize;
    private Matrix3x2 _cachedWorld;

    /// <summary>Bumped by any change to any transform; caches compare against it.</summary>
    public static long LayoutVersion => s_version;

    internal static void Touch() => s_version++;

    /// <summary>This transform's rectangle or place changed: it and its subtree are to be worked out again.</summary>
    private void Changed()
    {
        s_version++;
        _dirty = true;
        MarkChanged();
    }

    /// <summary>
    /// Set when this transform, anything under it, or what is drawn on any of them changed since the UI last drew
    /// it; the UI clears it as it draws the subtree. A move of a parent does not set it: that shows in
    /// <see cref="WorldStamp"/>. The UI draws a subtree in which neither changed as it drew it last frame.
    /// </summary>
    internal bool SubtreeChanged { get; set; } = true;

    /// <summary>
    /// Changes whenever size or world matrix are worked out again (this transform or a parent changed): while it
    /// stays the same, so do they, and so do those of everything under it that did not change itself.
    /// </summary>
    internal long WorldStamp
    {
        get
        {
            Refresh();
            return _stamp;
        }
    }

    /// <summary>
    /// Counts the changes to this transform, anything under it or what is drawn on any of them (what sets
    /// <see cref="SubtreeChanged"/>), for those that keep what they drew from it without clearing the flag the UI reads.
    /// </summary>
    internal long Changes { get; private set; }

    /// <summary>Something on this transform changed what it draws: it and every parent up to the root are marked.</summary>
    internal void MarkChanged()
    {
        for (var t = this; t is not null; t = t._parent)
        {
            t.SubtreeChanged = true;
            t.Changes++;
        }
    }

    public RectTransform? Parent => _parent;
    public int ChildCount => ChildList.Count;
    public RectTransform GetChild(int index) => ChildList[index];
    public IEnumerable<RectTransform> Children => ChildList;

    public RectTransform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition == value) return; _anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { if (_localScale == value) return; _localScale = value; Changed(); } }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float RotationZ { get => _rotationZ; set { if (_rotationZ == value) return; _rotationZ = value; Changed(); } }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _localZ);
        set { _anchoredPosition = new Vector2(value.X, value.Y); _localZ = value.Z; Changed(); }
    }

    /// <summary>The rectangle in local space (relative to the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's size (what the layout makes of anchors and size delta).</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return _cachedSize;
        }
    }

    /// <summary>Sets the size along the anchors so that the rectangle gets this size.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = _parent?.Size ?? Vector2.Zero;
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Changed();
        }
    }

    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            Changed();
        }
    }

    /// <summary>Stretches the rectangle over its parent (anchors 0..1, offsets 0).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    public Vector3 LocalPosition
    {
        get => new(AnchorReference() + _anchoredPosition, _localZ);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _localZ = value.Z;
            Changed();
        }
    }

    /// <summary>The pivot's position on the screen (pixels, y up).</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, _localZ);
        }
        set
        {
            var p = new Vector2(value.X, value.Y);
            if (_parent is not null) p = _parent.InverseTransformPoint(p);
            LocalPosition = new Vector3(p, value.Z);
        }
    }

    /// <summary>The product of the scales of this transform and its parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var lp = LocalPosition;
            // Unrotated (nearly every transform): the same matrix without working out a sine and a cosine.
            if (_rotationZ == 0) return new Matrix3x2(_localScale.X, 0, 0, _localScale.Y, lp.X, lp.Y);
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                   * Matrix3x2.CreateRotation(_rotationZ * Mathf.Deg2Rad)
                   * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        }
    }

    /// <summary>Maps local points to screen points.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _cachedWorld;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    /// <summary>The four corners on the screen: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle on the screen.</summary>
    public Rect WorldRect
    {
        get
        {
            var m = WorldMatrix;
            if (m.M12 == 0 && m.M21 == 0)
            {
                // Unrotated: two opposite corners bound it.
                var r = Rect;
                var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
                var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
                return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            }
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>True when a screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(InverseTransformPoint(screenPoint));

    private Vector2 AnchorReference()
    {
        if (_parent is null) return Vector2.Zero;
        var pr = _parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.X + pr.Width * anchor.X, pr.Y + pr.Height * anchor.Y);
    }

    private void Refresh()
    {
        if (_checkedAt == s_version) return;
        var parent = _parent;
        if (parent is null)
        {
            if (_dirty)
            {
                _cachedSize = _sizeDelta;
                _dirty = false;
                _cachedWorld = LocalMatrix;
                _stamp = ++s_stamps;
            }
            _checkedAt = s_version;
            return;
        }
        parent.Refresh();
        if (_dirty || _parentStamp != parent._stamp)
        {
            var ps = parent._cachedSize;
            _cachedSize = new Vector2(ps.X * (_anchorMax.X - _anchorMin.X), ps.Y * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta;
            // Fresh from here: the local matrix reads this size, and the parent is fresh.
            _dirty = false;
            _parentStamp = parent._stamp;
            _cachedWorld = LocalMatrix * parent._cachedWorld;
            _stamp = ++s_stamps;
        }
        _checkedAt = s_version;
    }

    // ---- hierarchy --------------------------------------------------------------------------

    public void SetParent(RectTransform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        Vector3 worldPos = default;
        Vector3 lossy = default;
        float worldRot = 0;
        if (worldPositionStays) { worldPos = Position; lossy = LossyScale; worldRot = WorldRotationZ; }

        var owner = SceneObject.Owner;
        if (_parent is not null) _parent.ChildList.Remove(this);
        else owner?.Scenes.RemoveRoot(SceneObject);
        _parent = parent;
        if (parent is not null)
        {
            parent.ChildList.Add(this);
            if (parent.SceneObject.Scene is { } scene) SceneManager.SetScene(this, scene);
        }
        else owner?.Scenes.AddRoot(SceneObject);
        Changed();
        HierarchyVersion.Changed();

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(lossy.X, parentScale.X), Div(lossy.Y, parentScale.Y), Div(lossy.Z, parentScale.Z));
            _rotationZ = worldRot - (parent?.WorldRotationZ ?? 0);
            Changed();
            Position = worldPos;
        }
        owner?.Lifecycle.RefreshActive(SceneObject);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void SetParentForClone(RectTransform? parent)
    {
        _parent = parent;
        parent?.ChildList.Add(this);
        Changed();
        HierarchyVersion.Changed();
    }

    public float WorldRotationZ
    {
        get
        {
            float r = _rotationZ;
            for (var p = _parent; p is not null; p = p._parent) r += p._rotationZ;
            return r;
        }
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent.ChildList.IndexOf(this);
        return SceneObject.Scene?.RootList.IndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?.ChildList;
        if (list is null)
        {
            SceneObject.Scene?.SetRootIndex(SceneObject, index);
            // The order changes, not any rectangle.
            Touch();
            HierarchyVersion.Changed();
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Touch();
        HierarchyVersion.Changed();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(RectTransform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a relative path of names ("Panel/Button"), active or not.</summary>
    public RectTransform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            RectTransform? next = null;
            foreach (var c in t.ChildList)
                if (c.SceneObject.Name == part && !c.SceneObject.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds the first descendant of that name at any depth.</summary>
    public RectTransform? FindDeep(string name)
    {
        foreach (var c in ChildList)
        {
            if (c.SceneObject.Name == name && !c.SceneObject.IsDestroyed) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>The object's path from its root ("Canvas/Panel/Button").</summary>
    public string Path => _parent is null ? SceneObject.Name : $"{_parent.Path}/{SceneObject.Name}";

    internal void CopyLayoutFrom(RectTransform o)
    {
        _anchorMin = o._anchorMin; _anchorMax = o._anchorMax; _pivot = o._pivot;
        _anchoredPosition = o._anchoredPosition; _sizeDelta = o._sizeDelta; _localZ = o._localZ;
        _localScale = o._localScale; _rotationZ = o._rotationZ;
        Changed();
    }
}

public enum Axis { Horizontal = 0, Vertical = 1 }
