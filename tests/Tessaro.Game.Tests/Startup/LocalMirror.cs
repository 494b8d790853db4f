/*
 * Serves two resource mirrors from one loopback HttpListener, told apart by the first path
 * segment. The constructor builds the resource, then the version list that carries its hash, and
 * only then starts the accept loop; the version record is composed per request from that same
 * list, so the three always agree. Each request runs on its own task, which logs the path, looks
 * up its mirror's mode and answers. Tests steer it through Modes and ForceUpdate and read the
 * outcome from Requests.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Startup;

/// <summary>How a test mirror answers.</summary>
public enum MirrorMode { Answer, Stall, Fail }

/// <summary>
/// Two resource mirrors on 127.0.0.1 ("/m0/" and "/m1/"), each serving a version record, a version list with
/// one resource of group "Base", and that resource. A mirror can answer, stall past the game's 2 s time-out,
/// or fail with 503.
/// </summary>
internal sealed class LocalMirror : IDisposable
{
    public const string ResourceName = "Assets/Extra/bonus.txt";
    public const int ResourceVersion = 5;

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly byte[] _resource = Encoding.UTF8.GetBytes("a resource that came from the mirror\n");
    private readonly byte[] _versionList;

    public LocalMirror()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        // The hash and length are taken from the bytes actually served, so changing the resource
        // text needs no other edit.
        var hash = VersionList.Sha256Hex(_resource);
        _versionList = Encoding.UTF8.GetBytes(
            $"{{\"format\":1,\"internalResourceVersion\":{ResourceVersion},\"resources\":[{{\"name\":\"{ResourceName}\",\"length\":{_resource.Length},\"hash\":\"{hash}\",\"groups\":[\"Base\"]}}]}}");
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>
    /// Indexed by mirror number and read anew for each request, so a test can switch a mirror while
    /// the game is running.
    /// </summary>
    public MirrorMode[] Modes { get; } = { MirrorMode.Answer, MirrorMode.Answer };

    /// <summary>Whether the version record demands a newer app.</summary>
    public bool ForceUpdate { get; set; }

    /// <summary>Every path asked for, in order ("/m0/Android/AssetsVersion.txt" ...), without the query.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>
    /// The doubled braces leave a literal {0} for the game to fill: mirror 1 ends in "/m1/{0}/",
    /// which becomes "/m1/Android/" when filled with Android.
    /// </summary>
    public string Template(int mirror) => $"http://127.0.0.1:{Port}/m{mirror}/{{0}}/";

    public GameOptions Options => new() { MirrorUrls = new[] { Template(0), Template(1) } };

    /// <summary>
    /// Matches any part of the path, so "/m1/" counts everything asked of the second mirror and
    /// "AssetsVersion" counts version checks on both.
    /// </summary>
    public int CountOf(string pathPart) => Requests.Count(r => r.Contains(pathPart, StringComparison.Ordinal));

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening) { return; }
            // Not awaited, so a stalled request does not hold up requests to the other mirror.
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        // Logged before the mode is looked at, so stalled, failed and unknown requests count too.
        Requests.Enqueue(path);
        var response = context.Response;
        try
        {
            int mirror = path.StartsWith("/m1/", StringComparison.Ordinal) ? 1 : 0;
            var mode = Modes[mirror];
            if (mode == MirrorMode.Stall)
            {
                // After the wait the request falls through and is answered as usual, only too
                // late; disposal cuts the wait short.
                try { await Task.Delay(3500, _stop.Token); } catch (OperationCanceledException) { }
            }
            if (mode == MirrorMode.Fail)
            {
                response.StatusCode = 503;
                response.Close();
                return;
            }
            byte[]? body = null;
            if (path.EndsWith("/AssetsVersion.txt", StringComparison.Ordinal)) body = Encoding.UTF8.GetBytes(VersionRecord());
            else if (path.EndsWith("/version-list.json", StringComparison.Ordinal)) body = _versionList;
            else if (path.EndsWith("/res/" + ResourceName, StringComparison.Ordinal)) body = _resource;
            if (body is null)
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }
            response.StatusCode = 200;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body);
            response.Close();
        }
        catch (Exception) when (_stop.IsCancellationRequested) { }
        catch (HttpListenerException) { }
        catch (ObjectDisposedException) { }
    }

    /// <summary>
    /// The list is sent uncompressed, so the plain and compressed fields carry the same length and
    /// hash code.
    /// </summary>
    private string VersionRecord() =>
        $"{{\"ForceUpdateGame\":{(ForceUpdate ? "true" : "false")},\"LatestGameVersion\":\"1.0.0\",\"InternalGameVersion\":1," +
        $"\"InternalResourceVersion\":{ResourceVersion},\"UpdatePrefixUri\":\"\",\"VersionListLength\":{_versionList.Length}," +
        $"\"VersionListHashCode\":{VersionList.HashCodeOf(_versionList)},\"VersionListCompressedLength\":{_versionList.Length}," +
        $"\"VersionListCompressedHashCode\":{VersionList.HashCodeOf(_versionList)}}}";

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The probe must be stopped before the HTTP
        // listener can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first matters: the accept loop and the handlers check this token to recognise
        // the errors that stopping causes.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
