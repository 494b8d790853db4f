/*
 * Hands the calls of QVFacebook to VantorFBChannel, keeping no state and checking no argument, so
 * an exception from the channel reaches the caller. Login returns nothing here: its answer arrives
 * through NXVantorMessenger.eventPlatformLogin, which QVFacebook.OnLoginEvent handles.
 */
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="QVFacebook"/>: each member is one static call on the host's social module.</summary>
public static class QVFacebook_Android
{
    /// <summary>
    /// A const is copied into the assemblies that use it, so they must be rebuilt when
    /// VantorFBCalls.Class changes.
    /// </summary>
    public const string javaClassPath = VantorFBCalls.Class;

    public static void LogEvent(string eventId, string paramsJson) => VantorFBChannel.LogEvent(eventId, paramsJson);
    /// <summary>
    /// Go through QVFacebook.Login, which first subscribes OnLoginEvent and sets
    /// RKJni.sIsPausedByApp; a direct call does neither. The permissions are JSON array text, such
    /// as ["public_profile"].
    /// </summary>
    public static void Login(string permissions) => VantorFBChannel.Login(permissions);
    public static void Logout() => VantorFBChannel.Logout();
    public static bool IsLogin() => VantorFBChannel.IsLogin();
    /// <summary>
    /// May be null, so callers must test it before use.
    /// </summary>
    public static string? GetToken() => VantorFBChannel.GetToken();
    public static string? GetPromotionCodes() => VantorFBChannel.GetPromotionCodes();
    public static bool ISFacebookSupported() => VantorFBChannel.ISFacebookSupported();
    public static bool IsMessengerInstalled() => VantorFBChannel.IsMessengerInstalled();
    public static bool CanShare2Messenger() => VantorFBChannel.CanShare2Messenger();
    public static void GraphRequest(string path, string param) => VantorFBChannel.GraphRequest(path, param);
    public static void FetchFriends(int limits, string param) => VantorFBChannel.FetchFriends(limits, param);

    public static void SendRequest(string title, string message, string recipients, int filter) =>
        VantorFBChannel.SendRequest(title, message, recipients, filter);

    public static void Invite(string appLink, string imageURL, string promotionCode, string promotionText) =>
        VantorFBChannel.Invite(appLink, imageURL, promotionCode, promotionText);

    public static void Share(string title, string content, string image, string link) =>
        VantorFBChannel.Share(title, content, image, link);

    /// <summary>
    /// All six arguments are strings, so the compiler cannot catch a swap: pageId leads, the four
    /// of Share follow in the same order, and button ends.
    /// </summary>
    public static void Share2Messenger(string pageId, string title, string content, string image, string link, string button) =>
        VantorFBChannel.Share2Messenger(pageId, title, content, image, link, button);

    public static void LogEventAchievedLevel(string levelId) => VantorFBChannel.LogEventAchievedLevel(levelId);

    /// <summary>Note the order on the wire: the flag before the content id.</summary>
    public static void LogEventCompletedTutorial(string contentId, bool success) =>
        VantorFBChannel.LogEventCompletedTutorial(success, contentId);
}
