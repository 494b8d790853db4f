namespace Tessaro.Game;

/// <summary>The game server's address, its request paths and the keys the server layer stores under.</summary>
public static class VoConst
{
    /// <summary>The server's base address: the service settings' "gameServerUrl".</summary>
    public static string kVoUrl => ServiceSettings.Current.GameServerUrl;

    public const string kAuthFacebook = "/_auth/facebook";
    public const string kSetName = "/user/set_name";
    public const string kUserInfoData = "/user/info_data";
    public const string kUserGetReward = "/user/get_reward";
    public const string kAppAB = Constant.App.AbVersionKey;
    public const string kVoAccount = "VoAccount";
    public const string kABTestVersion = "1.0.50";
    public const string kDataVersion = "1.0.0";

    /// <summary>A request's address: the base address followed by the path.</summary>
    public static string Url(string path) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", kVoUrl, path);
}
