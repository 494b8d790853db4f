namespace Tessaro.Framework;

/// <summary>Where a queued web request or download stands.</summary>
public enum TransferStatus { Todo = 0, Doing = 1, Done = 2 }

/// <summary>What is known of a web request or download by its serial id. <see cref="IsValid"/> is false for an unknown id.</summary>
public readonly record struct TaskInfo(bool IsValid, int SerialId, string? Tag, int Priority, object? UserData, TransferStatus Status, string? Description);

/// <summary>Fields of a URL-encoded form posted by a web request.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public WebForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(new(name, value ?? ""));
        return this;
    }

    public WebForm AddField(string name, int value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>The outcome of an awaited web request: the answer's bytes, or the error.</summary>
public readonly record struct WebRequestResult(byte[]? Bytes, bool IsError, string? ErrorMessage);
