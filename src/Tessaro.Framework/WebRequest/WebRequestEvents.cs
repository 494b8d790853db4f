/*
 * Carries the start, success or failure of a web request to listeners. WebRequestComponent fills
 * an instance through Create and raises it at once: start when a request leaves the queue, then
 * success with the bytes or failure with a message. Start is raised before a refused URI is acted
 * on, so such a request gives start, then failure. A request still pending at shutdown gets
 * neither ending.
 */
namespace Tessaro.Framework;

/// <summary>A web request was handed to an agent.</summary>
public sealed class WebRequestStartEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<WebRequestStartEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string WebRequestUri { get; private set; } = "";
    public object? UserData { get; private set; }

    /// <summary>
    /// Sets each property that Clear resets, so nothing from an earlier use of a pooled instance
    /// shows through.
    /// </summary>
    public static WebRequestStartEventArgs Create(int serialId, string uri, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestStartEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = uri;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        UserData = null;
    }
}

/// <summary>A web request was answered with a success status.</summary>
public sealed class WebRequestSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<WebRequestSuccessEventArgs>();
    public override int Id => EventId;

    private byte[] _bytes = Array.Empty<byte>();

    public int SerialId { get; private set; }
    public string WebRequestUri { get; private set; } = "";
    public object? UserData { get; private set; }

    /// <summary>The answer's body.</summary>
    public byte[] GetWebResponseBytes() => _bytes;

    public static WebRequestSuccessEventArgs Create(int serialId, string uri, byte[] bytes, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestSuccessEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = uri;
        // Keeps the array itself, not a copy; the completion callback received the same one just
        // before, so a change made there shows here.
        e._bytes = bytes;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        // Swaps the reference and leaves the old array untouched, so a listener that kept the
        // bytes can still read them.
        _bytes = Array.Empty<byte>();
        UserData = null;
    }
}

/// <summary>A web request failed: refused URI, network error, error status or time-out.</summary>
public sealed class WebRequestFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<WebRequestFailureEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string WebRequestUri { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    /// <summary>
    /// The component passes a general text when it has no specific error, so the message is not
    /// null.
    /// </summary>
    public static WebRequestFailureEventArgs Create(int serialId, string uri, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<WebRequestFailureEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = uri;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = "";
        ErrorMessage = "";
        UserData = null;
    }
}
