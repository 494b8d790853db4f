namespace Tessaro.Engine;

/// <summary>
/// Bumped whenever an object's activity in the hierarchy or a behaviour's enabled state changes (and when a canvas
/// starts or stops drawing as a layer of its own). Walks that keep the active, enabled parts of the tree between
/// frames (the UI's drawing members) find them again when it or <see cref="HierarchyVersion"/> moves.
/// </summary>
internal static class ActivityVersion
{
    private static long s_value = 1;

    // A volatile read is atomic for a long on every platform and takes no lock; the walks read it once per member.
    public static long Value => Volatile.Read(ref s_value);

    public static void Changed() => Interlocked.Increment(ref s_value);
}
