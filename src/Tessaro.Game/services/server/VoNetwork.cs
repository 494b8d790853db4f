using System.Text;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game server's HTTP utility: JSON POSTs through the framework's web requests, each with its own time-out,
/// only to an address the <see cref="GameServerUrlRule"/> allows. Neither the body nor the answer is logged.
/// </summary>
public sealed class VoNetwork : Behaviour
{
    public const string JsonContentType = "application/json";

    private static VoNetwork? current;

    /// <summary>A handler of a finished post: the outcome and the caller's request id.</summary>
    public delegate void OnNetworkResponse(WebRequestResult result, string requestId);

    /// <summary>The live instance, or none.</summary>
    public static VoNetwork? Current => current;

    /// <summary>The time-out of every game-server request: the service settings' "gameServerTimeoutSeconds".</summary>
    public static TimeSpan Timeout => TimeSpan.FromSeconds(ServiceSettings.Current.GameServerTimeoutSeconds);

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>
    /// Posts the UTF-8 bytes of <paramref name="json"/> with the header "Content-Type: application/json" and
    /// <see cref="Timeout"/>. A refused address or a missing web-request component fails at once, sending nothing.
    /// </summary>
    public static GameTask<WebRequestResult> PostJsonRequest(string url, string json, CancellationToken token = default)
    {
        if (GameServerUrlRule.Check(url, out var refused) is null) return GameTask.FromResult(new WebRequestResult(null, true, refused));
        return GameEntry.WebRequest.PostAsync(url, Encoding.UTF8.GetBytes(json ?? string.Empty), JsonContentType, Timeout, token);
    }

    /// <summary>Posts <paramref name="data"/> as <see cref="PostJsonRequest"/> does and hands the outcome to the callback.</summary>
    public void DoPost(string url, string data, OnNetworkResponse? callback, string requestId) => _Post(url, data, callback, requestId).Forget();

    private static async GameTask _Post(string url, string data, OnNetworkResponse? callback, string requestId)
    {
        var result = await PostJsonRequest(url, data);
        callback?.Invoke(result, requestId);
    }
}
