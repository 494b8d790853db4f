using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Tessaro.Framework.Tests.Io;

/// <summary>
/// A web server on 127.0.0.1 at a free port for the tests that fetch: each path answers with a status and
/// bytes, optionally after a delay; a path may fail a number of times before it answers. Stops when disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalHttpServer()
    {
        Port = FreePort();
        Prefix = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(Prefix);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string Prefix { get; }

    /// <summary>Paths asked for, in order (without the query).</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Bodies of POST requests by path.</summary>
    public ConcurrentDictionary<string, byte[]> Posted { get; } = new();

    public string Url(string path) => Prefix + path.TrimStart('/');

    /// <summary>Serves <paramref name="body"/> at <paramref name="path"/>; the first <paramref name="failFirst"/> requests get 500.</summary>
    public void Serve(string path, byte[] body, int status = 200, int delayMs = 0, int failFirst = 0) =>
        _routes["/" + path.TrimStart('/')] = new Route(body, status, delayMs, failFirst);

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/> (absolute or relative).</summary>
    public void Redirect(string path, string location, int status = 302) =>
        _routes["/" + path.TrimStart('/')] = new Route(Array.Empty<byte>(), status, 0, 0) { Location = location };

    /// <summary>Answers a POST with the body it received.</summary>
    public void Echo(string path) => _routes["/" + path.TrimStart('/')] = new Route(null, 200, 0, 0);

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        Requests.Enqueue(path);
        try
        {
            byte[] posted = Array.Empty<byte>();
            if (ctx.Request.HasEntityBody)
            {
                using var ms = new MemoryStream();
                await ctx.Request.InputStream.CopyToAsync(ms).ConfigureAwait(false);
                posted = ms.ToArray();
                Posted[path] = posted;
            }
            if (!_routes.TryGetValue(path, out var route))
            {
                ctx.Response.StatusCode = 404;
                ctx.Response.Close();
                return;
            }
            if (route.DelayMs > 0)
            {
                try { await Task.Delay(route.DelayMs, _stop.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) { }
            }
            if (Interlocked.Decrement(ref route.FailLeft) >= 0)
            {
                ctx.Response.StatusCode = 500;
                ctx.Response.Close();
                return;
            }
            var body = route.Body ?? posted;
            ctx.Response.StatusCode = route.Status;
            if (route.Location is { } location) ctx.Response.RedirectLocation = location;
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            ctx.Response.Close();
        }
        catch (Exception)
        {
            try { ctx.Response.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
        try { _loop.Wait(2000); } catch (Exception) { }
    }

    private sealed class Route
    {
        public Route(byte[]? body, int status, int delayMs, int failFirst)
        {
            Body = body;
            Status = status;
            DelayMs = delayMs;
            FailLeft = failFirst;
        }

        public byte[]? Body { get; }
        public int Status { get; }
        public int DelayMs { get; }
        public string? Location { get; init; }
        public int FailLeft;
    }
}
