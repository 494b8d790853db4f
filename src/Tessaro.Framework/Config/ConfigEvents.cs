/*
 * Carries the outcome of a configuration read to event handlers: ConfigComponent fires the success
 * arguments once a text's values are stored, or the failure arguments right after logging the
 * error. Both kinds come from ReferencePool through Create, which sets every property, and Clear
 * puts the same properties back to empty values. A property added to either class has to be
 * handled in both methods, or a reused instance could show the value of an earlier event.
 */
namespace Tessaro.Framework;

/// <summary>A configuration asset has been read.</summary>
public sealed class LoadConfigSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadConfigSuccessEventArgs>();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds of real time from the request to the parsed configuration.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadConfigSuccessEventArgs Create(string configAssetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadConfigSuccessEventArgs>();
        e.ConfigAssetName = configAssetName;
        // ConfigComponent passes the difference of two real-time readings, which is 0 when no
        // engine is current.
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        Duration = 0f;
        // Drops the reference so that a cleared instance does not keep the caller's object alive.
        UserData = null;
    }
}

/// <summary>A configuration asset could not be loaded or has a bad line (the message says which).</summary>
public sealed class LoadConfigFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadConfigFailureEventArgs>();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; } = string.Empty;
    public string ErrorMessage { get; private set; } = string.Empty;
    public object? UserData { get; private set; }

    public static LoadConfigFailureEventArgs Create(string configAssetName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadConfigFailureEventArgs>();
        e.ConfigAssetName = configAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
