/*
 * Sends a GET, a POST and a download through HttpTransfer to a local server whose start path
 * redirects, and checks where each ends up. A second server on another port stands for a foreign
 * origin and must receive no request in any case. Each test registers its routes first, then runs
 * the transfer and compares either the bytes or the error.
 */
using Tessaro.TestSupport;
namespace Tessaro.Framework.Tests.Io;

/// <summary>Redirects are followed only within the request's own origin, by web requests (GET and POST) and downloads alike.</summary>
[Collection(ProcessWide.Collection)]
public sealed class RedirectTests : IDisposable
{
    private static readonly byte[] Posted = "device=raw-device-id"u8.ToArray();
    private readonly LocalHttpServer _server = new();
    private readonly LocalHttpServer _other = new();
    private readonly string _dir = Tessaro.TestSupport.TestHost.NewTempDirectory();

    public void Dispose()
    {
        _server.Dispose();
        _other.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>(what, where "start" redirects to (PORT and OTHER stand for the two servers' ports), the error or null when it lands at "answer").</summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "a path of the same origin", "/answer", null },
        { "a few hops within the origin", "/hop1", null },
        { "another port", "http://127.0.0.1:OTHER/answer", "only redirects within" },
        { "another host name", "http://localhost:PORT/answer", "only redirects within" },
        { "another loopback address", "http://127.0.0.2:PORT/answer", "only redirects within" },
        { "another scheme", "https://127.0.0.1:PORT/answer", "only redirects within" },
        { "a loop within the origin", "/start", "more than 5 redirects" },
    };

    /// <summary>
    /// Crosses the 7 cases with the 3 kinds of transfer, giving 21 test runs.
    /// </summary>
    public static IEnumerable<object?[]> CasesByTransfer() =>
        from c in Cases from t in new[] { "get", "post", "download" } select new[] { t, c[0], c[1], c[2] };

    [Theory]
    [MemberData(nameof(CasesByTransfer))]
    public async Task A_redirect_is_followed_only_within_the_origin(string transfer, string what, string location, string? error)
    {
        // Status 307 keeps the method and body, so a POST is still a POST when it reaches the
        // answer path and can be echoed.
        _server.Redirect("start", location.Replace("PORT", _server.Port.ToString()).Replace("OTHER", _other.Port.ToString()), 307);
        // The hop1 case takes three redirects, start to hop1 to hop2 to answer, which stays within
        // the limit of 5 and mixes relative and absolute locations.
        _server.Redirect("hop1", "/hop2", 307);
        _server.Redirect("hop2", _server.Url("answer"), 307);
        // The other server gets an answer as well, so a redirect wrongly followed there would
        // succeed and be noticed.
        foreach (var s in new[] { _server, _other })
        {
            if (transfer == "post") s.Echo("answer");
            else s.Serve("answer", "the answer"u8.ToArray());
        }
        var expected = transfer == "post" ? Posted : "the answer"u8.ToArray();
        var start = new Uri(_server.Url("start"));
        var file = Path.Combine(_dir, "download.bin");

        // Brings the three transfers to one result type; a download is read back from its file.
        async Task<byte[]> Run()
        {
            if (transfer == "download")
            {
                await HttpTransfer.DownloadAsync(start, file, TimeSpan.FromSeconds(10), 1 << 20, false, null, CancellationToken.None);
                return File.ReadAllBytes(file);
            }
            var body = transfer == "post" ? HttpTransfer.BytesBody(Posted) : null;
            return await HttpTransfer.FetchAsync(start, body, TimeSpan.FromSeconds(10), 1 << 20, CancellationToken.None);
        }

        if (error is null) Assert.Equal(expected, await Run());
        else
        {
            var e = await Assert.ThrowsAsync<HttpTransferException>(Run);
            Assert.Contains(error, e.Message);
        }
        // Checked for successes and failures alike: an error alone would not prove that the
        // request, or the posted body, stayed away from the other server.
        Assert.True(_other.Requests.IsEmpty, $"{what}: the other server was asked");
        Assert.False(_other.Posted.ContainsKey("/answer"));
    }
}
