using System.Runtime.InteropServices;

namespace Tessaro.Engine;

/// <summary>
/// The process's C heap where it is glibc's (Linux), which holds the window's GL texture storage and the native
/// libraries' buffers. By default glibc raises its threshold for giving a large block a mapping of its own each
/// time such a block is freed, so that after the first game's big textures come and go, blocks of their size are
/// carved out of the heap of whichever thread asked, and the holes they leave stay resident. <see cref="Configure"/>
/// keeps large blocks in their own mappings (handed back to the system when freed); <see cref="Trim"/> hands the
/// free pages of every heap back after a big release. Both do nothing on other systems or C libraries.
/// </summary>
public static partial class NativeHeap
{
    // mallopt parameters of glibc's malloc.h.
    private const int MmapThresholdOption = -3, TrimThresholdOption = -1;

    /// <summary>Blocks from this size up get a mapping of their own (glibc's starting threshold, kept fixed).</summary>
    public const int MappedFromBytes = 128 * 1024;

    /// <summary>Free memory at the top of a heap beyond this is handed back at once.</summary>
    public const int TrimAboveBytes = 1024 * 1024;

    [LibraryImport("libc.so.6", EntryPoint = "gnu_get_libc_version")]
    private static partial IntPtr GnuGetLibcVersion();

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Whether the process runs on glibc, whose heap these calls tune.</summary>
    public static bool IsGlibc { get; } = DetectGlibc();

    private static bool DetectGlibc()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return GnuGetLibcVersion() != IntPtr.Zero; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>
    /// Fixes the thresholds (large blocks mapped on their own, free heap tops handed back); call before the window
    /// opens. False where there is nothing to tune or glibc refused.
    /// </summary>
    public static bool Configure()
    {
        if (!IsGlibc) return false;
        // Setting either threshold also stops glibc from moving them itself.
        return MallOpt(MmapThresholdOption, MappedFromBytes) == 1 & MallOpt(TrimThresholdOption, TrimAboveBytes) == 1;
    }

    /// <summary>Hands the free pages of every heap back to the system; true when some were. A no-op off glibc.</summary>
    public static bool Trim() => IsGlibc && MallocTrim(0) == 1;
}
