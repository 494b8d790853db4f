/*
 * Carries the outcome of LocalizationComponent.ReadData to event handlers, as one pooled type for
 * success and one for failure. Create takes an instance from ReferencePool and fills it, and Clear
 * empties it for reuse, so a property added here must be set in both.
 */
namespace Tessaro.Framework;

/// <summary>A dictionary asset was read into the localization component.</summary>
public sealed class LoadDictionarySuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadDictionarySuccessEventArgs>();
    public override int Id => EventId;

    public string DictionaryAssetName { get; private set; } = "";
    /// <summary>
    /// Passed on from the asset load callback before the text is parsed, so parsing time is not
    /// included.
    /// </summary>
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    public static LoadDictionarySuccessEventArgs Create(string assetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDictionarySuccessEventArgs>();
        e.DictionaryAssetName = assetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = "";
        Duration = 0;
        // Dropped so that a pooled instance does not keep the caller's object alive.
        UserData = null;
    }
}

/// <summary>A dictionary asset could not be loaded or read; nothing of it was added.</summary>
public sealed class LoadDictionaryFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadDictionaryFailureEventArgs>();
    public override int Id => EventId;

    public string DictionaryAssetName { get; private set; } = "";
    /// <summary>
    /// Comes from the loader, from ParseData (which names the malformed line by its 1-based
    /// number), or from ReadData when there is no resource component.
    /// </summary>
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static LoadDictionaryFailureEventArgs Create(string assetName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDictionaryFailureEventArgs>();
        e.DictionaryAssetName = assetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = ErrorMessage = "";
        UserData = null;
    }
}
