using System.Runtime.CompilerServices;

namespace Tessaro.Content;

/// <summary>
/// Value noise on an integer lattice with smooth interpolation, and fractal sums of it. Pure functions of
/// the coordinates and the seed, so they can be evaluated on any thread in any order.
/// </summary>
public static class Noise
{
    /// <summary>Smooth noise in [0, 1], one feature per lattice unit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Value(float x, float y, uint seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float ux = fx * fx * (3 - 2 * fx), uy = fy * fy * (3 - 2 * fy);
        float a = Unit(StableHash.Lattice(ix, iy, seed));
        float b = Unit(StableHash.Lattice(ix + 1, iy, seed));
        float c = Unit(StableHash.Lattice(ix, iy + 1, seed));
        float d = Unit(StableHash.Lattice(ix + 1, iy + 1, seed));
        float top = a + (b - a) * ux, bottom = c + (d - c) * ux;
        return top + (bottom - top) * uy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers of value noise, normalised to [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, uint seed, int octaves = 4, float lacunarity = 2.03f, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + (uint)i * 0x632BE5ABu) * amp;
            norm += amp;
            amp *= gain;
            x = x * lacunarity + 17.31f;
            y = y * lacunarity - 9.17f;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests where the plain noise crosses its middle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ridged(float x, float y, uint seed, int octaves = 4)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            float n = 1 - MathF.Abs(Value(x, y, seed + (uint)i * 0x632BE5ABu) * 2 - 1);
            sum += n * n * amp;
            norm += amp;
            amp *= 0.5f;
            x = x * 2.03f + 17.31f;
            y = y * 2.03f - 9.17f;
        }
        return sum / norm;
    }

    /// <summary>White noise in [0, 1) per integer pixel (grain).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hash01(int x, int y, uint seed) => Unit(StableHash.Lattice(x, y, seed));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Unit(uint h) => (h >> 8) * (1f / (1 << 24));
}
