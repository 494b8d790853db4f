using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A game-server answer: the parsed result, or an error text, and the object that was posted.</summary>
public delegate void OnServerResponse(JsonNode? result, string? error, JsonNode? postData);

/// <summary>
/// The game server's client. Each request runs as an asynchronous step on the main loop: it posts a JSON body
/// (with <see cref="VoNetwork.Timeout"/>, no retry) and calls its answer event once with the outcome read by
/// <see cref="ServerAnswer"/>. Steps of different requests may overlap; a step stops with its component, and a
/// request still open then gets no answer. Bodies (which carry tokens) never reach the log.
/// </summary>
public sealed class VoIServer : TMonoSingleton<VoIServer>
{
    private readonly CancellationTokenSource m_life = new();

    public static event OnServerResponse? eventAuthFacebook;
    public static event OnServerResponse? eventSetName;
    public static event OnServerResponse? eventRewardData;
    public static event OnServerResponse? eventGetRewards;

    /// <summary>The client: the one already in the scene (on "Global" after the bootstrap), else one made on first use.</summary>
    public static VoIServer? Current => SceneObject.FindObjectOfType<VoIServer>() ?? S;

    /// <summary>Signs in with a social account: {"uid", "token"}, posted as one JSON string.</summary>
    public void AuthFacebook(string uid, string token) => _AuthFacebook(uid, token).Forget();

    /// <summary>Sets the player's name: the caller's object with "uid" = the device id.</summary>
    public void SetName(JsonNode? data) => _SetName(data).Forget();

    /// <summary>Asks for the pending reward: {"uid"}.</summary>
    public void QueryRewards() => _QueryRewards().Forget();

    /// <summary>Claims a reward: {"uid", "id"}.</summary>
    public void GetRewards(int rewardId) => _GetRewards(rewardId).Forget();

    /// <summary>A copy of the object (a new one when it is not an object) with "uid" set to the device id.</summary>
    public static JsonObject SetPostData(JsonNode? data)
    {
        var body = data is JsonObject obj ? (JsonObject)obj.DeepClone() : new JsonObject();
        body["uid"] = RKJni.GetDeviceId();
        return body;
    }

    /// <summary>The web request of the compact JSON text of <paramref name="data"/>.</summary>
    public GameTask<WebRequestResult> PostRequest(string url, JsonNode? data) =>
        VoNetwork.PostJsonRequest(url, data?.ToJsonString() ?? "null", m_life.Token);

    /// <summary>Hands the outcome of a finished request to the subscribers of one answer event.</summary>
    public static void OnResponse(WebRequestResult request, JsonNode? postData, OnServerResponse? events)
    {
        if (events is null) return;
        var (result, error) = ServerAnswer.Read(request);
        events(result, error, postData);
    }

    private GameTask _AuthFacebook(string uid, string token)
    {
        var credentials = new JsonObject { ["uid"] = uid, ["token"] = token };
        return Request(VoConst.kAuthFacebook, () => JsonValue.Create(credentials.ToJsonString()), () => eventAuthFacebook);
    }

    private GameTask _SetName(JsonNode? data) => Request(VoConst.kSetName, () => SetPostData(data), () => eventSetName);

    private GameTask _QueryRewards() => Request(VoConst.kUserInfoData, () => SetPostData(null), () => eventRewardData);

    private GameTask _GetRewards(int rewardId) => Request(VoConst.kUserGetReward, () =>
    {
        var body = SetPostData(null);
        body["id"] = rewardId;
        return body;
    }, () => eventGetRewards);

    /// <summary>
    /// One request step: builds the body (a host failure there fails the request), posts it, and calls the answer
    /// event read when the answer arrives. Nothing is answered once the component is gone.
    /// </summary>
    private async GameTask Request(string path, Func<JsonNode> body, Func<OnServerResponse?> events)
    {
        JsonNode? postData = null;
        WebRequestResult outcome;
        try
        {
            postData = body();
            outcome = string.IsNullOrEmpty(VoConst.kVoUrl)
                ? new WebRequestResult(null, true, GameServerUrlRule.NotSet)
                : await PostRequest(VoConst.Url(path), postData);
        }
        catch (OperationCanceledException) { return; }
        catch (Exception e) when (e is HostCallException or InvalidOperationException)
        {
            outcome = new WebRequestResult(null, true, "The request could not be made: " + e.GetType().Name);
        }
        if (!IsAlive || m_life.IsCancellationRequested) return;
        OnResponse(outcome, postData, events());
    }

    protected override void OnDestroy()
    {
        m_life.Cancel();
        eventAuthFacebook = null;
        eventSetName = null;
        eventRewardData = null;
        eventGetRewards = null;
        base.OnDestroy();
    }
}
