using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The tester key: F12 opens the debug panel when the host's tester switch "test" is on and closes it again.
/// With the switch off (or a host that cannot say) the key does nothing.
/// </summary>
public sealed class UIDebugFormKey : Behaviour
{
    public const KeyCode Key = KeyCode.F12;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key)) return;
        if (GameEntry.BuiltinData.UIDebugForm is { IsAlive: true, ActiveSelf: true } panel)
        {
            panel.GetComponent<UIDebugForm>()?.ShowDebugInfo(false);
            return;
        }
        try { ProcedureMain.OpenDebugFrom(); }
        catch (HostCallException e) { EngineLog.Warning($"The host's tester switch could not be read ({e.Message}); no debug panel."); }
    }
}
