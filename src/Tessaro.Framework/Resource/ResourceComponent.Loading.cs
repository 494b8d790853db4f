using Tessaro.Engine;

namespace Tessaro.Framework;

public sealed partial class ResourceComponent
{
    private readonly Dictionary<(string Name, Type Type), AssetEntry> _assets = new();
    private readonly Dictionary<object, AssetEntry> _byAsset = new(ReferenceEqualityComparer.Instance);
    private readonly PriorityQueue<AssetEntry, (int, long)> _loadQueue = new();
    private readonly List<(AssetEntry Entry, LoadRequest Request)> _hits = new();
    private readonly List<(AssetEntry Entry, LoadRequest Request)> _hitsDelivering = new();
    private long _loadSequence;
    private int _loadsRunning;
    private int _loadAgentCount = 4;

    /// <summary>How many assets are read and decoded at once.</summary>
    public int LoadAgentCount
    {
        get => _loadAgentCount;
        set => _loadAgentCount = Math.Max(1, value);
    }

    /// <summary>Assets loaded and held now.</summary>
    public int LoadedAssetCount => _byAsset.Count;

    /// <summary>Loads an asset of the type its extension suggests, at priority 0.</summary>
    public void LoadAsset(string assetName, LoadAssetCallbacks loadAssetCallbacks, object? userData = null) =>
        LoadAsset(assetName, null, 0, UpdateRetryCount, loadAssetCallbacks, userData);

    public void LoadAsset(string assetName, Type? assetType, LoadAssetCallbacks loadAssetCallbacks, object? userData = null) =>
        LoadAsset(assetName, assetType, 0, UpdateRetryCount, loadAssetCallbacks, userData);

    public void LoadAsset(string assetName, Type? assetType, int priority, LoadAssetCallbacks loadAssetCallbacks, object? userData = null) =>
        LoadAsset(assetName, assetType, priority, UpdateRetryCount, loadAssetCallbacks, userData);

    /// <summary>
    /// Loads an asset as <paramref name="assetType"/> (<see cref="Texture2D"/>, <see cref="TextAsset"/>,
    /// <see cref="AudioClip"/>, byte[]; null: by extension). Waiting loads start by priority (higher first, then in
    /// the order asked); an asset already loaded, or loading, is shared and its reference count raised. A resource
    /// that is not up to date is fetched first, with <paramref name="updateRetryCount"/> further tries. Exactly one
    /// of the success and failure callbacks comes, on the main thread, never inside this call.
    /// </summary>
    public void LoadAsset(string assetName, Type? assetType, int priority, int updateRetryCount, LoadAssetCallbacks loadAssetCallbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(loadAssetCallbacks);
        var type = assetType ?? AssetDecoder.TypeFor(assetName);
        var request = new LoadRequest(assetName, loadAssetCallbacks, userData, Clock.RealtimeSinceStartup);
        if (!AssetDecoder.IsSupported(type))
        {
            FailLater(request, LoadResourceStatus.TypeError, $"Assets cannot be loaded as {type.Name}.");
            return;
        }
        if (ResourceName.Check(assetName) is { } why)
        {
            FailLater(request, LoadResourceStatus.NotExist, $"The asset name '{assetName}' is refused: {why}.");
            return;
        }

        var key = (assetName, type);
        if (_assets.TryGetValue(key, out var entry))
        {
            if (entry.Asset is not null)
            {
                entry.RefCount++; // held for this caller from now on, delivered in the next update
                _hits.Add((entry, request));
            }
            else
            {
                entry.Waiters.Add(request);
                entry.RetryCount = Math.Max(entry.RetryCount, updateRetryCount);
            }
            return;
        }
        entry = new AssetEntry(assetName, type) { RetryCount = Math.Max(0, updateRetryCount), Priority = priority };
        entry.Waiters.Add(request);
        _assets[key] = entry;
        _loadQueue.Enqueue(entry, (-priority, ++_loadSequence));
    }

    /// <summary>
    /// Loads a text asset and hands over its text, giving the asset back at once: the shape of
    /// <see cref="TextAssetLoader"/>, for the data-table and config components. Answers on the main thread.
    /// </summary>
    public void LoadTextAsset(string assetName, int priority, Action<string> onSuccess, Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        LoadAsset(assetName, typeof(TextAsset), priority, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                var text = ((TextAsset)asset).Text;
                UnloadAsset(asset);
                onSuccess(text);
            },
            (_, _, message, _) => onFailure(message)));
    }

    /// <summary>
    /// Takes back a load that is still waiting to start: its callbacks will not be called. An asset nobody waits
    /// for any more is not read at all. A load already being read, or already delivered, is left as it is (its
    /// success callback still comes, and the caller gives the asset back). True when the load was taken back.
    /// </summary>
    internal bool WithdrawLoad(string assetName, Type? assetType, LoadAssetCallbacks loadAssetCallbacks)
    {
        var key = (assetName, assetType ?? AssetDecoder.TypeFor(assetName));
        if (!_assets.TryGetValue(key, out var entry) || entry.Asset is not null || entry.Started) return false;
        int index = entry.Waiters.FindIndex(w => ReferenceEquals(w.Callbacks, loadAssetCallbacks));
        if (index < 0) return false;
        entry.Waiters.RemoveAt(index);
        // Left in the queue, the entry is passed over when its turn comes; a new load of the name queues afresh.
        if (entry.Waiters.Count == 0) _assets.Remove(key);
        return true;
    }

    /// <summary>Gives back one load of an asset; when every load is given back the asset is freed.</summary>
    public void UnloadAsset(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!_byAsset.TryGetValue(asset, out var entry))
        {
            EngineLog.Warning($"Unload of an asset that the resource component does not hold: {asset}.");
            return;
        }
        if (--entry.RefCount > 0) return;
        _byAsset.Remove(asset);
        _assets.Remove((entry.Name, entry.Type));
        AssetDecoder.Free(asset);
    }

    /// <summary>How many loads hold the asset now (0 when it is not held).</summary>
    internal int GetReferenceCount(object asset) => _byAsset.TryGetValue(asset, out var e) ? e.RefCount : 0;

    private static Clock Clock => EngineRuntime.Current.Clock;

    private void FailLater(LoadRequest request, LoadResourceStatus status, string message)
    {
        EngineLog.Warning($"Load of '{request.AssetName}' failed ({status}): {message}");
        _inbox.Post(() => NotifyFailure(request, status, message));
    }

    private void DeliverCacheHits()
    {
        if (_hits.Count == 0) return;
        _hitsDelivering.AddRange(_hits);
        _hits.Clear();
        foreach (var (entry, request) in _hitsDelivering) NotifySuccess(entry, request);
        _hitsDelivering.Clear();
    }

    private void StartLoads()
    {
        while (_loadsRunning < _loadAgentCount && _loadQueue.TryDequeue(out var entry, out _))
        {
            if (entry.Failed || entry.Waiters.Count == 0) continue;
            entry.Started = true;
            var where = Locate(entry.Name, out var file);
            switch (where)
            {
                case HasAssetResult.NotExist:
                    FailEntry(entry, LoadResourceStatus.NotExist, $"The asset '{entry.Name}' does not exist.");
                    break;
                case HasAssetResult.NotReady:
                    FetchThenLoad(entry);
                    break;
                default:
                    Read(entry, file);
                    break;
            }
        }
    }

    private void FetchThenLoad(AssetEntry entry)
    {
        var listed = _list?.Find(entry.Name);
        if (listed is null)
        {
            FailEntry(entry, LoadResourceStatus.NotExist, $"The asset '{entry.Name}' does not exist.");
            return;
        }
        RequestDownload(listed, entry.RetryCount, entry.Priority,
            done: (ok, error) =>
            {
                if (entry.Failed) return;
                if (!ok)
                {
                    FailEntry(entry, LoadResourceStatus.NotReady, $"The resource '{entry.Name}' could not be updated: {error}");
                    return;
                }
                _loadQueue.Enqueue(entry, (int.MinValue, ++_loadSequence)); // ahead of every waiting load
            },
            attemptFailed: (retry, total, error) =>
            {
                foreach (var w in entry.Waiters.ToArray())
                {
                    try { w.Callbacks.UpdateFailure?.Invoke(entry.Name, retry, total, error, w.UserData); }
                    catch (Exception e) { EngineLog.Exception(e, "Load update-failure callback"); }
                }
            },
            progress: fraction =>
            {
                foreach (var w in entry.Waiters.ToArray())
                {
                    try { w.Callbacks.Update?.Invoke(entry.Name, fraction, w.UserData); }
                    catch (Exception e) { EngineLog.Exception(e, "Load progress callback"); }
                }
            });
    }

    private void Read(AssetEntry entry, string? file)
    {
        _loadsRunning++;
        var provider = ResourceProvider;
        var name = entry.Name;
        var type = entry.Type;
        _ = Task.Run(() =>
        {
            object? asset = null;
            LoadResourceStatus status = LoadResourceStatus.Success;
            string? error = null;
            try
            {
                if (file is null && type == typeof(Texture2D) && provider?.MakeImage(name) is { } made) asset = AssetDecoder.Texture(name, made);
                else
                {
                    var bytes = file is not null ? File.ReadAllBytes(file) : provider?.LoadAsset(name);
                    if (bytes is null)
                    {
                        status = LoadResourceStatus.NotExist;
                        error = $"The asset '{name}' does not exist.";
                    }
                    else asset = file is null && provider is not null ? DecodeBuiltin(provider, name, type, bytes) : AssetDecoder.Decode(name, type, bytes);
                }
            }
            catch (Exception e)
            {
                status = LoadResourceStatus.AssetError;
                error = $"The asset '{name}' could not be read as {type.Name}: {e.Message}";
            }
            _inbox.Post(() =>
            {
                _loadsRunning--;
                if (asset is not null) FinishEntry(entry, asset);
                else FailEntry(entry, status, error!);
            });
        });
    }

    /// <summary>
    /// Decodes built-in bytes; bytes that do not decode and came from a copy the provider keeps (a damaged cache
    /// file) are discarded and made once more. Worker thread.
    /// </summary>
    private static object DecodeBuiltin(IResourceProvider provider, string name, Type type, byte[] bytes)
    {
        try
        {
            return AssetDecoder.Decode(name, type, bytes);
        }
        catch (InvalidDataException e)
        {
            if (!provider.Discard(name)) throw;
            EngineLog.Warning($"The kept copy of '{name}' is damaged ({e.Message}); it is made again.");
            var again = provider.LoadAsset(name) ?? throw new InvalidDataException($"The asset '{name}' could not be made again.", e);
            return AssetDecoder.Decode(name, type, again);
        }
    }

    private void FinishEntry(AssetEntry entry, object asset)
    {
        if (entry.Failed)
        {
            AssetDecoder.Free(asset);
            return;
        }
        entry.Asset = asset;
        _byAsset[asset] = entry;
        var waiters = entry.Waiters.ToArray();
        entry.Waiters.Clear();
        entry.RefCount += waiters.Length;
        foreach (var w in waiters) NotifySuccess(entry, w);
        if (entry.RefCount == 0 && _byAsset.Remove(asset))
        {
            _assets.Remove((entry.Name, entry.Type));
            AssetDecoder.Free(asset);
        }
    }

    /// <summary>
    /// Ends a load with a failure for every waiter. A load ended by shutdown (<paramref name="shuttingDown"/>) is no
    /// fault of the asset: its waiters still hear of it, but it is logged as information, not as a warning.
    /// </summary>
    private void FailEntry(AssetEntry entry, LoadResourceStatus status, string message, bool shuttingDown = false)
    {
        if (entry.Failed) return;
        entry.Failed = true;
        if (_assets.TryGetValue((entry.Name, entry.Type), out var current) && ReferenceEquals(current, entry)) _assets.Remove((entry.Name, entry.Type));
        if (shuttingDown) EngineLog.Info($"Load of '{entry.Name}' stopped: {message}");
        else EngineLog.Warning($"Load of '{entry.Name}' failed ({status}): {message}");
        var waiters = entry.Waiters.ToArray();
        entry.Waiters.Clear();
        foreach (var w in waiters) NotifyFailure(w, status, message);
    }

    private static void NotifySuccess(AssetEntry entry, LoadRequest request)
    {
        try
        {
            var duration = (float)(Clock.RealtimeSinceStartup - request.Started);
            request.Callbacks.Success(request.AssetName, entry.Asset!, duration, request.UserData);
        }
        catch (Exception e) { EngineLog.Exception(e, $"Load success callback of '{request.AssetName}'"); }
    }

    private static void NotifyFailure(LoadRequest request, LoadResourceStatus status, string message)
    {
        try { request.Callbacks.Failure?.Invoke(request.AssetName, status, message, request.UserData); }
        catch (Exception e) { EngineLog.Exception(e, $"Load failure callback of '{request.AssetName}'"); }
    }

    private void ShutdownLoads()
    {
        foreach (var entry in _assets.Values.ToArray())
            if (entry.Asset is null) FailEntry(entry, LoadResourceStatus.AssetError, "The resource component shut down.", shuttingDown: true);
        foreach (var (_, request) in _hits) NotifyFailure(request, LoadResourceStatus.AssetError, "The resource component shut down.");
        _hits.Clear();
        _loadQueue.Clear();
    }

    private sealed class AssetEntry
    {
        public AssetEntry(string name, Type type)
        {
            Name = name;
            Type = type;
        }

        public string Name { get; }
        public Type Type { get; }
        public object? Asset;
        public int RefCount;
        public int RetryCount;
        public int Priority;
        public bool Failed;
        /// <summary>Taken from the queue: being fetched or read.</summary>
        public bool Started;
        public readonly List<LoadRequest> Waiters = new();
    }

    private sealed record LoadRequest(string AssetName, LoadAssetCallbacks Callbacks, object? UserData, double Started);
}
