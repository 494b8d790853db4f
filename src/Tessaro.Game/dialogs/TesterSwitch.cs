namespace Tessaro.Game;

/// <summary>The host's tester switch "test": the dialogs show their tester buttons only while it is on.</summary>
internal static class TesterSwitch
{
    /// <summary>Whether the switch is on; off when the host cannot tell.</summary>
    public static bool IsOn()
    {
        try { return RKJni.IsTestOn("test"); }
        catch (Exception) { return false; }
    }
}
