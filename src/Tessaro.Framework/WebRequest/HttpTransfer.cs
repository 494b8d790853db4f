using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;

namespace Tessaro.Framework;

/// <summary>
/// The HTTP work shared by web requests, downloads and the resource updater: one client for the process,
/// http and https only, a time-out per transfer, a cap on what is read. A redirect is followed only within the
/// request's own origin (scheme, host and port), at most <see cref="MaxRedirects"/> times: one that leaves it
/// (another host, or https to http) ends the transfer with an error, so a request body is never sent elsewhere.
/// Runs on the thread pool; callers hand results back to the main thread themselves.
/// </summary>
internal static class HttpTransfer
{
    public const int MaxRedirects = 5;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>The URI when it is an absolute http or https URI, else null with the reason.</summary>
    public static Uri? CheckUri(string uri, out string? error)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var u))
        {
            error = $"'{uri}' is not an absolute URI.";
            return null;
        }
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps)
        {
            error = $"'{uri}' is refused: only http and https are fetched.";
            return null;
        }
        error = null;
        return u;
    }

    /// <summary>Sends a GET (no body) or a POST and reads the whole answer (at most <paramref name="maxBytes"/>).</summary>
    public static async Task<byte[]> FetchAsync(Uri uri, HttpContent? body, TimeSpan timeout, long maxBytes, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout);
        using var content = body;
        try
        {
            using var response = await SendAsync(uri, body, timer.Token).ConfigureAwait(false);
            EnsureSuccess(response);
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                throw new HttpTransferException($"The answer is {declared} bytes, more than the {maxBytes} allowed.");
            await using var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk, timer.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > maxBytes) throw new HttpTransferException($"The answer is longer than the {maxBytes} bytes allowed.");
                buffer.Write(chunk, 0, n);
            }
            return buffer.ToArray();
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new HttpTransferException($"Timed out after {timeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException e)
        {
            throw new HttpTransferException(e.Message, e);
        }
    }

    /// <summary>
    /// Streams a GET into <paramref name="file"/> (created anew), reporting the bytes written so far. The
    /// time-out counts from the last progress, so a slow but steady transfer goes on. Answers the length and,
    /// when asked, the SHA-256 of the bytes (lower-case hex).
    /// </summary>
    public static async Task<(long Length, string? Sha256)> DownloadAsync(Uri uri, string file, TimeSpan idleTimeout, long maxBytes,
        bool hash, Action<long>? progress, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(idleTimeout);
        try
        {
            using var response = await SendAsync(uri, null, timer.Token).ConfigureAwait(false);
            EnsureSuccess(response);
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                throw new HttpTransferException($"The file is {declared} bytes, more than the {maxBytes} expected.");
            timer.CancelAfter(idleTimeout);
            await using var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using var sha = hash ? IncrementalHash.CreateHash(HashAlgorithmName.SHA256) : null;
            long length = 0;
            await using (var output = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024, useAsync: true))
            {
                var chunk = new byte[64 * 1024];
                int n;
                while ((n = await stream.ReadAsync(chunk, timer.Token).ConfigureAwait(false)) > 0)
                {
                    if (length + n > maxBytes) throw new HttpTransferException($"The file is longer than the {maxBytes} bytes expected.");
                    await output.WriteAsync(chunk.AsMemory(0, n), timer.Token).ConfigureAwait(false);
                    sha?.AppendData(chunk, 0, n);
                    length += n;
                    timer.CancelAfter(idleTimeout);
                    progress?.Invoke(length);
                }
                await output.FlushAsync(timer.Token).ConfigureAwait(false);
            }
            return (length, sha is null ? null : Convert.ToHexStringLower(sha.GetHashAndReset()));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new HttpTransferException($"Timed out: no data for {idleTimeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException e)
        {
            throw new HttpTransferException(e.Message, e);
        }
    }

    /// <summary>
    /// Sends a GET (no body) or a POST and answers the response's headers, following redirects within the
    /// origin of <paramref name="uri"/>. As browsers do, a POST redirected by 301, 302 or 303 goes on as a GET
    /// without its body; 307 and 308 send the same body again.
    /// </summary>
    private static async Task<HttpResponseMessage> SendAsync(Uri uri, HttpContent? body, CancellationToken cancel)
    {
        var method = body is null ? HttpMethod.Get : HttpMethod.Post;
        var current = uri;
        for (int redirects = 0; ; redirects++)
        {
            // Not disposed here: that would dispose the body, which a 307 or 308 sends again (the caller disposes it).
            var request = new HttpRequestMessage(method, current) { Content = method == HttpMethod.Get ? null : body };
            var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is not (300 or 301 or 302 or 303 or 307 or 308)) return response;
            var location = response.Headers.Location;
            response.Dispose();
            if (location is null) throw new HttpTransferException($"HTTP {status}: a redirect without a Location.");
            var next = location.IsAbsoluteUri ? location : new Uri(current, location);
            if (!SameOrigin(uri, next))
                throw new HttpTransferException($"HTTP {status}: the redirect to {Origin(next)} is refused; only redirects within {Origin(uri)} are followed.");
            if (redirects == MaxRedirects) throw new HttpTransferException($"HTTP {status}: more than {MaxRedirects} redirects.");
            if (status is 301 or 302 or 303 && method == HttpMethod.Post) method = HttpMethod.Get;
            current = next;
        }
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    private static string Origin(Uri u) => u.IsAbsoluteUri && u.Scheme is "http" or "https" ? u.GetLeftPart(UriPartial.Authority) : u.Scheme + ":";

    /// <summary>A URL-encoded form body.</summary>
    public static HttpContent FormBody(IEnumerable<KeyValuePair<string, string>> fields) => new FormUrlEncodedContent(fields);

    /// <summary>A body of bytes with its media type (default "application/octet-stream").</summary>
    public static HttpContent BytesBody(byte[] bytes, string? contentType = null)
    {
        var c = new ByteArrayContent(bytes);
        c.Headers.ContentType = new MediaTypeHeaderValue(contentType ?? "application/octet-stream");
        return c;
    }

    private static void EnsureSuccess(HttpResponseMessage response)
    {
        if (response.IsSuccessStatusCode) return;
        throw new HttpTransferException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
    }
}

/// <summary>A transfer that failed: the message says why (status, time-out, refused URI, size).</summary>
internal sealed class HttpTransferException : Exception
{
    public HttpTransferException(string message) : base(message) { }
    public HttpTransferException(string message, Exception inner) : base(message, inner) { }
}
