using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The host's local reminders: scheduled and cancelled by id.</summary>
public static partial class RKJni
{
    /// <summary>Asks the host to show a local reminder <paramref name="seconds"/> from now under id <paramref name="nid"/> (a reminder of the same id is replaced).</summary>
    public static void SetNotification(string body, string title, int seconds, int nid) =>
        HostCall.Invoke(RKJniCalls.Class, RKJniCalls.SetNotificationNew, body, title, seconds, nid);

    /// <summary>Cancels the host's pending local reminder with that id.</summary>
    public static void CancelNotification(int nid) => HostCall.Invoke(RKJniCalls.Class, RKJniCalls.CancelNotificationNew, nid);
}
