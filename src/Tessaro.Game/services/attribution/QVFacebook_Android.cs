using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="QVFacebook"/>: each member is one static call on the host's social module.</summary>
public static class QVFacebook_Android
{
    public const string javaClassPath = VantorFBCalls.Class;

    public static void LogEvent(string eventId, string paramsJson) => HostCall.Invoke(javaClassPath, VantorFBCalls.LogEvent, eventId, paramsJson);
    public static void Login(string permissions) => HostCall.Invoke(javaClassPath, VantorFBCalls.Login, permissions);
    public static void Logout() => HostCall.Invoke(javaClassPath, VantorFBCalls.Logout);
    public static bool IsLogin() => HostCall.Invoke<bool>(javaClassPath, VantorFBCalls.IsLogin);
    public static string? GetToken() => HostCall.Invoke<string?>(javaClassPath, VantorFBCalls.GetToken);
    public static string? GetPromotionCodes() => HostCall.Invoke<string?>(javaClassPath, VantorFBCalls.GetPromotionCodes);
    public static bool ISFacebookSupported() => HostCall.Invoke<bool>(javaClassPath, VantorFBCalls.ISFacebookSupported);
    public static bool IsMessengerInstalled() => HostCall.Invoke<bool>(javaClassPath, VantorFBCalls.IsMessengerInstalled);
    public static bool CanShare2Messenger() => HostCall.Invoke<bool>(javaClassPath, VantorFBCalls.CanShare2Messenger);
    public static void GraphRequest(string path, string param) => HostCall.Invoke(javaClassPath, VantorFBCalls.GraphRequest, path, param);
    public static void FetchFriends(int limits, string param) => HostCall.Invoke(javaClassPath, VantorFBCalls.FetchFriends, limits, param);

    public static void SendRequest(string title, string message, string recipients, int filter) =>
        HostCall.Invoke(javaClassPath, VantorFBCalls.SendRequest, title, message, recipients, filter);

    public static void Invite(string appLink, string imageURL, string promotionCode, string promotionText) =>
        HostCall.Invoke(javaClassPath, VantorFBCalls.Invite, appLink, imageURL, promotionCode, promotionText);

    public static void Share(string title, string content, string image, string link) =>
        HostCall.Invoke(javaClassPath, VantorFBCalls.Share, title, content, image, link);

    public static void Share2Messenger(string pageId, string title, string content, string image, string link, string button) =>
        HostCall.Invoke(javaClassPath, VantorFBCalls.Share2Messenger, pageId, title, content, image, link, button);

    public static void LogEventAchievedLevel(string levelId) => HostCall.Invoke(javaClassPath, VantorFBCalls.LogEventAchievedLevel, levelId);

    /// <summary>Note the order on the wire: the flag before the content id.</summary>
    public static void LogEventCompletedTutorial(string contentId, bool success) =>
        HostCall.Invoke(javaClassPath, VantorFBCalls.LogEventCompletedTutorial, success, contentId);
}
