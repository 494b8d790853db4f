namespace Tessaro.Framework;

public static partial class Utility
{
    /// <summary>
    /// The framework's one source of randomness. Everything the game draws at random comes from here, so a test
    /// or a replay that sets the seed gets the same draws. Safe to call from any thread.
    /// </summary>
    public static class Random
    {
        private static readonly object Gate = new();
        private static global::System.Random s_random = new();

        /// <summary>Restarts the sequence from a seed.</summary>
        public static void SetSeed(int seed)
        {
            lock (Gate) s_random = new global::System.Random(seed);
        }

        /// <summary>A non-negative integer below int.MaxValue.</summary>
        public static int GetRandom()
        {
            lock (Gate) return s_random.Next();
        }

        /// <summary>A uniform integer in [0, maxValue); 0 when maxValue is 0.</summary>
        public static int GetRandom(int maxValue)
        {
            lock (Gate) return s_random.Next(maxValue);
        }

        /// <summary>A uniform integer in [minValue, maxValue); minValue when they are equal.</summary>
        public static int GetRandom(int minValue, int maxValue)
        {
            lock (Gate) return s_random.Next(minValue, maxValue);
        }

        /// <summary>A uniform number in [0, 1).</summary>
        public static double GetRandomDouble()
        {
            lock (Gate) return s_random.NextDouble();
        }

        /// <summary>Fills the buffer with random bytes.</summary>
        public static void GetRandomBytes(byte[] buffer)
        {
            ArgumentNullException.ThrowIfNull(buffer);
            lock (Gate) s_random.NextBytes(buffer);
        }
    }
}
