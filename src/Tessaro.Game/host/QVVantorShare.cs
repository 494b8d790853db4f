namespace Tessaro.Game;

/// <summary>The host's share sheet: reports the end of a share.</summary>
public static class QVVantorShare
{
    /// <summary>Raised when the host reports the end of a share: true when the share was done.</summary>
    public static event Action<bool>? eventShareResult;

    /// <summary>Raises <see cref="eventShareResult"/> from the host's message text ("true" when done).</summary>
    internal static void OnVantorShareResult(string message) => eventShareResult?.Invoke(message == "true");
}
