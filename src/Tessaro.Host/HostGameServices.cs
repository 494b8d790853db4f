using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The cloud module and the game-state module. Their start and the level reports reach only the journal. The
/// desktop has no cloud account: nobody is signed in, and each sign-in, pull or push is answered at once with an
/// error, so a caller never waits for an answer that cannot come. (The game module's account id is answered by
/// <see cref="HostDevice"/>.)
/// </summary>
public static class HostGameServices
{
    /// <summary>The answer to a sign-in: the host's "authentication failed" code.</summary>
    public const string NoSignIn = "{\"errcode\":1000,\"err\":\"There is no cloud sign-in on the desktop.\"}";

    /// <summary>The answer to a pull or push: the host's "internal fault" code.</summary>
    public const string NoCloud = "{\"errcode\":-2,\"err\":\"There is no cloud save on the desktop.\"}";

    public static void Register(HostCallRegistry r, JournaledHostEndpoint host)
    {
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.Start, _ => null);
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.IsAuthorized, _ => false);
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.IsTokenExpired, _ => false);
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.AuthFacebook, _ => Answer(host, HostMessageNames.CloudAuth, NoSignIn));
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.PullData, _ => Answer(host, HostMessageNames.CloudPullData, NoCloud));
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.PushData, _ => Answer(host, HostMessageNames.CloudPushData, NoCloud));
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.PullDeviceData, _ => Answer(host, HostMessageNames.CloudPullDeviceData, NoCloud));
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.PushDeviceData, _ => Answer(host, HostMessageNames.CloudPushDeviceData, NoCloud));
        r.Register(VantorGameCalls.Class, VantorGameCalls.OnGameEvent, _ => null);
        r.Register(VantorGameCalls.Class, VantorGameCalls.OnPlayLevel, _ => null);
        r.Register(VantorGameCalls.Class, VantorGameCalls.OnExitLevel, _ => null);
        r.Register(VantorGameCalls.Class, VantorGameCalls.OnLevelEnd, _ => null);
    }

    private static object? Answer(JournaledHostEndpoint host, string message, string argument)
    {
        host.Post(message, argument);
        return null;
    }
}
