using System.Diagnostics.CodeAnalysis;

namespace Tessaro.Engine.UI;

/// <summary>
/// Sprites that texts draw inline for markers such as "#coin" or "#video": a marker in a text is drawn
/// as its sprite, scaled to the line's height. Markers are '#' and ASCII letters, digits or '_'; a
/// "#word" that is not registered stays text.
/// </summary>
public static class TextIcons
{
    private static readonly Dictionary<string, Sprite> Icons = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> BySpan = Icons.GetAlternateLookup<ReadOnlySpan<char>>();
    private static readonly object Gate = new();
    private static int s_version = 1;

    /// <summary>Changes whenever an icon is registered or removed; texts lay out again when it does.</summary>
    public static int Version
    {
        get => Volatile.Read(ref s_version);
    }

    public static void Register(string marker, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!IsValidMarker(marker))
            throw new ArgumentException($"An icon marker is '#' followed by ASCII letters, digits or '_': \"{marker}\".", nameof(marker));
        lock (Gate)
        {
            Icons[marker] = sprite;
            Interlocked.Increment(ref s_version);
        }
    }

    public static bool Unregister(string marker)
    {
        lock (Gate)
        {
            if (!Icons.Remove(marker)) return false;
            Interlocked.Increment(ref s_version);
            return true;
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            if (Icons.Count == 0) return;
            Icons.Clear();
            Interlocked.Increment(ref s_version);
        }
    }

    public static bool TryGet(string marker, [NotNullWhen(true)] out Sprite? sprite) => TryGet(marker.AsSpan(), out sprite);

    /// <summary>Looks a marker up without making a string of it.</summary>
    public static bool TryGet(ReadOnlySpan<char> marker, [NotNullWhen(true)] out Sprite? sprite)
    {
        lock (Gate) return BySpan.TryGetValue(marker, out sprite);
    }

    internal static bool IsMarkerChar(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_';

    private static bool IsValidMarker(string? marker)
    {
        if (marker is null || marker.Length < 2 || marker[0] != '#') return false;
        for (int i = 1; i < marker.Length; i++)
            if (!IsMarkerChar(marker[i])) return false;
        return true;
    }
}
