/*
 * Declares the cloud data calls: start with an app id, Facebook authorisation, and pulling and
 * pushing data with or without a device id. Pulls return nothing; the messages onCloudPullData and
 * onCloudPullDeviceData exist for their answers.
 */
namespace Tessaro.Engine;

/// <summary>The host class VelmorCloud.</summary>
[HostClass("com.brisko.velmorgameshow.VelmorCloud")]
public interface IVelmorCloud
{
    [HostMethod("start")] void Start(string? appId);
    [HostMethod("isAuthorized")] bool IsAuthorized();
    [HostMethod("isTokenExpired")] bool IsTokenExpired();
    [HostMethod("authFacebook")] void AuthFacebook([HostIdentifier] string? fb_userid, [HostSecret] string? fb_token);
    [HostMethod("pullData")] void PullData();
    [HostMethod("pushData")] void PushData(string? data, bool is_manual);
    [HostMethod("pullDeviceData")] void PullDeviceData([HostIdentifier] string? device_id);
    [HostMethod("pushDeviceData")] void PushDeviceData([HostIdentifier] string? device_id, string? data);
}
