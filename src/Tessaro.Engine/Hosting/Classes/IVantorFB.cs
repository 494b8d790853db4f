/*
 * Declares the Facebook calls: login state, event logging, graph and friend requests, and sharing.
 * State queries answer directly, while login, requests and shares return nothing and have messages
 * such as onFBLogin, onFBFriends and onFBShare for their outcome. The login token and promotion
 * codes are marked secret and the recipients as an identifier, so the journal does not write them
 * as they are.
 */
namespace Tessaro.Engine;

/// <summary>The host class VantorFB.</summary>
[HostClass("com.cocos2d.velmor.template.VantorFB")]
public interface IVantorFB
{
    [HostMethod("logEvent")] void LogEvent(string? eventId, string? paramsJson);
    [HostMethod("login")] void Login(string? permissions);
    [HostMethod("logout")] void Logout();
    [HostMethod("isLogin")] bool IsLogin();
    /// <summary>
    /// Shares its host name with VelmorSta's getToken, which takes two ints; the class name tells
    /// them apart.
    /// </summary>
    [HostMethod("getToken")] [return: HostSecret] string? GetToken();
    [HostMethod("getPromotionCodes")] [return: HostSecret] string? GetPromotionCodes();
    [HostMethod("ISFacebookSupported")] bool ISFacebookSupported();
    [HostMethod("isMessengerInstalled")] bool IsMessengerInstalled();
    [HostMethod("canShare2Messenger")] bool CanShare2Messenger();
    [HostMethod("graphRequest")] void GraphRequest(string? path, string? param);
    [HostMethod("fetchFriends")] void FetchFriends(int limits, string? param);
    [HostMethod("sendRequest")] void SendRequest(string? title, string? message, [HostIdentifier] string? recipients, int filter);
    [HostMethod("invite")] void Invite(string? appLink, string? imageURL, [HostSecret] string? promotionCode, string? promotionText);
    [HostMethod("share")] void Share(string? title, string? content, string? image, string? link);
    [HostMethod("share2Messenger")] void Share2Messenger(string? pageId, string? title, string? content, string? image, string? link, string? button);
    [HostMethod("logEventAchievedLevel")] void LogEventAchievedLevel(string? levelId);
    [HostMethod("logEventCompletedTutorial")] void LogEventCompletedTutorial(bool success, string? contentId);
}
