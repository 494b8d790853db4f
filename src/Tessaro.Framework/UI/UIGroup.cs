using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework;

/// <summary>
/// A named layer of forms at a depth. The newest (or refocused) form is on top and is the group's
/// <see cref="CurrentUIForm"/>. When its forms change, each gets its place (the top one the form count, the
/// bottom one 1); a form that pauses covered forms pauses those below it, and every form below the top one is
/// covered. The group's object holds its forms, stretched over the UI root, with a canvas at depth × 100.
/// </summary>
public sealed class UIGroup
{
    internal readonly List<UIForm> Forms = new();
    private int _depth;
    private bool _pause;

    internal UIGroup(string name, int depth, SceneObject groupObject)
    {
        Name = name;
        _depth = depth;
        GroupObject = groupObject;
        Canvas = groupObject.GetComponent<Canvas>() ?? groupObject.AddComponent<Canvas>();
        Canvas.OverrideSorting = true;
        ApplyDepth();
    }

    public string Name { get; }

    /// <summary>The group's depth; changing it re-sorts its forms.</summary>
    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            ApplyDepth();
            Refresh();
        }
    }

    /// <summary>While set, every form of the group is paused.</summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            Refresh();
        }
    }

    public SceneObject GroupObject { get; }
    public Canvas Canvas { get; }

    public int UIFormCount => Forms.Count;

    /// <summary>The top form, or null.</summary>
    public UIForm? CurrentUIForm => Forms.Count > 0 ? Forms[0] : null;

    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    public UIForm? GetUIForm(int serialId)
    {
        foreach (var f in Forms)
            if (f.SerialId == serialId) return f;
        return null;
    }

    /// <summary>The topmost form of that name.</summary>
    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (var f in Forms)
            if (f.UIFormAssetName == uiFormAssetName) return f;
        return null;
    }

    public UIForm[] GetUIForms(string uiFormAssetName) => Forms.Where(f => f.UIFormAssetName == uiFormAssetName).ToArray();

    /// <summary>The group's forms, top first.</summary>
    public UIForm[] GetAllUIForms() => Forms.ToArray();

    internal void Add(UIForm form)
    {
        form.Covered = false;
        form.Paused = false;
        Forms.Insert(0, form);
    }

    /// <summary>Takes a form out in order to close it: it is covered and paused first (by the before-closing steps).</summary>
    internal void Remove(UIForm form)
    {
        if (!form.Covered)
        {
            form.Covered = true;
            form.Logic.DoCoverBeforeClosing();
        }
        if (!form.Paused)
        {
            form.Paused = true;
            form.Logic.DoPauseBeforeClosing();
        }
        Forms.Remove(form);
    }

    internal void Refocus(UIForm form)
    {
        if (!Forms.Remove(form)) return;
        Forms.Insert(0, form);
    }

    internal void Refresh()
    {
        // Steps may open or close forms; work on a snapshot and skip forms that have left meanwhile.
        var snapshot = Forms.ToArray();
        bool pause = _pause;
        bool cover = false;
        foreach (var form in snapshot)
        {
            int index = Forms.IndexOf(form);
            if (index < 0) continue;
            int depth = Forms.Count - index;
            form.DepthInUIGroup = depth;
            form.Logic.DoDepthChanged(_depth, depth);
            if (!Forms.Contains(form)) continue;
            if (pause)
            {
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.Logic.DoCover();
                    if (!Forms.Contains(form)) continue;
                }
                if (!form.Paused)
                {
                    form.Paused = true;
                    form.Logic.DoPause();
                }
                continue;
            }
            if (form.Paused)
            {
                form.Paused = false;
                form.Logic.DoResume();
                if (!Forms.Contains(form)) continue;
            }
            if (form.PauseCoveredUIForm) pause = true;
            if (cover)
            {
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.Logic.DoCover();
                }
            }
            else
            {
                if (form.Covered)
                {
                    form.Covered = false;
                    form.Logic.DoReveal();
                }
                cover = true;
            }
        }
    }

    /// <summary>Updates the forms top-down, stopping at the first paused one.</summary>
    internal void Update(float elapse, float realElapse, List<UIForm> buffer)
    {
        buffer.Clear();
        buffer.AddRange(Forms);
        for (int i = 0; i < buffer.Count; i++)
        {
            var f = buffer[i];
            if (f.Paused) break;
            if (f.UIGroup == this && f.Logic.Available) f.Logic.DoUpdate(elapse, realElapse);
        }
        buffer.Clear();
    }

    private void ApplyDepth()
    {
        if (Canvas.IsAlive) Canvas.SortingOrder = _depth * UIFormLogic.DepthFactor;
    }

    public override string ToString() => $"UI group {Name} (depth {_depth}, {Forms.Count} forms)";
}
