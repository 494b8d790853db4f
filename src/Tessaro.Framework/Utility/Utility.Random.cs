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

        /// <summary>Back to an unseeded source, as a new process has it.</summary>
        public static void Reset()
        {
            lock (Gate) s_random = new global::System.Random();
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

        /// <summary>A uniformly drawn item of <paramref name="source"/>; an empty source throws.</summary>
        public static T GetRandomValue<T>(IReadOnlyList<T> source)
        {
            ArgumentNullException.ThrowIfNull(source);
            if (source.Count == 0) throw new ArgumentException("There is no value to draw from an empty list.", nameof(source));
            return source[GetRandom(source.Count)];
        }

        /// <summary>
        /// Draws items of <paramref name="source"/> until one is not in <paramref name="existing"/> and answers it.
        /// Throws when every item of the source is in <paramref name="existing"/> (the draw could never end).
        /// </summary>
        public static T GetRandomValueNotContain<T>(IReadOnlyList<T> source, ICollection<T> existing)
        {
            ArgumentNullException.ThrowIfNull(source);
            ArgumentNullException.ThrowIfNull(existing);
            bool any = false;
            for (int i = 0; i < source.Count && !any; i++) any = !existing.Contains(source[i]);
            if (!any) throw new ArgumentException("Every value of the list is excluded; none can be drawn.", nameof(existing));
            while (true)
            {
                var value = GetRandomValue(source);
                if (!existing.Contains(value)) return value;
            }
        }

        /// <summary>
        /// A new list of <paramref name="count"/> distinct items of <paramref name="source"/>, in the order in which
        /// they were first drawn. Throws when the source holds fewer than <paramref name="count"/> distinct values.
        /// </summary>
        public static List<T> GetRandomList<T>(IReadOnlyList<T> source, int count)
        {
            ArgumentNullException.ThrowIfNull(source);
            ArgumentOutOfRangeException.ThrowIfNegative(count);
            var distinct = new HashSet<T>(source.Count);
            for (int i = 0; i < source.Count; i++) distinct.Add(source[i]);
            if (count > distinct.Count)
                throw new ArgumentException($"{count} distinct values were asked for, the list has only {distinct.Count}.", nameof(count));
            var list = new List<T>(count);
            while (list.Count < count)
            {
                var value = GetRandomValue(source);
                if (!list.Contains(value)) list.Add(value);
            }
            return list;
        }

        /// <summary>
        /// Shuffles in place: for each index i, j = GetRandom(count - 1) (a uniform integer in [0, count - 2]) and the
        /// items at i and j change places when j differs from i. Lists of 0 or 1 items stay as they are; a list of
        /// two items always comes back reversed.
        /// </summary>
        public static void ListRandom<T>(IList<T> sources)
        {
            ArgumentNullException.ThrowIfNull(sources);
            int count = sources.Count;
            for (int i = 0; i < count; i++)
            {
                int j = GetRandom(count - 1);
                if (j == i) continue;
                (sources[i], sources[j]) = (sources[j], sources[i]);
            }
        }
    }
}
