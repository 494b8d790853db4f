namespace Tessaro.Framework;

/// <summary>
/// What the events of one resource's download carry: the resource, its file, its address and the length it is
/// stored with; each event adds its own length (the length so far, or the final one).
/// </summary>
public abstract class ResourceTransferEventArgs<TSelf> : GameEventArgs where TSelf : ResourceTransferEventArgs<TSelf>, new()
{
    public static readonly int EventId = EventIds.Of<TSelf>();
    public override int Id => EventId;

    public string Name { get; private set; } = "";
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public int CompressedLength { get; private set; }

    protected static TSelf Acquire(string name, string path, string uri, int compressedLength)
    {
        var e = ReferencePool.Acquire<TSelf>();
        e.Name = name;
        e.DownloadPath = path;
        e.DownloadUri = uri;
        e.CompressedLength = compressedLength;
        return e;
    }

    public override void Clear()
    {
        Name = DownloadPath = DownloadUri = "";
        CompressedLength = 0;
    }
}

/// <summary>A resource started to download (again, after a failed try, with a higher <see cref="RetryCount"/>).</summary>
public sealed class ResourceUpdateStartEventArgs : ResourceTransferEventArgs<ResourceUpdateStartEventArgs>
{
    public int CurrentLength { get; private set; }

    /// <summary>Tries already made before this one.</summary>
    public int RetryCount { get; private set; }

    public static ResourceUpdateStartEventArgs Create(string name, string path, string uri, int currentLength, int compressedLength, int retryCount)
    {
        var e = Acquire(name, path, uri, compressedLength);
        e.CurrentLength = currentLength;
        e.RetryCount = retryCount;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        CurrentLength = RetryCount = 0;
    }
}

/// <summary>A resource's download received more bytes (at most once per frame).</summary>
public sealed class ResourceUpdateChangedEventArgs : ResourceTransferEventArgs<ResourceUpdateChangedEventArgs>
{
    public int CurrentLength { get; private set; }

    public static ResourceUpdateChangedEventArgs Create(string name, string path, string uri, int currentLength, int compressedLength)
    {
        var e = Acquire(name, path, uri, compressedLength);
        e.CurrentLength = currentLength;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        CurrentLength = 0;
    }
}

/// <summary>A resource was downloaded, passed its length and hash check and is in place.</summary>
public sealed class ResourceUpdateSuccessEventArgs : ResourceTransferEventArgs<ResourceUpdateSuccessEventArgs>
{
    public int Length { get; private set; }

    public static ResourceUpdateSuccessEventArgs Create(string name, string path, string uri, int length, int compressedLength)
    {
        var e = Acquire(name, path, uri, compressedLength);
        e.Length = length;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        Length = 0;
    }
}

/// <summary>
/// A try to download a resource failed. Another try follows while <see cref="RetryCount"/> (the tries made
/// before this one) is below <see cref="TotalRetryCount"/>; otherwise the resource's update has failed.
/// </summary>
public sealed class ResourceUpdateFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ResourceUpdateFailureEventArgs>();
    public override int Id => EventId;

    public string Name { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public int RetryCount { get; private set; }
    public int TotalRetryCount { get; private set; }
    public string ErrorMessage { get; private set; } = "";

    public static ResourceUpdateFailureEventArgs Create(string name, string uri, int retryCount, int totalRetryCount, string errorMessage)
    {
        var e = ReferencePool.Acquire<ResourceUpdateFailureEventArgs>();
        e.Name = name;
        e.DownloadUri = uri;
        e.RetryCount = retryCount;
        e.TotalRetryCount = totalRetryCount;
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        Name = DownloadUri = ErrorMessage = "";
        RetryCount = TotalRetryCount = 0;
    }
}

/// <summary>A verification of the resources on disk started. (Resources are checked by <see cref="ResourceComponent.CheckResources"/>; nothing raises the verification events today.)</summary>
public sealed class ResourceVerifyStartEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ResourceVerifyStartEventArgs>();
    public override int Id => EventId;
    public int Count { get; private set; }
    public long TotalLength { get; private set; }

    public static ResourceVerifyStartEventArgs Create(int count, long totalLength)
    {
        var e = ReferencePool.Acquire<ResourceVerifyStartEventArgs>();
        e.Count = count;
        e.TotalLength = totalLength;
        return e;
    }

    public override void Clear() { Count = 0; TotalLength = 0; }
}

/// <summary>One resource passed verification.</summary>
public sealed class ResourceVerifySuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ResourceVerifySuccessEventArgs>();
    public override int Id => EventId;
    public string Name { get; private set; } = "";
    public int Length { get; private set; }

    public static ResourceVerifySuccessEventArgs Create(string name, int length)
    {
        var e = ReferencePool.Acquire<ResourceVerifySuccessEventArgs>();
        e.Name = name;
        e.Length = length;
        return e;
    }

    public override void Clear() { Name = ""; Length = 0; }
}

/// <summary>One resource failed verification.</summary>
public sealed class ResourceVerifyFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ResourceVerifyFailureEventArgs>();
    public override int Id => EventId;
    public string Name { get; private set; } = "";

    public static ResourceVerifyFailureEventArgs Create(string name)
    {
        var e = ReferencePool.Acquire<ResourceVerifyFailureEventArgs>();
        e.Name = name;
        return e;
    }

    public override void Clear() => Name = "";
}
