namespace Tessaro.Framework;

/// <summary>Where the resource component takes assets from.</summary>
public enum ResourceMode
{
    Unspecified = 0,

    /// <summary>Built-in resources only (the game's registered provider).</summary>
    Package = 1,

    /// <summary>Resources named by a version list fetched from a mirror, kept up to date in the data folder; the rest built in.</summary>
    Updatable = 2,

    /// <summary>As <see cref="Updatable"/>; resources missing locally are fetched when first loaded.</summary>
    UpdatableWhilePlaying = 3,

    /// <summary>Assets read straight from a content folder on disk (falling back to the provider).</summary>
    Editor = 4,
}

/// <summary>Whether an asset can be loaded now.</summary>
public enum HasAssetResult
{
    /// <summary>No such asset.</summary>
    NotExist = 0,

    /// <summary>The asset exists but its resource is not up to date locally yet (it is fetched when loaded).</summary>
    NotReady = 1,

    /// <summary>Present as a file on disk: a checked download, or a file of the content folder.</summary>
    AssetOnDisk = 2,

    /// <summary>Present among the built-in resources.</summary>
    AssetOnFileSystem = 3,
}

/// <summary>Why a load failed.</summary>
public enum LoadResourceStatus
{
    Success = 0,
    NotExist = 1,
    NotReady = 2,
    DependencyError = 3,
    TypeError = 4,
    AssetError = 5,
}

/// <summary>The answer of a version-list check.</summary>
public enum CheckVersionListResult
{
    /// <summary>The version list on the device is the one asked about.</summary>
    Updated = 0,

    /// <summary>The version list on the device is missing, unreadable or of another resource version.</summary>
    NeedUpdate = 1,
}

/// <summary>A loaded text asset (UTF-8, byte-order mark dropped).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The asset's file name without folder and extension.</summary>
    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Text;
}

/// <summary>A load succeeded: the shared asset, the seconds it took, the caller's user data.</summary>
public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);

/// <summary>A load failed: why, and the logged message.</summary>
public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);

/// <summary>Progress of a load, 0 to 1 (the fetch of a resource that was not ready, then the read).</summary>
public delegate void LoadAssetUpdateCallback(string assetName, float progress, object? userData);

/// <summary>One failed try of fetching the asset's resource before a load; another follows while retryCount &lt; totalRetryCount.</summary>
public delegate void LoadAssetUpdateFailureCallback(string assetName, int retryCount, int totalRetryCount, string errorMessage, object? userData);

/// <summary>What a load calls back, on the main thread: success or failure exactly once, progress and fetch failures on the way.</summary>
public sealed class LoadAssetCallbacks
{
    public LoadAssetCallbacks(LoadAssetSuccessCallback success, LoadAssetFailureCallback? failure = null,
        LoadAssetUpdateCallback? update = null, LoadAssetUpdateFailureCallback? updateFailure = null)
    {
        Success = success ?? throw new ArgumentNullException(nameof(success));
        Failure = failure;
        Update = update;
        UpdateFailure = updateFailure;
    }

    public LoadAssetSuccessCallback Success { get; }
    public LoadAssetFailureCallback? Failure { get; }
    public LoadAssetUpdateCallback? Update { get; }
    public LoadAssetUpdateFailureCallback? UpdateFailure { get; }
}

/// <summary>The version list was fetched, checked and stored at <paramref name="downloadPath"/>.</summary>
public delegate void UpdateVersionListSuccessCallback(string downloadPath, string downloadUri);

/// <summary>The version list could not be fetched or was refused; the one on the device is kept.</summary>
public delegate void UpdateVersionListFailureCallback(string downloadUri, string errorMessage);

/// <summary>The outcome of a version-list update.</summary>
public sealed class UpdateVersionListCallbacks
{
    public UpdateVersionListCallbacks(UpdateVersionListSuccessCallback success, UpdateVersionListFailureCallback? failure = null)
    {
        Success = success ?? throw new ArgumentNullException(nameof(success));
        Failure = failure;
    }

    public UpdateVersionListSuccessCallback Success { get; }
    public UpdateVersionListFailureCallback? Failure { get; }
}

/// <summary>The outcome of a resource check: resources moved, removed, to update, and the bytes to fetch.</summary>
public delegate void CheckResourcesCompleteCallback(int movedCount, int removedCount, int updateCount, long updateTotalLength, long updateTotalCompressedLength);

/// <summary>The end of a group update: true when every resource of the group is ready.</summary>
public delegate void UpdateResourcesCompleteCallback(ResourceGroup group, bool result);
