namespace Tessaro.Framework;

/// <summary>
/// The rule for resource and asset names that become file paths: relative paths of letters, digits, '-', '_'
/// and '.' in segments separated by '/', with no empty, "." or ".." segment. So no rooted path, no drive, no
/// backslash and no way out of the folder the name is placed in.
/// </summary>
public static class ResourceName
{
    public const int MaxLength = 400;

    public static bool IsValid(string? name) => Check(name) is null;

    /// <summary>Null when the name is acceptable, else why it is not.</summary>
    public static string? Check(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        int segmentStart = 0;
        for (int i = 0; i <= name.Length; i++)
        {
            if (i == name.Length || name[i] == '/')
            {
                int len = i - segmentStart;
                if (len == 0) return i == 0 ? "the name is a rooted path" : "the name has an empty path segment";
                if (len == 1 && name[segmentStart] == '.') return "the name has a '.' segment";
                if (len == 2 && name[segmentStart] == '.' && name[segmentStart + 1] == '.') return "the name has a '..' segment";
                segmentStart = i + 1;
                continue;
            }
            char c = name[i];
            bool ok = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_' or '.';
            if (!ok) return c == '\\' ? "the name has a backslash" : $"the name has the character '{c}' (only letters, digits, '-', '_', '.' and '/' are allowed)";
        }
        return null;
    }
}
