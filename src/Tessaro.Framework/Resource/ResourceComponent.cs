using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The resource component: loads assets by path (textures, text assets, audio clips, bytes) from the source its
/// <see cref="ResourceMode"/> names, keeps each loaded asset once (the same object for every load, reference
/// counted, freed when every load has been unloaded), and in the updatable modes keeps the resources of the
/// mirror's version list up to date in the data folder (see <see cref="VersionList"/> for the formats).
/// File reads and decoding run on the thread pool; every callback and event comes on the main thread in this
/// component's update, and every load ends in exactly one success or failure.
/// </summary>
public sealed partial class ResourceComponent : FrameworkComponent
{
    /// <summary>The group every version list has, even when it names no resource in it.</summary>
    public const string BaseGroupName = "Base";

    /// <summary>The built-in text resource holding the version list that ships with the game (optional).</summary>
    public const string BuiltinVersionListName = "ResourceVersionList";

    private readonly MainThreadInbox _inbox = new();
    private readonly Dictionary<string, ResourceGroup> _groups = new(StringComparer.Ordinal);
    private readonly HashSet<string> _verified = new(StringComparer.Ordinal);
    private readonly HashSet<string> _builtinUsed = new(StringComparer.Ordinal);
    private VersionList? _list;
    private bool _listLoaded;
    private string _dataDirectory = "";

    public ResourceMode ResourceMode { get; set; } = ResourceMode.Package;

    /// <summary>The built-in resources; set by the game at start.</summary>
    public IResourceProvider? ResourceProvider { get; set; }

    /// <summary>The folder read in <see cref="ResourceMode.Editor"/> mode (asset names are paths below it).</summary>
    public string? ContentFolder { get; set; }

    /// <summary>The mirror's address below which the version list and resources lie. Read at each request, so it can be switched at any time.</summary>
    public string UpdatePrefixUri { get; set; } = "";

    /// <summary>Further tries after a failed resource download.</summary>
    public int UpdateRetryCount { get; set; } = 3;

    /// <summary>Set when the mirror could not be asked for the version record: built-in copies then stand in for missing downloads.</summary>
    public bool RemoteVersionFailure { get; set; }

    /// <summary>Seconds without data after which a resource or version-list download fails.</summary>
    public float UpdateTimeout { get; set; } = 30f;

    /// <summary>Where downloaded resources are kept: "resources" in the data folder.</summary>
    public string ReadWritePath => Path.Combine(DataDirectory, "resources");

    /// <summary>The resource version of the version list on the device (0 when there is none).</summary>
    public int InternalResourceVersion
    {
        get
        {
            EnsureListLoaded();
            return _list?.InternalResourceVersion ?? 0;
        }
    }

    /// <summary>The version list on the device, or null.</summary>
    public VersionList? CurrentVersionList
    {
        get
        {
            EnsureListLoaded();
            return _list;
        }
    }

    private string DataDirectory => _dataDirectory.Length > 0 ? _dataDirectory : EngineRuntime.Current.DataDirectory;

    private string VersionListPath => Path.Combine(ReadWritePath, "version-list.json");

    protected override void Awake()
    {
        base.Awake();
        _dataDirectory = EngineRuntime.Current.DataDirectory;
    }

    protected override void Update()
    {
        QueueRetries();
        DeliverCacheHits();
        _inbox.Drain("Resource completion");
        StartLoads();
        UpdateDownloads();
    }

    protected override void OnDestroy()
    {
        ShutdownLoads();
        ShutdownDownloads();
        base.OnDestroy();
    }

    /// <summary>Whether an asset exists and can be loaded now (or after its resource is fetched).</summary>
    public HasAssetResult HasAsset(string assetName) => Locate(assetName, out _);

    /// <summary>A built-in text resource by name ("ABTestConfig"), or null when there is none.</summary>
    public string? LoadBuiltinText(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        try { return ResourceProvider?.LoadText(name); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Built-in text resource '{name}'");
            return null;
        }
    }

    /// <summary>Package mode: the built-in resources are ready; the callback comes in the next update.</summary>
    public void InitResources(Action initResourcesComplete)
    {
        ArgumentNullException.ThrowIfNull(initResourcesComplete);
        _inbox.Post(initResourcesComplete);
    }

    /// <summary>Where the asset is now. For a resource of the version list: on disk once checked, built in when allowed, else not ready.</summary>
    private HasAssetResult Locate(string assetName, out string? file)
    {
        file = null;
        if (ResourceName.Check(assetName) is not null) return HasAssetResult.NotExist;
        switch (ResourceMode)
        {
            case ResourceMode.Editor:
                if (ContentFolder is { Length: > 0 } folder)
                {
                    var path = DataFolder.Resolve(folder, assetName, out _);
                    if (path is not null && File.Exists(path))
                    {
                        file = path;
                        return HasAssetResult.AssetOnDisk;
                    }
                }
                return BuiltIn(assetName) ? HasAssetResult.AssetOnFileSystem : HasAssetResult.NotExist;

            case ResourceMode.Updatable:
            case ResourceMode.UpdatableWhilePlaying:
                EnsureListLoaded();
                if (_list?.Find(assetName) is not null)
                {
                    if (_verified.Contains(assetName))
                    {
                        file = ResourceFile(assetName);
                        return HasAssetResult.AssetOnDisk;
                    }
                    if (_builtinUsed.Contains(assetName) || (RemoteVersionFailure && BuiltIn(assetName))) return HasAssetResult.AssetOnFileSystem;
                    return HasAssetResult.NotReady;
                }
                return BuiltIn(assetName) ? HasAssetResult.AssetOnFileSystem : HasAssetResult.NotExist;

            default:
                return BuiltIn(assetName) ? HasAssetResult.AssetOnFileSystem : HasAssetResult.NotExist;
        }
    }

    private bool BuiltIn(string assetName)
    {
        try { return ResourceProvider?.HasAsset(assetName) == true; }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Resource provider asked for '{assetName}'");
            return false;
        }
    }

    /// <summary>The file of a downloaded resource, inside the data folder's "resources/res".</summary>
    private string ResourceFile(string name) =>
        DataFolder.Resolve(ReadWritePath, "res/" + name, out var error) ?? throw new FrameworkException(error!);

    internal bool IsResourceReady(string name) => _verified.Contains(name) || _builtinUsed.Contains(name);

    internal long ResourceLength(string name) => _list?.Find(name)?.Length ?? 0;

    // ---- version list ----

    /// <summary>Whether the version list on the device is the one of <paramref name="latestInternalResourceVersion"/>.</summary>
    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion)
    {
        EnsureListLoaded();
        return _list is not null && _list.InternalResourceVersion == latestInternalResourceVersion
            ? CheckVersionListResult.Updated
            : CheckVersionListResult.NeedUpdate;
    }

    /// <summary>
    /// Fetches "&lt;prefix&gt;/version-list.json", accepts it only when its length and hash code are the ones
    /// given (from the version record) and every entry is well formed, then keeps it as the device's list.
    /// The list is served uncompressed: the compressed length and hash code are not used.
    /// </summary>
    public void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListCompressedLength, int versionListCompressedHashCode,
        UpdateVersionListCallbacks callbacks) => UpdateVersionList(versionListLength, versionListHashCode, callbacks);

    public void UpdateVersionList(int versionListLength, int versionListHashCode, UpdateVersionListCallbacks callbacks)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        var uriText = JoinUri(UpdatePrefixUri, "version-list.json");
        var uri = HttpTransfer.CheckUri(uriText, out var uriError);
        if (uri is null || versionListLength < 0)
        {
            var why = uriError ?? $"The version list length {versionListLength} is invalid.";
            _inbox.Post(() => VersionListFailed(callbacks, uriText, why));
            return;
        }
        var timeout = TimeSpan.FromSeconds(Math.Max(0.001, UpdateTimeout));
        var target = VersionListPath;
        _ = Task.Run(async () =>
        {
            try
            {
                var bytes = await HttpTransfer.FetchAsync(uri, null, timeout, versionListLength, CancellationToken.None).ConfigureAwait(false);
                if (bytes.Length != versionListLength)
                    throw new InvalidDataException($"The version list is {bytes.Length} bytes, not {versionListLength}.");
                if (VersionList.HashCodeOf(bytes) != versionListHashCode)
                    throw new InvalidDataException("The version list's hash code is not the one of the version record.");
                var list = VersionList.Parse(bytes);
                AtomicFile.WriteAllBytes(target, bytes);
                _inbox.Post(() =>
                {
                    SetList(list);
                    EngineLog.Info($"Version list {list.InternalResourceVersion} ({list.Resources.Count} resources) updated from {uriText}.");
                    try { callbacks.Success(target, uriText); }
                    catch (Exception e) { EngineLog.Exception(e, "Version list update callback"); }
                });
            }
            catch (Exception e)
            {
                _inbox.Post(() => VersionListFailed(callbacks, uriText, e.Message));
            }
        });
    }

    private static void VersionListFailed(UpdateVersionListCallbacks callbacks, string uri, string message)
    {
        EngineLog.Warning($"Version list update from {uri} failed: {message}");
        try { callbacks.Failure?.Invoke(uri, message); }
        catch (Exception e) { EngineLog.Exception(e, "Version list update callback"); }
    }

    private void EnsureListLoaded()
    {
        if (_listLoaded) return;
        _listLoaded = true;
        var path = VersionListPath;
        if (!File.Exists(path)) return;
        try { SetList(VersionList.Parse(File.ReadAllBytes(path))); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The version list on the device ({path}) is unusable and ignored: {e.Message}");
        }
    }

    private void SetList(VersionList list)
    {
        _listLoaded = true;
        var previous = _list;
        _list = list;
        // A file was checked against its entry of the previous list: a new length or hash makes it outdated.
        _verified.RemoveWhere(n => !SameFile(previous?.Find(n), list.Find(n)));
        _builtinUsed.RemoveWhere(n => list.Find(n) is null);
        RebuildGroups(list);
    }

    /// <summary>Whether two entries describe the same file (length and hash); false when either is missing.</summary>
    private static bool SameFile(VersionListEntry? a, VersionListEntry? b) =>
        a is not null && b is not null && a.Length == b.Length && a.Hash == b.Hash;

    private void RebuildGroups(VersionList? list)
    {
        _groups.Clear();
        _groups[BaseGroupName] = new ResourceGroup(this, BaseGroupName);
        if (list is null) return;
        foreach (var r in list.Resources)
            foreach (var g in r.Groups)
            {
                if (!_groups.TryGetValue(g, out var group)) _groups[g] = group = new ResourceGroup(this, g);
                if (!group.NameList.Contains(r.Name)) group.NameList.Add(r.Name);
            }
    }

    /// <summary>A group of the version list by name; "Base" always exists. Null for an unknown name.</summary>
    public ResourceGroup? GetResourceGroup(string resourceGroupName)
    {
        EnsureListLoaded();
        if (_groups.Count == 0) RebuildGroups(_list);
        return _groups.TryGetValue(resourceGroupName ?? "", out var g) ? g : null;
    }

    public IReadOnlyCollection<ResourceGroup> GetAllResourceGroups()
    {
        EnsureListLoaded();
        if (_groups.Count == 0) RebuildGroups(_list);
        return _groups.Values;
    }

    /// <summary>
    /// Checks the resources of the version list on disk (length and SHA-256) on the thread pool and decides which
    /// are ready. When <see cref="RemoteVersionFailure"/> is set, built-in copies stand in: for resources with no
    /// download, and for all when the built-in version list is newer than the device's (its downloads are then
    /// removed). Without a version list on the device the built-in one, if any, is used. The callback comes on the
    /// main thread with the counts to update.
    /// </summary>
    public void CheckResources(CheckResourcesCompleteCallback checkResourcesComplete)
    {
        ArgumentNullException.ThrowIfNull(checkResourcesComplete);
        EnsureListLoaded();
        VersionList? builtinList = null;
        if (LoadBuiltinText(BuiltinVersionListName) is { } builtinText)
        {
            try { builtinList = VersionList.Parse(System.Text.Encoding.UTF8.GetBytes(builtinText)); }
            catch (FormatException e) { EngineLog.Error($"The built-in version list is unusable: {e.Message}"); }
        }
        var list = _list ?? builtinList ?? new VersionList(0, Array.Empty<VersionListEntry>());
        bool remoteFailure = RemoteVersionFailure;
        bool builtinNewer = builtinList is not null && _list is not null && builtinList.InternalResourceVersion > _list.InternalResourceVersion;
        var provider = ResourceProvider;
        var root = ReadWritePath;
        _ = Task.Run(() =>
        {
            var onDisk = new HashSet<string>(StringComparer.Ordinal);
            var exists = new HashSet<string>(StringComparer.Ordinal);
            var builtIn = new HashSet<string>(StringComparer.Ordinal);
            foreach (var r in list.Resources)
            {
                try
                {
                    if (provider?.HasAsset(r.Name) == true) builtIn.Add(r.Name);
                    var file = DataFolder.Resolve(root, "res/" + r.Name, out _);
                    if (file is null || !File.Exists(file)) continue;
                    exists.Add(r.Name);
                    if (FileMatches(file, r)) onDisk.Add(r.Name);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Warning($"Resource '{r.Name}' could not be checked: {e.Message}");
                }
            }
            _inbox.Post(() => FinishCheck(list, onDisk, exists, builtIn, remoteFailure, builtinNewer, checkResourcesComplete));
        });
    }

    private void FinishCheck(VersionList list, HashSet<string> onDisk, HashSet<string> exists, HashSet<string> builtIn,
        bool remoteFailure, bool builtinNewer, CheckResourcesCompleteCallback done)
    {
        if (!ReferenceEquals(list, _list)) SetList(list);
        _verified.Clear();
        _builtinUsed.Clear();
        int removed = 0, updateCount = 0;
        long updateLength = 0;
        foreach (var r in list.Resources)
        {
            if (remoteFailure && builtIn.Contains(r.Name) && (builtinNewer || !exists.Contains(r.Name)))
            {
                _builtinUsed.Add(r.Name);
                if (exists.Contains(r.Name) && TryDeleteResourceFile(r.Name)) removed++;
            }
            else if (onDisk.Contains(r.Name)) _verified.Add(r.Name);
            else
            {
                updateCount++;
                updateLength += r.Length;
            }
        }
        try { done(0, removed, updateCount, updateLength, updateLength); }
        catch (Exception e) { EngineLog.Exception(e, "Resource check callback"); }
    }

    private bool TryDeleteResourceFile(string name)
    {
        try
        {
            File.Delete(ResourceFile(name));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Outdated resource '{name}' could not be removed: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether a file has the list's length and SHA-256.</summary>
    private static bool FileMatches(string file, VersionListEntry r)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length != r.Length) return false;
        using var stream = File.OpenRead(file);
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(stream));
        return hash == r.Hash;
    }

    private static string JoinUri(string prefix, string relative)
    {
        if (string.IsNullOrEmpty(prefix)) return relative;
        return prefix.EndsWith('/') ? prefix + relative : prefix + "/" + relative;
    }
}
