using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

public sealed partial class TextureSetComponent
{
    /// <summary>The setting that names the current texture store.</summary>
    public const string TextureFileSystemFullPathKey = "TextureFileSystemFullPath";

    public const string TextureFileSystemName = "TextureFileSystem";
    public const string TextureFileSystemNewName = "TextureFileSystemNew";

    private TextureFileStore? m_TextureFileSystem;
    private string m_FullPath = string.Empty;
    private bool m_storeReady;

    /// <summary>File capacity of a newly created store.</summary>
    public int FileSystemMaxFileLength { get; set; } = 64;

    /// <summary>The path of the current store file.</summary>
    public string TextureStorePath
    {
        get
        {
            EnsureStore();
            return m_FullPath;
        }
    }

    /// <summary>
    /// The store's name from the settings. Only the two names the game itself writes are accepted: anything else
    /// in the save file (a path, a name with separators) counts as the default name.
    /// </summary>
    private static string StoredStoreName()
    {
        var stored = GameEntry.Setting.GetString(TextureFileSystemFullPathKey, TextureFileSystemName);
        return stored is TextureFileSystemName or TextureFileSystemNewName ? stored : TextureFileSystemName;
    }

    private static string StorePath(string name) => Path.Combine(Application.PersistentDataPath, name + ".dat");

    private void EnsureStore()
    {
        if (m_storeReady) return;
        m_storeReady = true;
        m_FullPath = StorePath(StoredStoreName());
        if (File.Exists(m_FullPath)) m_TextureFileSystem = TextureFileStore.Open(m_FullPath, FileSystemMaxFileLength);
    }

    /// <summary>
    /// Makes sure a store with room exists; a full store is carried over into one of twice its capacity under the
    /// other name. The bigger store is written completely first; only then does the setting name it, and only once
    /// the setting is saved is the old store deleted. Should any step fail, the old store stays in use (full).
    /// </summary>
    private TextureFileStore CheckFileSystem()
    {
        EnsureStore();
        var store = m_TextureFileSystem ??= TextureFileStore.Create(m_FullPath, FileSystemMaxFileLength);
        if (store.FileCount < store.MaxFileCount) return store;
        // The other of the two names than the store in use (an unset setting means the default name is in use).
        string next = m_FullPath == StorePath(TextureFileSystemName) ? TextureFileSystemNewName : TextureFileSystemName;
        string nextPath = StorePath(next);
        if (TextureFileStore.CreateCopy(store, nextPath, store.MaxFileCount * 2) is not { } bigger)
        {
            EngineLog.Warning($"The texture store could not be carried over into {nextPath}; {m_FullPath} stays in use.");
            return store;
        }
        var setting = GameEntry.Setting;
        string previous = setting.GetString(TextureFileSystemFullPathKey, TextureFileSystemName) ?? TextureFileSystemName;
        setting.SetString(TextureFileSystemFullPathKey, next);
        if (!setting.Save())
        {
            // The saved settings still name the old store: keep using it, so the next start finds what this run saved.
            EngineLog.Warning($"The settings could not be saved; the texture store {m_FullPath} stays in use.");
            setting.SetString(TextureFileSystemFullPathKey, previous);
            bigger.Destroy();
            return store;
        }
        m_FullPath = nextPath;
        m_TextureFileSystem = bigger;
        store.Destroy();
        return bigger;
    }

    public bool SaveTexture(string file, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return SaveTexture(file, texture.EncodeToPng());
    }

    public bool SaveTexture(string file, byte[] bytes) => CheckFileSystem().WriteFile(file, bytes);

    public bool HasFile(string file)
    {
        EnsureStore();
        return m_TextureFileSystem?.HasFile(file) ?? false;
    }

    public bool DeleteFile(string file)
    {
        EnsureStore();
        return m_TextureFileSystem?.DeleteFile(file) ?? true;
    }

    /// <summary>The stored picture as a new texture, or null (no store, no such file, not a picture).</summary>
    public Texture2D? GetTextureFromFileSystem(string file)
    {
        EnsureStore();
        var bytes = m_TextureFileSystem?.ReadFile(file);
        if (bytes is null) return null;
        if (!ImageCodec.TryDecode(bytes, out var bitmap) || bitmap is null) return null;
        return new Texture2D(bitmap, Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>Puts the stored picture of the target's path into it, through the cache.</summary>
    public void SetTextureByFileSystem(ISetTexture2dObject setTexture2dObject)
    {
        ArgumentNullException.ThrowIfNull(setTexture2dObject);
        var pool = EnsurePool();
        string path = setTexture2dObject.Texture2dFilePath;
        if (pool.Spawn(path) is { } hit)
        {
            SetTexture(setTexture2dObject, hit.Texture, -1);
            return;
        }
        var texture = GetTextureFromFileSystem(path);
        if (texture is null) return;
        pool.Register(TextureItemObject.Create(path, texture, TextureLoad.FromFileSystem, null), true);
        SetTexture(setTexture2dObject, texture, -1);
    }

    // ---- web loads ---------------------------------------------------------------------------------

    /// <summary>
    /// The picture at the target's address: from the cache, else downloaded (null on failure or cancellation),
    /// saved in the store under <paramref name="saveFilePath"/> when given, cached and put into the target.
    /// </summary>
    public async GameTask<Texture2D?> SetTextureByNetworkAsync(ISetTexture2dObject setTexture2dObject, string? saveFilePath,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(setTexture2dObject);
        var pool = EnsurePool();
        string url = setTexture2dObject.Texture2dFilePath;
        if (pool.Spawn(url) is { } hit)
        {
            SetTexture(setTexture2dObject, hit.Texture, -1);
            return hit.Texture;
        }
        var web = GameEntry.WebRequest;
        int serialId = m_SerialId++;
        var (canceled, result) = await Awaitable.WebRequestAsync(web, url, (WebForm?)null, null, 0, cancellationToken).SuppressCancellationThrow();
        if (canceled || result.IsError || result.Bytes is null)
        {
            EndLoad(serialId, setTexture2dObject);
            return null;
        }
        if (!ImageCodec.TryDecode(result.Bytes, out var bitmap) || bitmap is null)
        {
            EngineLog.Warning($"The picture from {url} is not a picture.");
            EndLoad(serialId, setTexture2dObject);
            return null;
        }
        if (!IsAlive)
        {
            EndLoad(serialId, setTexture2dObject);
            return null;
        }
        var texture = new Texture2D(bitmap, Path.GetFileNameWithoutExtension(url));
        if (!string.IsNullOrEmpty(saveFilePath)) SaveTexture(saveFilePath, result.Bytes);
        pool.Register(TextureItemObject.Create(url, texture, TextureLoad.FromNet, null), true);
        SetTexture(setTexture2dObject, texture, serialId);
        return texture;
    }

    /// <summary>
    /// Applies the cached picture of the target's address at once (answers -1), or starts its download and answers
    /// the load's serial id (the picture is applied when it arrives, unless the id was cancelled meanwhile).
    /// </summary>
    public int SetTextureByNetwork(ISetTexture2dObject setTexture2dObject, string? saveFilePath)
    {
        ArgumentNullException.ThrowIfNull(setTexture2dObject);
        if (EnsurePool().Spawn(setTexture2dObject.Texture2dFilePath) is { } hit)
        {
            SetTexture(setTexture2dObject, hit.Texture, -1);
            return -1;
        }
        int serialId = m_SerialId;
        SetTextureByNetworkAsync(setTexture2dObject, saveFilePath).Forget();
        return serialId;
    }
}
