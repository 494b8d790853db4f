namespace Tessaro.Framework;

/// <summary>What every download event carries: the download's serial id, its file, its address and the caller's data.</summary>
public abstract class DownloadEventArgs<TSelf> : GameEventArgs where TSelf : DownloadEventArgs<TSelf>, new()
{
    public static readonly int EventId = EventIds.Of<TSelf>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public object? UserData { get; private set; }

    protected static TSelf Acquire(int serialId, string path, string uri, object? userData)
    {
        var e = ReferencePool.Acquire<TSelf>();
        e.SerialId = serialId;
        e.DownloadPath = path;
        e.DownloadUri = uri;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = DownloadUri = "";
        UserData = null;
    }
}

/// <summary>A download event with the length written so far.</summary>
public abstract class DownloadLengthEventArgs<TSelf> : DownloadEventArgs<TSelf> where TSelf : DownloadLengthEventArgs<TSelf>, new()
{
    public long CurrentLength { get; private set; }

    public static TSelf Create(int serialId, string path, string uri, long currentLength, object? userData)
    {
        var e = Acquire(serialId, path, uri, userData);
        e.CurrentLength = currentLength;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        CurrentLength = 0;
    }
}

/// <summary>A download was handed to an agent (its length so far is 0).</summary>
public sealed class DownloadStartEventArgs : DownloadLengthEventArgs<DownloadStartEventArgs>;

/// <summary>A download received more bytes (at most once per frame per download).</summary>
public sealed class DownloadUpdateEventArgs : DownloadLengthEventArgs<DownloadUpdateEventArgs>;

/// <summary>A download finished and its file is in place.</summary>
public sealed class DownloadSuccessEventArgs : DownloadLengthEventArgs<DownloadSuccessEventArgs>;

/// <summary>A download failed after its retries (or was refused); no file was written.</summary>
public sealed class DownloadFailureEventArgs : DownloadEventArgs<DownloadFailureEventArgs>
{
    public string ErrorMessage { get; private set; } = "";

    public static DownloadFailureEventArgs Create(int serialId, string path, string uri, string errorMessage, object? userData)
    {
        var e = Acquire(serialId, path, uri, userData);
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = "";
    }
}

/// <summary>The outcome of an awaited download: the length written, or the error.</summary>
public readonly record struct DownloadResult(bool IsError, string? ErrorMessage, long DownloadLength);
