using System.Text.Json;
using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The host's social module: app events, login with its token record, graph requests, friends, requests,
/// invites and sharing. Of these the game itself sends only app events (the milestones).
/// </summary>
public static class QVFacebook
{
    public const string kUserId = "userID";
    public const string kToken = "tokenString";

    /// <summary>The login's user id and access token (either may be none).</summary>
    public readonly record struct Token(string? userId, string? token)
    {
        public bool isValid => !string.IsNullOrEmpty(userId) && !string.IsNullOrEmpty(token);
    }

    public delegate void LoginCallback(Token loginToken);

    /// <summary>Raised once per login with the host's answer.</summary>
    public static event LoginCallback? eventLogin;

    public static void LogEvent(string eventId, string paramsJson) => QVFacebook_Android.LogEvent(eventId, paramsJson);

    public static void Login() => Login("[\"public_profile\"]");

    /// <summary>Listens once for the login's answer, hands the screen to the host and asks it to log in (permissions: a JSON array).</summary>
    public static void Login(string permissions)
    {
        NXVantorMessenger.eventPlatformLogin -= OnLoginEvent;
        NXVantorMessenger.eventPlatformLogin += OnLoginEvent;
        RKJni.sIsPausedByApp = true;
        QVFacebook_Android.Login(permissions);
    }

    /// <summary>
    /// The host's login answer: stops listening, then raises <see cref="eventLogin"/> with the token record. A
    /// record that cannot be read (not JSON, not an object, a member missing) gives one with no fields, so the
    /// caller always hears how the login ended.
    /// </summary>
    public static void OnLoginEvent(string json)
    {
        NXVantorMessenger.eventPlatformLogin -= OnLoginEvent;
        if (eventLogin is null) return;
        var record = new Token(null, null);
        if (json is { Length: > 2 })
        {
            try
            {
                if (JsonNode.Parse(json) is JsonObject data && data.ContainsKey(kUserId) && data.ContainsKey(kToken))
                    record = new Token(JsonHelper.GetString(data, kUserId, null), JsonHelper.GetString(data, kToken, null));
            }
            catch (JsonException e)
            {
                EngineLog.Warning($"The login answer is not JSON ({e.Message}); the login counts as failed.");
            }
        }
        HostEvents.Raise(eventLogin, h => h(record), "the login answer");
    }

    public static void Logout() => QVFacebook_Android.Logout();
    public static bool IsLogin() => QVFacebook_Android.IsLogin();
    public static string? GetToken() => QVFacebook_Android.GetToken();
    public static string? GetPromotionCodes() => QVFacebook_Android.GetPromotionCodes();
    public static bool ISFacebookSupported() => QVFacebook_Android.ISFacebookSupported();
    public static bool IsMessengerInstalled() => QVFacebook_Android.IsMessengerInstalled();
    public static bool CanShare2Messenger() => QVFacebook_Android.CanShare2Messenger();
    public static void GraphRequest(string path, string param) => QVFacebook_Android.GraphRequest(path, param);
    public static void FetchFriends(int limits, string param) => QVFacebook_Android.FetchFriends(limits, param);

    public static void SendRequest(string title, string message, string recipients, int filter) =>
        QVFacebook_Android.SendRequest(title, message, recipients, filter);

    public static void Invite(string appLink, string imageURL, string promotionCode, string promotionText) =>
        QVFacebook_Android.Invite(appLink, imageURL, promotionCode, promotionText);

    public static void Share(string title, string content, string image, string link) => QVFacebook_Android.Share(title, content, image, link);

    public static void Share2Messenger(string pageId, string title, string content, string image, string link, string button) =>
        QVFacebook_Android.Share2Messenger(pageId, title, content, image, link, button);

    public static void LogEventAchievedLevel(string levelId) => QVFacebook_Android.LogEventAchievedLevel(levelId);

    public static void LogEventCompletedTutorial(string contentId, bool success) => QVFacebook_Android.LogEventCompletedTutorial(contentId, success);

    /// <summary>Drops the login listeners (a new engine in tests).</summary>
    internal static void ResetForTests()
    {
        NXVantorMessenger.eventPlatformLogin -= OnLoginEvent;
        eventLogin = null;
    }
}
