/*
 * Takes a picture download from the web request through the texture pool and the file store to a
 * RawImage, against an HttpListener on the loopback address. Serve answers on a background task
 * while the test thread steps the game host until the download's task ends. Both sides share the
 * request counter, which shows whether a picture was fetched or came from the cache.
 */
using System.Net;
using System.Net.Sockets;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.App;

public sealed class TextureWebTests : IDisposable
{
    private readonly AppFixture _app = new();
    private readonly HttpListener _listener = new();
    private readonly string _prefix;
    private readonly byte[] _png;
    private readonly TextureSetComponent _textures;
    private int _requests;

    public TextureWebTests()
    {
        var bmp = new Bitmap(2, 2);
        bmp.Fill(new Color32(90, 80, 70, 255));
        _png = ImageCodec.EncodePng(bmp);
        // Port 0 lets the system pick a free port. The probe has to stop before the listener,
        // whose prefix needs a fixed number, can take that port over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _prefix = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_prefix);
        _listener.Start();
        _ = Task.Run(Serve);

        var obj = new SceneObject("Textures");
        var pools = obj.AddComponent<ObjectPoolComponent>();
        var setting = obj.AddComponent<SettingComponent>();
        var web = obj.AddComponent<WebRequestComponent>();
        _textures = obj.AddComponent<TextureSetComponent>();
        GameEntry.Fill(pools, setting, web, _textures);
    }

    public void Dispose()
    {
        // Closing the listener makes the pending GetContextAsync throw, which ends the Serve loop.
        _listener.Close();
        _app.Dispose();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Counted before the answer goes out, so the number is up to date once the client has
            // its response.
            Interlocked.Increment(ref _requests);
            bool found = context.Request.Url!.AbsolutePath == "/pictures/cat.png";
            context.Response.StatusCode = found ? 200 : 404;
            if (found) await context.Response.OutputStream.WriteAsync(_png);
            context.Response.Close();
        }
    }

    /// <summary>
    /// Steps the host until the task has ended, with a short sleep so the network side gets time.
    /// After ten seconds of real time it throws, so a stuck download fails instead of hanging the
    /// run.
    /// </summary>
    private T Await<T>(GameTask<T> task)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("The download did not end.");
            _app.Host.Step();
            Thread.Sleep(1);
        }
        return task.Result;
    }

    private RawImage Widget()
    {
        var o = new SceneObject("Picture");
        o.Transform.SetParent(_app.Host.CreateCanvas().Transform, false);
        return o.AddComponent<RawImage>();
    }

    [Fact]
    public void A_web_picture_is_shown_saved_in_the_store_and_cached_and_a_missing_one_gives_nothing()
    {
        var widget = Widget();
        var texture = Await(widget.SetTextureByNetworkAsync(_prefix + "pictures/cat.png", "cat"));
        Assert.NotNull(texture);
        Assert.Same(texture, widget.Texture);
        Assert.Equal(90, texture!.GetPixel(0, 0).R);
        Assert.True(_textures.HasFile("cat"));

        var second = Widget();
        // The same address again: -1 comes back, the widget holds the same texture object at once,
        // and the request count stays at 1.
        Assert.Equal(-1, second.SetTextureByNetwork(_prefix + "pictures/cat.png"));
        Assert.Same(texture, second.Texture);
        Assert.Equal(1, _requests);

        var stored = Widget();
        stored.SetTextureByFileSystem("cat");
        Assert.Equal(90, stored.Texture!.GetPixel(0, 0).R);

        var missing = Widget();
        Assert.Null(Await(missing.SetTextureByNetworkAsync(_prefix + "pictures/dog.png")));
        Assert.Null(missing.Texture);
        // A failed download leaves no pool entry that a later request could take for the picture.
        Assert.DoesNotContain(_textures.TexturePool.GetAllObjects(), o => o.Name.EndsWith("dog.png"));
    }
}
