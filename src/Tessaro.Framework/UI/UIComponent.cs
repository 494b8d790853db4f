using System.Diagnostics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework;

/// <summary>
/// The form manager. Forms live in named groups (<see cref="AddUIGroup"/>) under one root canvas that this
/// component makes (1080 x 1920 reference, matched on width or height by the screen's aspect) and keeps
/// across scene loads. <see cref="OpenUIForm"/> hands out a serial id at once; a form is built by its
/// registered builder (<see cref="UIFormBuilders"/>) in the next update, so "loading" lasts one frame, while a
/// kept instance of a closed form of that name opens at once. Closed instances are kept (inactive) for reuse
/// and released when unused for <see cref="InstanceExpireTime"/> seconds or beyond
/// <see cref="InstanceCapacity"/>. Each update: closed forms are recycled, pending builds run (higher priority
/// first), the groups' forms are updated top-down, and a back key pressed this frame is offered to the forms,
/// top-down across groups, until one acts. Open and close results are fired through the event component.
/// </summary>
public sealed class UIComponent : FrameworkComponent
{
    /// <summary>What <see cref="OpenUIForm"/> returns when a single-instance form is already loading or open.</summary>
    public const int NoSerialId = -1;

    private readonly Dictionary<string, UIGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<UIGroup> _groupOrder = new();
    private readonly List<Loading> _loading = new();
    private readonly List<UIForm> _kept = new();
    private readonly Queue<UIForm> _toRecycle = new();
    private readonly List<UIForm> _updateBuffer = new();
    private readonly List<UIForm> _backKeyOrder = new();
    private readonly List<UIGroup> _groupBuffer = new();
    private SceneObject? _root;
    private CanvasScaler? _scaler;
    private int _serial;
    private bool _shutdown;

    private sealed record Loading(int SerialId, string AssetName, UIGroup Group, int Priority, bool PauseCovered, object? UserData, int Frame, long StartTicks);

    /// <summary>Seconds a kept instance may stay unused before it is destroyed.</summary>
    public float InstanceExpireTime { get; set; } = 60f;

    /// <summary>How many closed instances are kept at most.</summary>
    public int InstanceCapacity { get; set; } = 16;

    /// <summary>The root object of every group (a canvas with its scaler).</summary>
    public SceneObject Root => _root ??= CreateRoot();

    public Canvas RootCanvas => Root.GetComponent<Canvas>()!;

    public int UIGroupCount => _groupOrder.Count;

    /// <summary>Closed instances kept for reuse.</summary>
    public int KeptInstanceCount => _kept.Count;

    protected override void Awake()
    {
        base.Awake();
        _root ??= CreateRoot();
    }

    private SceneObject CreateRoot()
    {
        var root = new SceneObject("UI Form Instances");
        root.AddComponent<Canvas>();
        _scaler = root.AddComponent<CanvasScaler>();
        _scaler.ReferenceResolution = new System.Numerics.Vector2(1080, 1920);
        UpdateMatch();
        SceneObject.DontDestroyOnLoad(root);
        return root;
    }

    // ---- groups ---------------------------------------------------------------------------------

    public bool HasUIGroup(string uiGroupName) => _groups.ContainsKey(uiGroupName);

    public UIGroup? GetUIGroup(string uiGroupName) => _groups.GetValueOrDefault(uiGroupName);

    /// <summary>The groups in the order they were added.</summary>
    public UIGroup[] GetAllUIGroups() => _groupOrder.ToArray();

    /// <summary>Adds a group; false when one of that name exists.</summary>
    public bool AddUIGroup(string uiGroupName, int depth = 0)
    {
        if (string.IsNullOrEmpty(uiGroupName)) throw new ArgumentException("A UI group needs a name.", nameof(uiGroupName));
        if (_groups.ContainsKey(uiGroupName)) return false;
        var obj = new SceneObject($"UI Group - {uiGroupName}");
        obj.Transform.SetParent(Root.Transform, false);
        obj.Transform.StretchToParent();
        var group = new UIGroup(uiGroupName, depth, obj);
        _groups.Add(uiGroupName, group);
        _groupOrder.Add(group);
        return true;
    }

    // ---- opening --------------------------------------------------------------------------------

    /// <summary>A form could not be built or set up: its serial id and the reason, at once (the failure event follows later).</summary>
    internal event Action<int, string>? OpenFailed;

    /// <summary>
    /// Opens a form by its builder's name in a group and returns its serial id. With
    /// <paramref name="allowMultiInstance"/> false the request is refused (<see cref="NoSerialId"/>) while a
    /// form of that name is loading or open. A kept instance opens at once; otherwise the form is built in the
    /// next update (a missing or failing builder, or a form whose OnInit throws, fires <see cref="OpenUIFormFailureEventArgs"/>).
    /// </summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority = 0, bool pauseCoveredUIForm = false, object? userData = null, bool allowMultiInstance = true)
    {
        if (string.IsNullOrEmpty(uiFormAssetName)) throw new ArgumentException("A form name is needed.", nameof(uiFormAssetName));
        if (!_groups.TryGetValue(uiGroupName ?? "", out var group)) throw new ArgumentException($"UI group '{uiGroupName}' does not exist.", nameof(uiGroupName));
        if (!allowMultiInstance && (IsLoadingUIForm(uiFormAssetName) || HasUIForm(uiFormAssetName))) return NoSerialId;

        int serial = ++_serial;
        var kept = TakeKept(uiFormAssetName);
        if (kept is not null)
        {
            if (kept.Transform.Parent != group.GroupObject.Transform) kept.Transform.SetParent(group.GroupObject.Transform, false);
            OpenInstance(serial, uiFormAssetName, group, kept, pauseCoveredUIForm, isNew: false, 0f, userData);
            return serial;
        }
        _loading.Add(new Loading(serial, uiFormAssetName, group, priority, pauseCoveredUIForm, userData, Time.FrameCount, Stopwatch.GetTimestamp()));
        return serial;
    }

    public bool IsLoadingUIForm(int serialId)
    {
        foreach (var l in _loading)
            if (l.SerialId == serialId) return true;
        return false;
    }

    public bool IsLoadingUIForm(string uiFormAssetName)
    {
        foreach (var l in _loading)
            if (l.AssetName == uiFormAssetName) return true;
        return false;
    }

    public int[] GetAllLoadingUIFormSerialIds() => _loading.Select(l => l.SerialId).ToArray();

    // ---- finding --------------------------------------------------------------------------------

    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    public UIForm? GetUIForm(int serialId)
    {
        foreach (var g in _groupOrder)
            if (g.GetUIForm(serialId) is { } f) return f;
        return null;
    }

    /// <summary>The first open form of that name (groups in the order added, top form first).</summary>
    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (var g in _groupOrder)
            if (g.GetUIForm(uiFormAssetName) is { } f) return f;
        return null;
    }

    public UIForm[] GetUIForms(string uiFormAssetName) => _groupOrder.SelectMany(g => g.GetUIForms(uiFormAssetName)).ToArray();

    public UIForm[] GetAllLoadedUIForms() => _groupOrder.SelectMany(g => g.Forms).ToArray();

    /// <summary>Whether the form is open in its group now.</summary>
    public bool IsValidUIForm(UIForm? uiForm) => uiForm is not null && uiForm.UIGroup is { } g && g.Forms.Contains(uiForm);

    // ---- closing --------------------------------------------------------------------------------

    /// <summary>Closes the open form with this serial id, or abandons its build if it is still loading; false when neither.</summary>
    public bool CloseUIForm(int serialId, object? userData = null)
    {
        for (int i = 0; i < _loading.Count; i++)
        {
            if (_loading[i].SerialId != serialId) continue;
            _loading.RemoveAt(i);
            return true;
        }
        return GetUIForm(serialId) is { } form && CloseUIForm(form, userData);
    }

    /// <summary>Closes an open form (a second close does nothing and answers false).</summary>
    public bool CloseUIForm(UIForm uiForm, object? userData = null)
    {
        if (!IsValidUIForm(uiForm)) return false;
        var group = uiForm.UIGroup!;
        group.Remove(uiForm);
        uiForm.Logic.DoClose(_shutdown, userData);
        group.Refresh();
        if (!_shutdown) Fire(CloseUIFormCompleteEventArgs.Create(uiForm.SerialId, uiForm.UIFormAssetName, group, userData));
        _toRecycle.Enqueue(uiForm);
        return true;
    }

    /// <summary>Closes every open form, from a list taken first.</summary>
    public void CloseAllLoadedUIForms(object? userData = null)
    {
        foreach (var f in GetAllLoadedUIForms()) CloseUIForm(f, userData);
    }

    /// <summary>Abandons every form still loading.</summary>
    public void CloseAllLoadingUIForms() => _loading.Clear();

    /// <summary>Brings an open form to the top of its group.</summary>
    public void RefocusUIForm(UIForm uiForm, object? userData = null)
    {
        if (!IsValidUIForm(uiForm)) return;
        var group = uiForm.UIGroup!;
        group.Refocus(uiForm);
        group.Refresh();
        uiForm.Logic.DoRefocus(userData);
    }

    // ---- the frame ------------------------------------------------------------------------------

    protected override void Update()
    {
        RecycleClosed();
        ReleaseExpired();
        BuildPending();
        float dt = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        _groupBuffer.Clear();
        _groupBuffer.AddRange(_groupOrder);
        for (int i = 0; i < _groupBuffer.Count; i++) _groupBuffer[i].Update(dt, real, _updateBuffer);
        _groupBuffer.Clear();
        if (Input.GetKeyDown(KeyCode.Escape)) DispatchBackKey();
        UpdateMatch();
    }

    /// <summary>Offers the back key to the open forms top-down (highest depth first); returns whether a form acted.</summary>
    public bool DispatchBackKey()
    {
        _backKeyOrder.Clear();
        _groupBuffer.Clear();
        _groupBuffer.AddRange(_groupOrder);
        // Highest depth first; of equal depths the group added later is drawn on top.
        for (int i = 1; i < _groupBuffer.Count; i++)
        {
            var g = _groupBuffer[i];
            int j = i - 1;
            while (j >= 0 && _groupBuffer[j].Depth <= g.Depth)
            {
                _groupBuffer[j + 1] = _groupBuffer[j];
                j--;
            }
            _groupBuffer[j + 1] = g;
        }
        foreach (var g in _groupBuffer) _backKeyOrder.AddRange(g.Forms);
        _groupBuffer.Clear();
        bool acted = false;
        foreach (var f in _backKeyOrder)
        {
            if (!IsValidUIForm(f) || f.Paused || !f.Logic.Visible) continue;
            if (f.Logic.DoBackKey())
            {
                acted = true;
                break;
            }
        }
        _backKeyOrder.Clear();
        return acted;
    }

    private void BuildPending()
    {
        if (_loading.Count == 0) return;
        int frame = Time.FrameCount;
        Loading? next;
        while ((next = NextDue(frame)) is not null)
        {
            _loading.Remove(next);
            Build(next);
        }
    }

    private Loading? NextDue(int frame)
    {
        Loading? best = null;
        foreach (var l in _loading)
        {
            if (l.Frame >= frame) continue;
            if (best is null || l.Priority > best.Priority || (l.Priority == best.Priority && l.SerialId < best.SerialId)) best = l;
        }
        return best;
    }

    private void Build(Loading l)
    {
        SceneObject? obj = null;
        string? error = null;
        try
        {
            obj = UIFormBuilders.Build(l.AssetName);
            if (obj is null) error = $"No layout builder is registered for form '{l.AssetName}'.";
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Building form {l.AssetName}");
            error = $"The layout builder of form '{l.AssetName}' failed: {e.Message}";
        }
        UIFormLogic? logic = null;
        if (obj is not null && error is null)
        {
            logic = obj.GetComponent<UIFormLogic>();
            if (logic is null)
            {
                error = $"Form '{l.AssetName}' has no form logic on its root object.";
                SceneObject.Destroy(obj);
            }
        }
        if (error is not null || obj is null || logic is null)
        {
            Fail(l.SerialId, l.AssetName, l.Group, l.PauseCovered, l.UserData, error ?? $"Form '{l.AssetName}' could not be built.");
            return;
        }
        obj.Transform.SetParent(l.Group.GroupObject.Transform, false);
        var form = obj.GetComponent<UIForm>() ?? obj.AddComponent<UIForm>();
        form.Logic = logic;
        float seconds = (float)Stopwatch.GetElapsedTime(l.StartTicks).TotalSeconds;
        OpenInstance(l.SerialId, l.AssetName, l.Group, form, l.PauseCovered, isNew: true, seconds, l.UserData);
    }

    private void OpenInstance(int serial, string assetName, UIGroup group, UIForm form, bool pauseCovered, bool isNew, float duration, object? userData)
    {
        form.SerialId = serial;
        form.UIFormAssetName = assetName;
        form.UIGroup = group;
        form.DepthInUIGroup = 0;
        form.PauseCoveredUIForm = pauseCovered;
        // A form whose own set-up failed is not opened half set up: it goes, and the open fails as an unbuilt one does.
        if (isNew && form.Logic.DoInit(form, userData) is { } failure)
        {
            SceneObject.Destroy(form.SceneObject);
            Fail(serial, assetName, group, pauseCovered, userData, $"The initialisation of form '{assetName}' failed: {failure.Message}");
            return;
        }
        group.Add(form);
        form.Logic.DoOpen(userData);
        group.Refresh();
        Fire(OpenUIFormSuccessEventArgs.Create(form, duration, userData));
    }

    private void Fail(int serial, string assetName, UIGroup group, bool pauseCovered, object? userData, string error)
    {
        EngineLog.Error(error);
        OpenFailed?.Invoke(serial, error);
        Fire(OpenUIFormFailureEventArgs.Create(serial, assetName, group.Name, pauseCovered, error, userData));
    }

    private void RecycleClosed()
    {
        while (_toRecycle.Count > 0)
        {
            var form = _toRecycle.Dequeue();
            if (!form.IsAlive || IsValidUIForm(form)) continue;
            form.Logic.DoRecycle();
            form.ReleasedAt = Time.RealtimeSinceStartupAsDouble;
            if (!_kept.Contains(form)) _kept.Add(form);
        }
    }

    private UIForm? TakeKept(string assetName)
    {
        for (int i = 0; i < _kept.Count; i++)
        {
            var f = _kept[i];
            if (!f.IsAlive)
            {
                _kept.RemoveAt(i--);
                continue;
            }
            if (f.UIFormAssetName != assetName) continue;
            _kept.RemoveAt(i);
            return f;
        }
        // A form closed this frame is not recycled yet but may be opened again (its close still playing).
        foreach (var f in _toRecycle)
        {
            if (f.IsAlive && f.UIFormAssetName == assetName && !IsValidUIForm(f))
            {
                f.Logic.DoRecycle();
                var rest = _toRecycle.Where(x => !ReferenceEquals(x, f)).ToArray();
                _toRecycle.Clear();
                foreach (var r in rest) _toRecycle.Enqueue(r);
                return f;
            }
        }
        return null;
    }

    private void ReleaseExpired()
    {
        if (_kept.Count == 0) return;
        double now = Time.RealtimeSinceStartupAsDouble;
        for (int i = _kept.Count - 1; i >= 0; i--)
        {
            var f = _kept[i];
            if (!f.IsAlive) _kept.RemoveAt(i);
            else if (now - f.ReleasedAt >= InstanceExpireTime) Release(i);
        }
        while (_kept.Count > Math.Max(0, InstanceCapacity)) Release(0);
    }

    private void Release(int index)
    {
        var f = _kept[index];
        _kept.RemoveAt(index);
        SceneObject.Destroy(f.SceneObject);
    }

    private void UpdateMatch()
    {
        if (_scaler is null || !_scaler.IsAlive) return;
        var p = EngineRuntime.Current.Platform;
        if (p.ScreenWidth <= 0 || p.ScreenHeight <= 0) return;
        // Wider than the reference: keep its height; narrower (taller): keep its width.
        float match = (float)p.ScreenWidth / p.ScreenHeight > 1080f / 1920f ? 1f : 0f;
        if (_scaler.MatchWidthOrHeight != match) _scaler.MatchWidthOrHeight = match;
    }

    private void Fire(GameEventArgs e)
    {
        var events = FrameworkRegistry.Get<EventComponent>();
        if (events is not null) events.Fire(this, e);
        else ReferencePool.Release(e);
    }

    protected override void OnDestroy()
    {
        _shutdown = true;
        try
        {
            CloseAllLoadedUIForms();
            _loading.Clear();
            while (_toRecycle.Count > 0)
            {
                var f = _toRecycle.Dequeue();
                if (f.IsAlive) f.Logic.DoRecycle();
            }
            _kept.Clear();
            if (_root is { IsDestroyed: false } root) SceneObject.Destroy(root);
        }
        finally
        {
            base.OnDestroy();
        }
    }
}
