/*
 * Tests ResourceComponent in Updatable mode against a local HTTP server that plays the mirror. The
 * usual path is Publish, which serves a version list and its files, then UpdateList, which fetches
 * that list, Check, which counts what is out of date, and UpdateGroup or a load, which downloads.
 * The helpers start an operation with a callback and step the host until it has answered. The
 * mirror, the lists and the expected bytes all come from _files, and _seen collects the update
 * events as text.
 */
using Tessaro.Engine;
using Tessaro.Framework.Tests.Core;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Io;

[Collection(ProcessWide.Collection)]
public sealed class ResourceUpdateTests : IDisposable
{
    private const string Picture = "Assets/LevelArt/pets/pets-78.png";
    private const string Table = "Assets/DataTables/Levels.txt";
    private const string Icon = "Assets/LevelIconArt/pets/icon-pets-78.png";
    private readonly CoreHost _host = new();
    private readonly LocalHttpServer _server = new();
    private readonly FakeResourceProvider _provider = new();
    private readonly EventComponent _events;
    private readonly ResourceComponent _resources;
    /// <summary>
    /// The content the mirror should have. ListOf reads it at each call, so a test that changes an
    /// entry and lists again gets a new length and hash for it.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = new()
    {
        [Picture] = FakeResourceProvider.Png(8),
        [Table] = "1\tpets-78\n2\tpets-79\n"u8.ToArray(),
        [Icon] = FakeResourceProvider.Png(2),
    };
    private readonly List<string> _seen = new();

    public ResourceUpdateTests()
    {
        _events = _host.Add<EventComponent>();
        _resources = _host.Add<ResourceComponent>();
        _resources.ResourceMode = ResourceMode.Updatable;
        _resources.ResourceProvider = _provider;
        // Names on the mirror are relative to this prefix: the list lies directly under it and the
        // resources under res/.
        _resources.UpdatePrefixUri = _server.Url("mirror/Windows/");
        _events.Subscribe(ResourceUpdateStartEventArgs.EventId, (_, e) => Seen("start", ((ResourceUpdateStartEventArgs)e).Name, ((ResourceUpdateStartEventArgs)e).RetryCount));
        _events.Subscribe(ResourceUpdateSuccessEventArgs.EventId, (_, e) => Seen("success", ((ResourceUpdateSuccessEventArgs)e).Name, 0));
        _events.Subscribe(ResourceUpdateFailureEventArgs.EventId, (_, e) =>
        {
            var f = (ResourceUpdateFailureEventArgs)e;
            Seen("failure", f.Name, f.RetryCount, f.TotalRetryCount);
        });
    }

    /// <summary>
    /// The component goes first, so that the server is still there while downloads in progress are
    /// ended.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Events without a total leave it at -1 and give "start NAME 0"; failures give "failure NAME
    /// 1/2", the try counted from 0 and the retries allowed.
    /// </summary>
    private void Seen(string what, string name, int retry, int total = -1) =>
        _seen.Add(total < 0 ? $"{what} {name} {retry}" : $"{what} {name} {retry}/{total}");

    /// <summary>
    /// Builds a list whose lengths and hashes match _files. Unless the caller chooses groups, the
    /// icon is in Icons and the other two files are in Base.
    /// </summary>
    private VersionList ListOf(int version, Func<string, IReadOnlyList<string>>? groups = null) =>
        new(version, _files.Select(f => new VersionListEntry(f.Key, f.Value.Length, VersionList.Sha256Hex(f.Value),
            groups?.Invoke(f.Key) ?? (f.Key == Icon ? new[] { "Icons" } : new[] { "Base" }))));

    /// <summary>Puts the list and the files on the mirror; answers the version record's length and hash code.</summary>
    private (int Length, int Hash) Publish(VersionList list, Dictionary<string, byte[]>? served = null)
    {
        var json = list.ToJson();
        _server.Serve("mirror/Windows/version-list.json", json);
        // The served bytes may differ from those the list was built from; that is how a test makes
        // the mirror hand out a wrong file.
        foreach (var (name, bytes) in served ?? _files) _server.Serve("mirror/Windows/res/" + name, bytes);
        // Both numbers come from the exact bytes served, since UpdateVersionList compares the
        // download with them.
        return (json.Length, VersionList.HashCodeOf(json));
    }

    /// <summary>
    /// Answers whether the list was accepted; error stays null on success. The result is null until
    /// one of the callbacks has run, which is what the wait looks for.
    /// </summary>
    private bool UpdateList(int length, int hash, out string? error)
    {
        bool? ok = null;
        string? err = null;
        _resources.UpdateVersionList(length, hash, 0, 0, new UpdateVersionListCallbacks((_, _) => ok = true, (_, e) => { ok = false; err = e; }));
        _host.StepUntilReal(() => ok.HasValue);
        error = err;
        return ok!.Value;
    }

    /// <summary>
    /// Returns how many resources still have to be updated, the third value of the callback.
    /// </summary>
    private int Check()
    {
        int? toUpdate = null;
        _resources.CheckResources((_, _, count, _, _) => toUpdate = count);
        _host.StepUntilReal(() => toUpdate.HasValue);
        return toUpdate!.Value;
    }

    /// <summary>
    /// True only if the whole group became ready; one resource that fails for good makes it false.
    /// </summary>
    private bool UpdateGroup(string name)
    {
        bool? result = null;
        _resources.UpdateResources(name, (_, ok) => result = ok);
        _host.StepUntilReal(() => result.HasValue, 20);
        _host.Step(2); // deliver the queued events
        return result!.Value;
    }

    [Fact]
    public void A_group_is_downloaded_from_the_mirror_checked_and_marked_ready()
    {
        var (length, hash) = Publish(ListOf(7));
        // No list has been accepted yet, so any version needs an update. Once 7 is in, 7 is up to
        // date and 8 is not.
        Assert.Equal(CheckVersionListResult.NeedUpdate, _resources.CheckVersionList(7));
        Assert.True(UpdateList(length, hash, out _));
        Assert.Equal(CheckVersionListResult.Updated, _resources.CheckVersionList(7));
        Assert.Equal(CheckVersionListResult.NeedUpdate, _resources.CheckVersionList(8));
        Assert.Equal(7, _resources.InternalResourceVersion);

        // Nothing is on disk yet, so all three resources count: two in Base and one in Icons.
        Assert.Equal(3, Check());
        var group = _resources.GetResourceGroup("Base")!;
        Assert.False(group.Ready);
        Assert.Equal((0, 2), (group.ReadyCount, group.TotalCount));
        Assert.Equal(_files[Picture].Length + _files[Table].Length, group.TotalLength);
        Assert.Equal(HasAssetResult.NotReady, _resources.HasAsset(Picture));

        Assert.True(UpdateGroup("Base"));
        Assert.True(group.Ready);
        Assert.Equal(group.TotalLength, group.ReadyLength);
        // Updating Base leaves the other group alone, which is why the check further down still
        // counts one resource, the icon.
        Assert.False(_resources.GetResourceGroup("Icons")!.Ready);
        Assert.Equal(HasAssetResult.AssetOnDisk, _resources.HasAsset(Picture));
        Assert.Equal(_files[Table], File.ReadAllBytes(Path.Combine(_host.DataDirectory, "resources", "res", Table)));
        Assert.Contains($"start {Picture} 0", _seen);
        Assert.Contains($"success {Table} 0", _seen);
        Assert.DoesNotContain(_seen, s => s.StartsWith("failure"));

        // A later start finds the list and the checked files on disk again.
        Assert.Equal(1, Check());
        // The provider holds no assets here, so the texture comes from the downloaded file; its
        // width of 8 is that of the picture in _files.
        var tex = _resources.LoadAssetAsync<Texture2D>(Picture);
        _host.StepUntilReal(() => tex.IsCompleted);
        Assert.Equal(8, tex.Result!.Width);
    }

    [Fact]
    public void A_resource_whose_bytes_do_not_match_the_list_is_retried_then_fails_and_is_never_present()
    {
        var served = new Dictionary<string, byte[]>(_files) { [Table] = "1\tpets-78\n2\tpets-7X\n"u8.ToArray() }; // same length, other hash
        var (length, hash) = Publish(ListOf(3), served);
        Assert.True(UpdateList(length, hash, out _));
        // Two retries mean three tries, numbered 0, 1 and 2, each with a start and a failure
        // event.
        _resources.UpdateRetryCount = 2;

        Assert.False(UpdateGroup("Base"));
        Assert.Equal(new[] { $"failure {Table} 0/2", $"failure {Table} 1/2", $"failure {Table} 2/2" }, _seen.Where(s => s.StartsWith("failure")));
        Assert.Equal(new[] { $"start {Table} 0", $"start {Table} 1", $"start {Table} 2" }, _seen.Where(s => s.StartsWith($"start {Table}")));
        Assert.Equal(HasAssetResult.NotReady, _resources.HasAsset(Table));
        // The bad table fails the group but does not keep the picture beside it from being
        // downloaded.
        Assert.Equal(HasAssetResult.AssetOnDisk, _resources.HasAsset(Picture));
        var dir = Path.Combine(_host.DataDirectory, "resources", "res", "Assets", "DataTables");
        // Neither the rejected file nor a partial one may remain. The folder may not have been
        // created at all, and GetFiles throws on a missing folder.
        Assert.Empty(Directory.Exists(dir) ? Directory.GetFiles(dir) : Array.Empty<string>());
    }

    /// <summary>
    /// Fills the data directory by hand, as if downloaded earlier, so that the check works from the
    /// list and files on disk without the mirror.
    /// </summary>
    [Fact]
    public void A_file_on_disk_with_the_wrong_hash_is_not_counted_present()
    {
        var list = ListOf(5);
        var res = Path.Combine(_host.DataDirectory, "resources");
        Directory.CreateDirectory(res);
        File.WriteAllBytes(Path.Combine(res, "version-list.json"), list.ToJson());
        void Put(string name, byte[] bytes)
        {
            var path = Path.Combine(res, "res", name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        Put(Picture, _files[Picture]);
        var tampered = (byte[])_files[Table].Clone();
        // Flips one bit of the first byte, turning '1' (0x31) into 0x11: the length still matches
        // the list, so only the hash can reveal the change.
        tampered[0] ^= 0x20;
        Put(Table, tampered);

        Assert.Equal(2, Check()); // the tampered table and the icon that was never fetched
        Assert.Equal(HasAssetResult.AssetOnDisk, _resources.HasAsset(Picture));
        Assert.Equal(HasAssetResult.NotReady, _resources.HasAsset(Table));
        Assert.Equal(1, _resources.GetResourceGroup("Base")!.ReadyCount);
    }

    /// <summary>
    /// These names climb out of the folder, are absolute, or use a backslash, an empty or dot
    /// segment, or a space. One such entry refuses the whole list, valid entries included.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("Assets/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/x")]
    [InlineData("Assets\\x.png")]
    [InlineData("Assets//x.png")]
    [InlineData("Assets/./x.png")]
    [InlineData("Assets/x y.png")]
    public void A_version_list_naming_an_unsafe_path_is_refused_whole(string badName)
    {
        // Length, hash and group are well formed, so the name is the one thing that can be
        // objected to.
        var entries = ListOf(2).Resources.Append(new VersionListEntry(badName, 1, new string('a', 64), new[] { "Base" }));
        // The constructor refuses the bad name, so such a list cannot be built and serialised; the
        // entry is spliced into the JSON of a valid list instead. The serializer escapes the
        // backslash in the name.
        var json = System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(new VersionList(2, ListOf(2).Resources).ToJson())
            .Replace("\"resources\":[", $"\"resources\":[{{\"name\":{System.Text.Json.JsonSerializer.Serialize(badName)},\"length\":1,\"hash\":\"{new string('a', 64)}\",\"groups\":[\"Base\"]}},"));
        Assert.Throws<FormatException>(() => new VersionList(2, entries));
        Assert.Throws<FormatException>(() => VersionList.Parse(json));

        _server.Serve("mirror/Windows/version-list.json", json);
        // Length and hash are those of the served bytes, so the download passes the record check
        // and is refused for its content.
        Assert.False(UpdateList(json.Length, VersionList.HashCodeOf(json), out var error));
        Assert.Contains("refused", error);
        Assert.Null(_resources.CurrentVersionList);
        // A refused list is not written to disk either, where a later check would find it.
        Assert.False(File.Exists(Path.Combine(_host.DataDirectory, "resources", "version-list.json")));
    }

    [Fact]
    public void A_version_list_that_is_not_the_one_of_the_record_is_refused()
    {
        var (length, hash) = Publish(ListOf(4));
        // One flipped bit makes the expected hash wrong while the length is right; the second
        // attempt has the right hash and a length one too small. Either mismatch is enough to
        // refuse the list.
        Assert.False(UpdateList(length, hash ^ 1, out var wrongHash));
        Assert.Contains("hash", wrongHash);
        Assert.False(UpdateList(length - 1, hash, out _));
        Assert.Null(_resources.CurrentVersionList);
    }

    [Fact]
    public void A_load_fetches_a_missing_resource_on_demand_from_the_prefix_current_at_each_try()
    {
        var (length, hash) = Publish(ListOf(9));
        Assert.True(UpdateList(length, hash, out _));
        Check();
        var good = _resources.UpdatePrefixUri;
        // Nothing is served under this prefix, so the first try fails.
        _resources.UpdatePrefixUri = _server.Url("other-mirror/");
        // Restores the good prefix as soon as the failure is reported. The retry succeeds only if
        // the address is built anew for each try and not once per download.
        _events.Subscribe(ResourceUpdateFailureEventArgs.EventId, (_, _) => _resources.UpdatePrefixUri = good);

        var failures = new List<(int, int)>();
        Texture2D? tex = null;
        _resources.LoadAsset(Picture, typeof(Texture2D), 600, 3, new LoadAssetCallbacks(
            (_, a, _, _) => tex = (Texture2D)a, updateFailure: (_, retry, total, _, _) => failures.Add((retry, total))));
        _host.StepUntilReal(() => tex is not null);
        // One failure at try 0 of 3 allowed retries; the next try already uses the restored
        // prefix.
        Assert.Equal(new[] { (0, 3) }, failures);
        Assert.Contains("/other-mirror/res/" + Picture, _server.Requests);
        Assert.Equal(HasAssetResult.AssetOnDisk, _resources.HasAsset(Picture));
    }

    [Fact]
    public void After_a_failed_version_check_built_in_copies_stand_in_for_missing_downloads()
    {
        // The provider gets the files and a version list of its own, so the component can work
        // without anything from the mirror.
        foreach (var (name, bytes) in _files) _provider.Assets[name] = bytes;
        _provider.Texts[ResourceComponent.BuiltinVersionListName] = System.Text.Encoding.UTF8.GetString(ListOf(1).ToJson());
        _resources.RemoteVersionFailure = true;

        // The built-in copies satisfy the list, so nothing is left to update and the group is
        // ready before any update runs.
        Assert.Equal(0, Check());
        Assert.True(_resources.GetResourceGroup("Base")!.Ready);
        Assert.Equal(HasAssetResult.AssetOnFileSystem, _resources.HasAsset(Picture));
        Assert.True(UpdateGroup("Base"));
        // Even the group update succeeds without a single request to the server.
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void Stopping_the_update_of_an_asset_fails_the_load_waiting_for_it()
    {
        var (length, hash) = Publish(ListOf(2));
        Assert.True(UpdateList(length, hash, out _));
        // The answer is delayed by three seconds, so the download is still in progress when it is
        // stopped.
        _server.Serve("mirror/Windows/res/" + Picture, _files[Picture], delayMs: 3000);
        LoadResourceStatus? status = null;
        _resources.LoadAsset(Picture, typeof(Texture2D), new LoadAssetCallbacks((_, _, _, _) => { }, (_, s, _, _) => status = s));
        _host.StepUntilReal(() => _resources.UpdatingCount == 1 && !_server.Requests.IsEmpty);
        Assert.True(_resources.StopUpdate(Picture));
        _host.Step();
        // The waiting load learns of the stop in the next frame and fails as NotReady, not as an
        // error of the asset.
        Assert.Equal(LoadResourceStatus.NotReady, status);
        // Nothing is being updated under this name any more, so a second stop answers false.
        Assert.False(_resources.StopUpdate(Picture));
        Assert.Equal(HasAssetResult.NotReady, _resources.HasAsset(Picture));
    }

    [Fact]
    public void A_new_version_list_makes_a_checked_resource_whose_length_or_hash_changed_outdated()
    {
        var (length, hash) = Publish(ListOf(7));
        Assert.True(UpdateList(length, hash, out _));
        Check();
        Assert.True(UpdateGroup("Base"));
        Assert.Equal(HasAssetResult.AssetOnDisk, _resources.HasAsset(Picture));

        // The larger picture gives the new list another length and hash for this name, while the
        // file on disk is still the old one.
        _files[Picture] = FakeResourceProvider.Png(16); // the mirror's picture changed in version 8
        (length, hash) = Publish(ListOf(8));
        Assert.True(UpdateList(length, hash, out _));
        // Accepting the list is enough to make the picture outdated; no Check is run in between.
        // The table has the same length and hash in both lists and stays present.
        Assert.Equal(HasAssetResult.NotReady, _resources.HasAsset(Picture));
        Assert.Equal(HasAssetResult.AssetOnDisk, _resources.HasAsset(Table));
        Assert.Equal((1, 2), (_resources.GetResourceGroup("Base")!.ReadyCount, _resources.GetResourceGroup("Base")!.TotalCount));

        var tex = _resources.LoadAssetAsync<Texture2D>(Picture);
        _host.StepUntilReal(() => tex.IsCompleted, 20);
        // The load downloads the new picture first: a width of 16 and not 8 shows that the
        // outdated file was not used.
        Assert.Equal(16, tex.Result!.Width);
    }

    [Fact]
    public void A_stopped_download_never_lands_beside_the_new_one_and_leaves_no_temporary_file()
    {
        var (length, hash) = Publish(ListOf(2));
        Assert.True(UpdateList(length, hash, out _));
        // With one agent the new download can start only once the stopped one has given it up.
        _resources.UpdateAgentCount = 1;
        _server.Serve("mirror/Windows/res/" + Picture, _files[Picture], delayMs: 3000);
        _resources.LoadAsset(Picture, typeof(Texture2D), new LoadAssetCallbacks((_, _, _, _) => { }, (_, _, _, _) => { }));
        _host.StepUntilReal(() => _resources.UpdatingCount == 1 && !_server.Requests.IsEmpty);
        Assert.True(_resources.StopUpdate(Picture));

        // Serves the same address without the delay, so the second download can finish while the
        // first answer may still be on its way.
        _server.Serve("mirror/Windows/res/" + Picture, _files[Picture]);
        var tex = _resources.LoadAssetAsync<Texture2D>(Picture);
        _host.StepUntilReal(() => tex.IsCompleted, 20);
        Assert.Equal(8, tex.Result!.Width);
        Assert.Equal(2, _seen.Count(s => s == $"start {Picture} 0")); // the stopped download and the new one
        Assert.Contains($"success {Picture} 0", _seen);
        var folder = Path.GetDirectoryName(Path.Combine(_host.DataDirectory, "resources", "res", Picture))!;
        // The folder must hold exactly the finished picture, so a temporary file left by either
        // download would fail here.
        Assert.Equal(new[] { Path.GetFileName(Picture) }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(_files[Picture], File.ReadAllBytes(Path.Combine(folder, Path.GetFileName(Picture))));
    }
}
