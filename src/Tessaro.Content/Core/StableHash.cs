using System.Runtime.CompilerServices;
using System.Text;

namespace Tessaro.Content;

/// <summary>
/// A hash of a name that is the same on every run and every machine (unlike string hash codes, which are
/// randomised per process). Seeds of generated content come from it.
/// </summary>
public static class StableHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>64-bit FNV-1a over the UTF-8 bytes of the text, finished with a bit mixer.</summary>
    public static ulong Of(string text)
    {
        ulong h = OffsetBasis;
        Span<byte> buffer = stackalloc byte[256];
        var bytes = Encoding.UTF8.GetByteCount(text) <= buffer.Length
            ? buffer[..Encoding.UTF8.GetBytes(text, buffer)]
            : Encoding.UTF8.GetBytes(text);
        foreach (var b in bytes)
        {
            h ^= b;
            h *= Prime;
        }
        return Mix(h);
    }

    /// <summary>The 64-bit finaliser of SplitMix64: spreads every input bit over the whole result.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A well-mixed 32-bit hash of integer lattice coordinates and a seed (used by the noise).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Lattice(int x, int y, uint seed)
    {
        uint h = seed ^ 0x9E3779B9u;
        h ^= (uint)x * 0x85EBCA6Bu;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE35u;
        h *= 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }
}
