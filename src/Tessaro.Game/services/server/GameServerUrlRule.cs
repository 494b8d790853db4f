namespace Tessaro.Game;

/// <summary>
/// Which game-server addresses the client talks to: https anywhere, plain http only to this machine (a loopback
/// address or "localhost"), nothing else. Requests carry account tokens and grant rewards, so they never go out
/// unencrypted.
/// </summary>
public static class GameServerUrlRule
{
    public const string NotSet = "The game server's address is not set.";

    /// <summary>The address when it may be used; else null and the reason.</summary>
    public static Uri? Check(string? url, out string? error)
    {
        if (string.IsNullOrEmpty(url))
        {
            error = NotSet;
            return null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            error = "The game server's address is not an absolute address.";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            error = null;
            return uri;
        }
        error = uri.Scheme == Uri.UriSchemeHttp
            ? $"The game server's address is refused: plain http is used only on this machine, not for {uri.Host}."
            : $"The game server's address is refused: {uri.Scheme} is not https.";
        return null;
    }
}
