/*
 * Tests how ResourceComponent loads built-in assets in Package mode, with FakeResourceProvider as
 * the source. Load starts a callback load and returns an Outcome that fills in later, while the
 * host is stepped; other tests await LoadAssetAsync instead. The provider's Reads queue shows what
 * was read and in which order, and its Gate holds a read back so that a test can cancel or shut
 * down in the middle of it. Reference counts and LoadedAssetCount show whether assets were given
 * back.
 */
using Tessaro.Engine;
using Tessaro.Framework.Tests.Core;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

[Collection(ProcessWide.Collection)]
public sealed class ResourceLoadTests : IDisposable
{
    private const string Picture = "Assets/LevelArt/pets/pets-78.png";
    private readonly CoreHost _host = new();
    private readonly FakeResourceProvider _provider = new();
    private readonly ResourceComponent _resources;

    public ResourceLoadTests()
    {
        _host.Add<EventComponent>();
        _resources = _host.Add<ResourceComponent>();
        _resources.ResourceMode = ResourceMode.Package;
        _resources.ResourceProvider = _provider;
        _provider.Assets[Picture] = FakeResourceProvider.Png();
        // The text starts with a byte order mark, which UTF-8 encodes as EF BB BF, so that a test
        // can check its removal.
        _provider.Assets["Assets/DataTables/Music.txt"] = "\uFEFF# table\n1\tx"u8.ToArray();
        _provider.Texts["ABTestConfig"] = "[]";
    }

    public void Dispose() => _host.Dispose();

    private sealed class Outcome
    {
        public object? Asset;
        public LoadResourceStatus? Status;
        public string? Error;
        public int Thread;
        public object? UserData;
        /// <summary>
        /// Either callback makes this true: success sets Asset, failure sets Status. Both run while
        /// the host is stepped, so it stays false until then.
        /// </summary>
        public bool Done => Asset is not null || Status is not null;
    }

    /// <summary>
    /// Returns before the load is finished; step the host until Done. Both callbacks also record
    /// the thread they ran on and the user data, here "mine". Each success holds a reference that
    /// UnloadAsset must give back.
    /// </summary>
    private Outcome Load(string name, Type? type = null, int priority = 0)
    {
        var o = new Outcome();
        _resources.LoadAsset(name, type, priority, new LoadAssetCallbacks(
            (_, asset, _, data) => { o.Asset = asset; o.UserData = data; o.Thread = Environment.CurrentManagedThreadId; },
            (_, status, error, data) => { o.Status = status; o.Error = error; o.UserData = data; o.Thread = Environment.CurrentManagedThreadId; }), "mine");
        return o;
    }

    [Fact]
    public void A_built_in_picture_loads_once_is_shared_and_is_freed_when_both_loads_give_it_back()
    {
        // The second load is asked for before the first can complete, so both wait for the same
        // read: one entry in Reads, one texture, two references.
        var first = Load(Picture, typeof(Texture2D));
        var second = Load(Picture, typeof(Texture2D));
        _host.StepUntilReal(() => first.Done && second.Done);

        var tex = Assert.IsType<Texture2D>(first.Asset);
        Assert.Same(tex, second.Asset);
        Assert.Equal("pets-78", tex.Name);
        Assert.Equal("mine", first.UserData);
        Assert.Equal(_host.Engine.MainThread, first.Thread);
        Assert.Single(_provider.Reads);
        Assert.Equal(2, _resources.GetReferenceCount(tex));

        // The texture is already loaded, so this load needs a single frame and no read, and it
        // adds a third reference.
        var third = Load(Picture, typeof(Texture2D));
        _host.Step();
        Assert.Same(tex, third.Asset);
        Assert.Single(_provider.Reads);

        // Three loads need three unloads: the count goes from 3 to 1 with the texture still
        // usable, and the last one disposes it.
        _resources.UnloadAsset(tex);
        _resources.UnloadAsset(tex);
        Assert.False(tex.IsDisposed);
        _resources.UnloadAsset(tex);
        Assert.True(tex.IsDisposed);
        Assert.Equal(0, _resources.LoadedAssetCount);
    }

    /// <summary>
    /// The first two names are not among the provider's assets and end as NotExist. The third
    /// exists, but its bytes do not decode as a picture, so it ends as AssetError.
    /// </summary>
    [Theory]
    [InlineData("Assets/LevelArt/pets/none.png", LoadResourceStatus.NotExist)]
    [InlineData("../outside.png", LoadResourceStatus.NotExist)]
    [InlineData("Assets/DataTables/Music.txt", LoadResourceStatus.AssetError)] // text is no picture
    public void A_load_that_cannot_succeed_fails_with_its_reason_and_never_hangs(string name, LoadResourceStatus status)
    {
        var o = Load(name, typeof(Texture2D));
        _host.StepUntilReal(() => o.Done, 5);
        Assert.Null(o.Asset);
        Assert.Equal(status, o.Status);
        Assert.False(string.IsNullOrEmpty(o.Error));
        Assert.Equal(_host.Engine.MainThread, o.Thread);
        Assert.Contains(_host.Log, l => l.Type == LogType.Warning && l.Message.Contains("failed"));
    }

    /// <summary>Bytes that do not decode: a kept copy is discarded and made again once; without one the load fails.</summary>
    [Theory]
    [InlineData("Assets/LevelArt/pets/cut.png", true)]
    [InlineData("Assets/LevelArt/pets/cut.png", false)]
    [InlineData("Assets/UISounds/cut.wav", true)]
    [InlineData("Assets/UISounds/cut.wav", false)]
    public void Built_in_bytes_cut_short_are_made_again_when_they_came_from_a_kept_copy(string name, bool kept)
    {
        var whole = name.EndsWith(".png", StringComparison.Ordinal) ? FakeResourceProvider.Png(8) : Tessaro.TestSupport.TestSounds.Wav(0.5);
        // Half of a valid file: the asset is found and read, but decoding it fails.
        _provider.Assets[name] = whole[..(whole.Length / 2)];
        // Discard moves these whole bytes into Assets and answers true, so a second read succeeds.
        // Without them it answers false and the load ends.
        if (kept) _provider.Remade[name] = whole;

        var o = Load(name);
        _host.StepUntilReal(() => o.Done, 5);
        // The loader discards the name once in both cases; the answer it gets decides whether it
        // reads again, hence two reads or one.
        Assert.Equal(new[] { name }, _provider.Discarded);
        if (kept)
        {
            Assert.NotNull(o.Asset);
            Assert.Equal(2, _provider.Reads.Count);
        }
        else
        {
            Assert.Equal(LoadResourceStatus.AssetError, o.Status);
            Assert.Single(_provider.Reads);
        }
    }

    [Fact]
    public void A_picture_the_provider_makes_as_pixels_is_the_texture_and_is_not_decoded_while_a_kept_one_is()
    {
        var made = new Bitmap(8, 8);
        made.Fill(new Color32(10, 20, 30, 255));
        // MakeImage removes the entry as it hands the bitmap over, so a later load finds nothing
        // here and has to read the bytes.
        _provider.Made[Picture] = made;
        var o = Load(Picture, typeof(Texture2D));
        _host.StepUntilReal(() => o.Done);
        var tex = Assert.IsType<Texture2D>(o.Asset);
        // The texture takes the very bitmap the provider made. With Reads empty below, this shows
        // that nothing was read or decoded.
        Assert.Same(made, tex.Pixels);
        Assert.Equal("pets-78", tex.Name);
        Assert.Empty(_provider.Reads);
        // Gives back the single reference; otherwise the next load would be served by this texture
        // and would never reach the provider.
        _resources.UnloadAsset(tex);

        // Made once, kept since: the next load reads and decodes the kept bytes; a load as bytes never asks for pixels.
        var again = Load(Picture, typeof(Texture2D));
        _host.StepUntilReal(() => again.Done);
        // The colour tells the sources apart: 200, 100, 50 comes from the PNG bytes, 10, 20, 30
        // from the made bitmap.
        Assert.Equal(new Color32(200, 100, 50, 255), Assert.IsType<Texture2D>(again.Asset).GetPixel(0, 0));
        // Offered again so that a wrong request for pixels would show: MakeImage would take the
        // entry away, and the check below finds it still there.
        _provider.Made[Picture] = made;
        var bytes = Load(Picture, typeof(byte[]));
        _host.StepUntilReal(() => bytes.Done);
        Assert.Equal(_provider.Assets[Picture], bytes.Asset);
        Assert.True(_provider.Made.ContainsKey(Picture));
        // One read for the texture and one for the bytes: a load of the same name as another type
        // does not share the loaded texture.
        Assert.Equal(2, _provider.Reads.Count);
    }

    [Fact]
    public void Text_assets_lose_their_byte_order_mark_and_built_in_texts_are_read_by_name()
    {
        var o = Load("Assets/DataTables/Music.txt");
        _host.StepUntilReal(() => o.Done);
        Assert.Equal("# table\n1\tx", Assert.IsType<TextAsset>(o.Asset).Text);
        Assert.Equal("[]", _resources.LoadBuiltinText("ABTestConfig"));

        // LoadTextAsset fits the TextAssetLoader delegate, so code that wants a loader can take
        // the method itself. It hands over the plain text and keeps no reference to the asset.
        TextAssetLoader loader = _resources.LoadTextAsset;
        string? text = null, error = null;
        loader("Assets/DataTables/Music.txt", 0, t => text = t, _ => { });
        loader("Assets/DataTables/None.txt", 0, _ => { }, e => error = e);
        _host.StepUntilReal(() => text is not null && error is not null);
        Assert.Equal("# table\n1\tx", text);
        Assert.Contains("does not exist", error);
        Assert.Equal(1, _resources.LoadedAssetCount); // only the asset loaded above is still held
        Assert.Null(_resources.LoadBuiltinText("Missing"));
        Assert.Equal(HasAssetResult.AssetOnFileSystem, _resources.HasAsset(Picture));
        Assert.Equal(HasAssetResult.NotExist, _resources.HasAsset("Assets/none.png"));
    }

    [Fact]
    public void Waiting_loads_start_by_priority_then_in_the_order_asked()
    {
        // With one agent the reads follow each other, so the order of Reads is the order in which
        // loads were started.
        _resources.LoadAgentCount = 1;
        foreach (var n in new[] { "a", "b", "c", "d" }) _provider.Assets[$"Assets/{n}.bytes"] = new byte[] { 1 };
        var outcomes = new[]
        {
            Load("Assets/a.bytes", priority: 0),
            Load("Assets/b.bytes", priority: 5),
            Load("Assets/c.bytes", priority: 600),
            Load("Assets/d.bytes", priority: 5),
        };
        _host.StepUntilReal(() => outcomes.All(o => o.Done));
        // The priorities 0, 5, 600, 5 give c first, then b before d because it was asked for
        // earlier, then a. Being asked for first does not help a, since nothing starts before the
        // host steps.
        Assert.Equal(new[] { "Assets/c.bytes", "Assets/b.bytes", "Assets/d.bytes", "Assets/a.bytes" }, _provider.Reads);
    }

    [Fact]
    public void A_load_whose_requester_cancelled_is_given_back_when_it_completes_later()
    {
        _provider.Gate = new ManualResetEventSlim(false);
        using var cts = new CancellationTokenSource();
        var task = _resources.LoadAssetAsync<Texture2D>(Picture, 600, cts.Token);
        // Waits until the read has begun and is held at the gate, so the cancellation meets a load
        // that can no longer be taken off the queue.
        _host.StepUntilReal(() => !_provider.Reads.IsEmpty);
        cts.Cancel();
        _host.Step();
        // The task ends as cancelled in the next frame, although the read is still held.
        Assert.True(task.IsCanceled);

        _provider.Gate.Set();
        _host.StepUntilReal(() => _resources.LoadedAssetCount == 0 && _provider.Reads.Count == 1, what: "the late texture was given back");
        // Further frames must not bring the texture back: no caller is left to unload it, so the
        // count has to stay at zero.
        _host.Step(3);
        Assert.Equal(0, _resources.LoadedAssetCount);
    }

    [Fact]
    public void A_cancelled_load_still_waiting_is_never_read_while_other_loads_of_it_and_new_ones_go_on()
    {
        // The only agent is kept busy by a read held at the gate, so the loads asked for next stay
        // in the queue.
        _resources.LoadAgentCount = 1;
        _provider.Gate = new ManualResetEventSlim(false);
        foreach (var n in new[] { "busy", "gone", "shared" }) _provider.Assets[$"Assets/{n}.bytes"] = new byte[] { 1 };
        var busy = Load("Assets/busy.bytes");
        _host.StepUntilReal(() => !_provider.Reads.IsEmpty);
        using var goneCancel = new CancellationTokenSource();
        using var sharedCancel = new CancellationTokenSource();
        var gone = _resources.LoadAssetAsync<byte[]>("Assets/gone.bytes", token: goneCancel.Token);
        // Two requests for one asset, of which one is cancelled: the waiting load must survive for
        // the other.
        var sharedCancelled = _resources.LoadAssetAsync<byte[]>("Assets/shared.bytes", token: sharedCancel.Token);
        var sharedKept = _resources.LoadAssetAsync<byte[]>("Assets/shared.bytes");
        goneCancel.Cancel();
        sharedCancel.Cancel();
        _host.Step();
        Assert.True(gone.IsCanceled);
        Assert.True(sharedCancelled.IsCanceled);
        // Asked again after it was taken back: loads as any new load does.
        var again = _resources.LoadAssetAsync<byte[]>("Assets/gone.bytes");

        _provider.Gate.Set();
        _host.StepUntilReal(() => busy.Done && sharedKept.IsCompleted && again.IsCompleted);
        Assert.NotNull(sharedKept.Result);
        Assert.NotNull(again.Result);
        // The read order shows that the cancelled request for gone lost its place: it is read
        // once, after shared, where the new request put it.
        Assert.Equal(new[] { "Assets/busy.bytes", "Assets/shared.bytes", "Assets/gone.bytes" }, _provider.Reads);
        // Only the request that was kept holds a reference; the cancelled one added none.
        Assert.Equal(1, _resources.GetReferenceCount(sharedKept.Result));
    }

    [Fact]
    public void Loads_cut_off_by_shutdown_fail_to_their_waiters_without_a_warning()
    {
        // One agent and a closed gate give both cases: the picture is cut off while being read,
        // the other load while still queued.
        _resources.LoadAgentCount = 1;
        _provider.Gate = new ManualResetEventSlim(false);
        _provider.Assets["Assets/waiting.bytes"] = new byte[] { 1 };
        var reading = Load(Picture, typeof(Texture2D));
        var waiting = Load("Assets/waiting.bytes");
        _host.StepUntilReal(() => !_provider.Reads.IsEmpty);

        SceneObject.Destroy(_host.Root);
        _host.Step();
        // Opened after the shutdown, so that the held read can end; both loads have to fail
        // whatever it returns.
        _provider.Gate.Set();

        foreach (var o in new[] { reading, waiting })
        {
            Assert.Null(o.Asset);
            Assert.Equal(LoadResourceStatus.AssetError, o.Status);
            Assert.Contains("shut down", o.Error);
        }
        // A load ended by shutdown is logged as a plain message, not as the warning an ordinary
        // failure gives.
        Assert.DoesNotContain(_host.Log, l => l.Type == LogType.Warning && l.Message.Contains("Load of"));
        Assert.Contains(_host.Log, l => l.Type == LogType.Log && l.Message.Contains("waiting.bytes"));
    }

    [Fact]
    public void LoadAssetAsync_yields_the_asset_or_null_for_a_failure()
    {
        var ok = _resources.LoadAssetAsync<Texture2D>(Picture);
        var missing = _resources.LoadAssetAsync<Texture2D>("Assets/none.png");
        _host.StepUntilReal(() => ok.IsCompleted && missing.IsCompleted);
        Assert.Equal("pets-78", ok.Result!.Name);
        Assert.Null(missing.Result);

        using var cts = new CancellationTokenSource();
        cts.Cancel();
        // A token cancelled beforehand yields a cancelled task straight away, without a step of
        // the host.
        Assert.True(_resources.LoadAssetAsync<Texture2D>(Picture, token: cts.Token).IsCanceled);
    }
}
