/*
 * Serves the client tests over real HTTP on the loopback address. The constructor finds a port and
 * starts an accept loop in the background, which hands each request to a task of its own. Tests
 * fill the routes and read the received requests from their own thread while those tasks run, so
 * both collections are concurrent ones.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessaro.Game.Tests.Services;

/// <summary>
/// A game server on 127.0.0.1 at a free port: each path answers with a status and a body, optionally after a
/// delay, and every request's path, content type and body are recorded. Stops when disposed.
/// </summary>
internal sealed class GameServerStub : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Keyed by path alone, without method or query. Setting a path again replaces its answer.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, string Body, int DelayMs)> _routes = new();

    public GameServerStub()
    {
        // Port 0 lets the system pick a free port, but a listener prefix needs the actual number.
        // The probe finds it out and must be stopped before the listener can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        // HttpListener accepts only prefixes that end in a slash, which BaseUrl leaves out.
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>"http://127.0.0.1:PORT", without a closing slash (request paths start with one).</summary>
    public string BaseUrl { get; }

    public ConcurrentQueue<(string Path, string? ContentType, string Body)> Received { get; } = new();

    public void Answer(string path, int status, string body, int delayMs = 0) => _routes[path] = (status, body, delayMs);

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener makes the waiting call throw, and that is how the loop ends on
            // disposal.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a delayed answer doesn't hold up the next request.
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var path = context.Request.Url!.AbsolutePath;
            // Recorded before the delay and the answer, so a client that has its answer can rely
            // on finding its request here.
            Received.Enqueue((path, context.Request.ContentType, body));
            // A path without a route answers 404 with an empty body.
            var (status, answer, delay) = _routes.TryGetValue(path, out var r) ? r : (404, "", 0);
            if (delay > 0)
            {
                // Disposal cancels the wait, so a long delay does not outlive the test.
                try { await Task.Delay(delay, _stop.Token); } catch (OperationCanceledException) { }
            }
            var bytes = Encoding.UTF8.GetBytes(answer);
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception)
        {
            // Reached, for example, when the client has timed out and closed the connection. The
            // abort may throw as well, and nobody awaits this task.
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        // Cancelled first so that delayed answers wake up before the listener is closed.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }
}
