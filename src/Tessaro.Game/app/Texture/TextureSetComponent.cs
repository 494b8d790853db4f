using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Puts textures into their targets through one pooled cache keyed by path ("TexturePool": capacity 16, expiry
/// 60 s; textures in use are never freed, so the capacity is soft). Each texture given to a target is recorded as
/// one spawn of its entry; every <see cref="CheckCanReleaseInterval"/> seconds the records whose target no longer
/// shows the texture hand their spawn back (and on every frame while the cache holds more than its capacity, so
/// that it stays bounded however fast its targets change). A load whose id was cancelled by its target hands its spawn back as
/// soon as it arrives; nothing is ever cached for a load that brought no texture.
/// </summary>
public sealed partial class TextureSetComponent : FrameworkComponent
{
    public const string TexturePoolName = "TexturePool";
    public const int TexturePoolCapacity = 16;
    public const float TextureExpireTime = 60f;

    private readonly LinkedList<LoadTextureObject> m_LoadTextureObjectsLinkedList = new();
    private readonly HashSet<int> m_CancelId = new();
    private readonly HashSet<int> m_LoadingId = new();
    private ObjectPool<TextureItemObject>? m_TexturePool;
    private ResourceComponent? m_ResourceComponent;
    private LoadAssetCallbacks? m_LoadAssetCallbacks;
    private float m_CheckCanReleaseTime;
    private int m_NextSerialId;

    /// <summary>A game component: updates after the framework's.</summary>
    public override int ExecutionOrder => 0;

    /// <summary>Seconds (real time) between two release scans.</summary>
    public float CheckCanReleaseInterval { get; set; } = 30f;

    /// <summary>Seconds between two auto-release passes of the cache.</summary>
    public float AutoReleaseInterval { get; set; } = 60f;

    /// <summary>The cache (made on first use).</summary>
    public ObjectPool<TextureItemObject> TexturePool => EnsurePool();

    /// <summary>How many textures are recorded as given to a target.</summary>
    public int RecordCount => m_LoadTextureObjectsLinkedList.Count;

    /// <summary>The serial ids whose texture must not be applied (only loads still in flight).</summary>
    public IReadOnlyCollection<int> CancelIds => m_CancelId;

    /// <summary>The serial ids of the loads in flight.</summary>
    public IReadOnlyCollection<int> LoadingIds => m_LoadingId;

    /// <summary>The next load's serial id; taking one (<c>m_SerialId++</c>) records that load as in flight until it ends.</summary>
    private int m_SerialId
    {
        get => m_NextSerialId;
        set
        {
            m_LoadingId.Add(m_NextSerialId);
            m_NextSerialId = value;
        }
    }

    /// <summary>Load <paramref name="serialId"/> ended without a texture for its target: it is neither in flight nor cancelled any more.</summary>
    private void EndLoad(int serialId)
    {
        m_LoadingId.Remove(serialId);
        m_CancelId.Remove(serialId);
    }

    /// <summary>A load that ended without a texture hands its pooled target back.</summary>
    private void EndLoad(int serialId, ISetTexture2dObject? target)
    {
        EndLoad(serialId);
        if (target is IReference reference) ReferencePool.Release(reference);
    }

    // ---- loads ------------------------------------------------------------------------------------

    /// <summary>
    /// The texture of the target's path: from the cache at once, else loaded (null when it failed, was cancelled or
    /// is no texture). The texture goes into the target when it arrives.
    /// </summary>
    public async GameTask<Texture2D?> SetTextureByResourcesAsync(ISetTexture2dObject setTexture2dObject, int priority, int updateRetryCount,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(setTexture2dObject);
        var pool = EnsurePool();
        string path = setTexture2dObject.Texture2dFilePath;
        if (pool.Spawn(path) is { } hit)
        {
            SetTexture(setTexture2dObject, hit.Texture, -1);
            return hit.Texture;
        }
        var resources = RequireResources();
        int serialId = m_SerialId++;
        Texture2D? texture;
        try
        {
            // The resource component's own awaitable load, awaited as it ends: a list binding a row every frame starts
            // a load for each of its tiles and cancels as many, and this needs no linked token, bridge, second poll or
            // task carrying the outcome.
            var load = resources.LoadAssetAsync<Texture2D>(path, priority, cancellationToken, updateRetryCount);
            await load.Settled();
            if (load.IsFaulted) throw load.Exception!;
            bool canceled = load.IsCanceled;
            var loaded = canceled ? null : load.Result;
            if (!canceled && loaded is not null && cancellationToken.IsCancellationRequested)
            {
                // Arrived, but the caller gave up before this step ran (a tile rebound to another level in between):
                // it is not put into the target, which by now wants another picture.
                resources.UnloadAsset(loaded);
                canceled = true;
            }
            if (canceled || loaded is null)
            {
                EndLoad(serialId, setTexture2dObject);
                return null;
            }
            texture = loaded;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"The texture {path} could not be loaded: {e.Message}");
            EndLoad(serialId, setTexture2dObject);
            return null;
        }
        if (!IsAlive)
        {
            resources.UnloadAsset(texture);
            EndLoad(serialId, setTexture2dObject);
            return null;
        }
        texture = Cache(path, texture, resources);
        SetTexture(setTexture2dObject, texture, serialId);
        return texture;
    }

    /// <summary>
    /// Applies the cached texture of the target's path at once (answers -1), or starts its load and answers the
    /// load's serial id (the texture is applied when it arrives, unless the id was cancelled meanwhile).
    /// </summary>
    public int SetTextureByResources(ISetTexture2dObject setTexture2dObject, int priority)
    {
        ArgumentNullException.ThrowIfNull(setTexture2dObject);
        var pool = EnsurePool();
        string path = setTexture2dObject.Texture2dFilePath;
        if (pool.Spawn(path) is { } hit)
        {
            SetTexture(setTexture2dObject, hit.Texture, -1);
            return -1;
        }
        var resources = RequireResources();
        int serialId = m_SerialId++;
        m_LoadAssetCallbacks ??= new LoadAssetCallbacks(OnLoadAssetSuccess, OnLoadAssetFailure);
        resources.LoadAsset(path, typeof(Texture2D), priority, m_LoadAssetCallbacks, ResourceData.Create(setTexture2dObject, serialId));
        return serialId;
    }

    /// <summary>Records the texture as given to the target and applies it, unless its load was cancelled.</summary>
    public void SetTexture(ISetTexture2dObject setTexture2dObject, Texture2D texture, int serialId)
    {
        ArgumentNullException.ThrowIfNull(setTexture2dObject);
        ArgumentNullException.ThrowIfNull(texture);
        if (serialId >= 0) m_LoadingId.Remove(serialId);
        if (serialId >= 0 && m_CancelId.Remove(serialId))
        {
            // The target no longer wants it: the spawn goes back now rather than at the next scan.
            EnsurePool().Unspawn(texture);
            if (setTexture2dObject is IReference reference) ReferencePool.Release(reference);
            return;
        }
        m_LoadTextureObjectsLinkedList.AddLast(LoadTextureObject.Create(setTexture2dObject, texture));
        setTexture2dObject.SetTexture(texture);
    }

    /// <summary>The texture of load <paramref name="id"/> is not to be applied; negative ids and loads that already ended are ignored.</summary>
    public void CancelSetTexture(int id)
    {
        if (id >= 0 && m_LoadingId.Contains(id)) m_CancelId.Add(id);
    }

    private void OnLoadAssetSuccess(string assetName, object asset, float duration, object? userData)
    {
        var data = userData as ResourceData;
        var resources = m_ResourceComponent;
        try
        {
            if (asset is not Texture2D texture)
            {
                EngineLog.Warning($"The asset {assetName} is no texture; nothing is shown.");
                resources?.UnloadAsset(asset);
                if (data is not null) EndLoad(data.m_SerialId, data.m_SetTexture2dObject);
                return;
            }
            if (!IsAlive || data?.m_SetTexture2dObject is null)
            {
                resources?.UnloadAsset(texture);
                if (data is not null) EndLoad(data.m_SerialId, data.m_SetTexture2dObject);
                return;
            }
            SetTexture(data.m_SetTexture2dObject, Cache(assetName, texture, resources), data.m_SerialId);
        }
        finally
        {
            if (data is not null) ReferencePool.Release(data);
        }
    }

    private void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        if (userData is ResourceData data)
        {
            EndLoad(data.m_SerialId, data.m_SetTexture2dObject);
            ReferencePool.Release(data);
        }
    }

    /// <summary>
    /// Spawns the entry of that path, or registers the texture as a new spawned entry; answers the texture to show.
    /// When two loads of one path met, the entry's texture serves both and the second load's reference goes back.
    /// </summary>
    private Texture2D Cache(string path, Texture2D texture, ResourceComponent? resources)
    {
        var pool = EnsurePool();
        var existing = pool.Spawn(path);
        if (existing is not null)
        {
            resources?.UnloadAsset(texture);
            return existing.Texture;
        }
        pool.Register(TextureItemObject.Create(path, texture, TextureLoad.FromResource, resources), true);
        return texture;
    }

    // ---- the release scan -------------------------------------------------------------------------

    /// <summary>
    /// The release scan, every <see cref="CheckCanReleaseInterval"/> seconds, and on every frame that finds the cache
    /// over its capacity: a list scrolled fast recycles its tiles far more often than the scan comes, and each
    /// texture a recycled tile no longer shows is then given back at once, so the cache stays near its capacity.
    /// </summary>
    protected override void Update()
    {
        m_CheckCanReleaseTime += Time.UnscaledDeltaTime;
        bool overCapacity = m_TexturePool is { } pool && pool.Count > pool.Capacity;
        if (m_CheckCanReleaseTime < CheckCanReleaseInterval && !overCapacity) return;
        try
        {
            ReleaseUnused();
        }
        catch (Exception e)
        {
            throw new FrameworkException($"TextureSetComponent ReleaseUnused error:'{e.Message}'.");
        }
        m_CheckCanReleaseTime = 0f;
    }

    /// <summary>Hands back the spawn of every record whose target no longer shows its texture.</summary>
    public void ReleaseUnused()
    {
        var pool = m_TexturePool;
        var node = m_LoadTextureObjectsLinkedList.First;
        while (node is not null)
        {
            var next = node.Next;
            var record = node.Value;
            if (record.Texture2dObject is null || record.Texture2dObject.IsCanRelease())
            {
                if (pool is not null && record.Texture2D is not null) pool.Unspawn(record.Texture2D);
                if (record.Texture2dObject is IReference target) ReferencePool.Release(target);
                m_LoadTextureObjectsLinkedList.Remove(node);
                ReferencePool.Release(record);
            }
            node = next;
        }
    }

    private ObjectPool<TextureItemObject> EnsurePool()
    {
        if (m_TexturePool is not null) return m_TexturePool;
        var pools = GameEntry.ObjectPool;
        m_TexturePool = pools.GetObjectPool<TextureItemObject>(TexturePoolName)
            ?? pools.CreateMultiSpawnObjectPool<TextureItemObject>(TexturePoolName, AutoReleaseInterval, TexturePoolCapacity, TextureExpireTime, 0);
        return m_TexturePool;
    }

    private ResourceComponent RequireResources() =>
        m_ResourceComponent is { IsAlive: true } r ? r
        : m_ResourceComponent = GameEntry.Resource;

    /// <summary>One texture given to one target (one spawn of its cache entry).</summary>
    public sealed class LoadTextureObject : IReference
    {
        public ISetTexture2dObject? Texture2dObject { get; private set; }
        public Texture2D? Texture2D { get; private set; }

        public static LoadTextureObject Create(ISetTexture2dObject obj, Texture2D texture2D)
        {
            var record = ReferencePool.Acquire<LoadTextureObject>();
            record.Texture2dObject = obj;
            record.Texture2D = texture2D;
            return record;
        }

        public void Clear()
        {
            Texture2dObject = null;
            Texture2D = null;
        }
    }

    /// <summary>The user data of a callback-style load: its target and serial id.</summary>
    public sealed class ResourceData : IReference
    {
        public ISetTexture2dObject? m_SetTexture2dObject;
        public int m_SerialId = -1;

        public static ResourceData Create(ISetTexture2dObject setTexture2dObject, int serialId)
        {
            var data = ReferencePool.Acquire<ResourceData>();
            data.m_SetTexture2dObject = setTexture2dObject;
            data.m_SerialId = serialId;
            return data;
        }

        public void Clear()
        {
            m_SetTexture2dObject = null;
            m_SerialId = -1;
        }
    }
}
