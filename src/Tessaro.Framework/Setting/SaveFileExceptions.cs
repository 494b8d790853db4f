namespace Tessaro.Framework;

/// <summary>A key asked of the save file is not stored.</summary>
public sealed class SaveFileKeyNotFoundException : FrameworkException
{
    public SaveFileKeyNotFoundException(string key) : base($"Save file has no key '{key}'.") => Key = key;

    public string Key { get; }
}

/// <summary>The value stored under a key cannot be read as the type asked for.</summary>
public sealed class SaveFileTypeMismatchException : FrameworkException
{
    public SaveFileTypeMismatchException(string key, Type requested, string stored, Exception inner)
        : base($"Save file key '{key}' holds {stored}, which can not be read as {requested.Name}: {inner.Message}", inner)
    {
        Key = key;
        RequestedType = requested;
    }

    public string Key { get; }
    public Type RequestedType { get; }
}
