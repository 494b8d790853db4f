namespace Tessaro.Engine;

/// <summary>
/// Bumped whenever the shape of any scene changes: an object made or removed, a parent or sibling order changed, a
/// component added or removed, a scene loaded. Walks that only need the tree's shape (which objects carry which
/// components, in which order) keep what they found until it moves; positions, activity and enabled states are
/// not part of it.
/// </summary>
internal static class HierarchyVersion
{
    private static long s_value = 1;

    // A volatile read is atomic for a long on every platform and takes no lock; the walks read it once per member.
    public static long Value => Volatile.Read(ref s_value);

    public static void Changed() => Interlocked.Increment(ref s_value);
}
