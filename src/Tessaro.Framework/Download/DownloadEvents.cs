namespace Tessaro.Framework;

/// <summary>A download was handed to an agent (its length so far is 0).</summary>
public sealed class DownloadStartEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<DownloadStartEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public long CurrentLength { get; private set; }
    public object? UserData { get; private set; }

    public static DownloadStartEventArgs Create(int serialId, string path, string uri, long currentLength, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadStartEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = path;
        e.DownloadUri = uri;
        e.CurrentLength = currentLength;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = DownloadUri = "";
        CurrentLength = 0;
        UserData = null;
    }
}

/// <summary>A download received more bytes (at most once per frame per download).</summary>
public sealed class DownloadUpdateEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<DownloadUpdateEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public long CurrentLength { get; private set; }
    public object? UserData { get; private set; }

    public static DownloadUpdateEventArgs Create(int serialId, string path, string uri, long currentLength, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadUpdateEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = path;
        e.DownloadUri = uri;
        e.CurrentLength = currentLength;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = DownloadUri = "";
        CurrentLength = 0;
        UserData = null;
    }
}

/// <summary>A download finished and its file is in place.</summary>
public sealed class DownloadSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<DownloadSuccessEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public long CurrentLength { get; private set; }
    public object? UserData { get; private set; }

    public static DownloadSuccessEventArgs Create(int serialId, string path, string uri, long currentLength, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadSuccessEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = path;
        e.DownloadUri = uri;
        e.CurrentLength = currentLength;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = DownloadUri = "";
        CurrentLength = 0;
        UserData = null;
    }
}

/// <summary>A download failed after its retries (or was refused); no file was written.</summary>
public sealed class DownloadFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<DownloadFailureEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static DownloadFailureEventArgs Create(int serialId, string path, string uri, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadFailureEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = path;
        e.DownloadUri = uri;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = DownloadUri = ErrorMessage = "";
        UserData = null;
    }
}

/// <summary>The outcome of an awaited download: the length written, or the error.</summary>
public readonly record struct DownloadResult(bool IsError, string? ErrorMessage, long DownloadLength);
