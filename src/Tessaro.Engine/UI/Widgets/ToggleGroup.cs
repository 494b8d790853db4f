namespace Tessaro.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> off, a tap cannot turn the one that is on off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>True while the group turns other toggles off.</summary>
    internal bool Switching { get; private set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.IsOn) return true;
        return false;
    }

    public Toggle? FirstActiveToggle()
    {
        foreach (var t in _toggles) if (t.IsOn) return t;
        return null;
    }

    /// <summary>Turns every toggle off (even when switching off is not allowed).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        Switching = true;
        try
        {
            foreach (var t in _toggles.ToArray()) t.SwitchOffByGroup(notify);
        }
        finally { Switching = false; }
    }

    internal bool IsRegistered(Toggle t) => _toggles.Contains(t);

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        Switching = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                if (t != on) t.SwitchOffByGroup(notify);
        }
        finally { Switching = false; }
    }

    protected override void OnCloned(Component source) => _toggles.Clear();
}
