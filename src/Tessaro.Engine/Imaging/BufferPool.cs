using System.Buffers;

namespace Tessaro.Engine;

/// <summary>
/// Large arrays kept for reuse by their exact length. Pictures, icons, tiles, canvases and the piece atlas come in
/// a few fixed sizes; taking the array a finished one gave back, instead of a new one each time, keeps the
/// large-object heap from filling with holes of those sizes. An array is handed back only by the one owner
/// that knows nothing else reads or writes it any more. Small arrays are not pooled; the pool keeps at most
/// <see cref="MaxKeptBytes"/> in all and <see cref="MaxKeptPerLength"/> arrays of a length, and drops the rest.
/// Safe to use from any thread.
/// </summary>
public sealed class BufferPool<T> where T : unmanaged
{
    /// <summary>Arrays below this many bytes are left to the ordinary heap (they do not reach the large-object heap).</summary>
    public const int MinPooledBytes = 85_000;

    private readonly object _gate = new();
    private readonly Dictionary<int, Stack<T[]>> _kept = new();
    private long _keptBytes;

    public BufferPool(long maxKeptBytes, int maxKeptPerLength)
    {
        MaxKeptBytes = maxKeptBytes;
        MaxKeptPerLength = maxKeptPerLength;
    }

    /// <summary>
    /// The pool of the whole program for arrays of this element type (pixel bytes of bitmaps, canvas floats): room for
    /// a full-size picture's canvas beside the icons' canvases, so pictures made in a row reuse it.
    /// </summary>
    public static BufferPool<T> Shared { get; } = new(32L << 20, 4);

    public long MaxKeptBytes { get; }
    public int MaxKeptPerLength { get; }

    /// <summary>Bytes of the arrays kept now.</summary>
    public long KeptBytes
    {
        get { lock (_gate) return _keptBytes; }
    }

    private static unsafe long BytesOf(int length) => (long)length * sizeof(T);

    /// <summary>An array of exactly <paramref name="length"/> elements, all zero: a kept one cleared, or a new one.</summary>
    public T[] Rent(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (BytesOf(length) >= MinPooledBytes)
        {
            T[]? kept = null;
            lock (_gate)
            {
                if (_kept.TryGetValue(length, out var stack) && stack.Count > 0)
                {
                    kept = stack.Pop();
                    _keptBytes -= BytesOf(length);
                }
            }
            if (kept is not null)
            {
                Array.Clear(kept);
                return kept;
            }
        }
        return new T[length];
    }

    /// <summary>
    /// Takes back an array its owner is done with: nothing may read or write it after this call. Arrays too small
    /// to pool, or beyond what the pool keeps, are left to the collector.
    /// </summary>
    public void Return(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        long bytes = BytesOf(array.Length);
        if (bytes < MinPooledBytes) return;
        lock (_gate)
        {
            if (_keptBytes + bytes > MaxKeptBytes) return;
            if (!_kept.TryGetValue(array.Length, out var stack)) _kept[array.Length] = stack = new Stack<T[]>();
            if (stack.Count >= MaxKeptPerLength) return;
            foreach (var held in stack)
                if (ReferenceEquals(held, array)) throw new InvalidOperationException("The array was handed back twice.");
            stack.Push(array);
            _keptBytes += bytes;
        }
    }

    /// <summary>Drops every kept array (they go to the collector); returns the bytes they held.</summary>
    public long Clear()
    {
        lock (_gate)
        {
            long dropped = _keptBytes;
            _kept.Clear();
            _keptBytes = 0;
            return dropped;
        }
    }
}

/// <summary>The program's shared pools taken together.</summary>
public static class BufferPools
{
    /// <summary>
    /// Drops every array the shared pools keep (pixel bytes and canvas floats), once a burst of work that reused
    /// them is over; returns the bytes they held.
    /// </summary>
    public static long ClearShared()
    {
        ScratchArrays<byte>.Drop();
        ScratchArrays<float>.Drop();
        ScratchArrays<Color>.Drop();
        return BufferPool<byte>.Shared.Clear() + BufferPool<float>.Shared.Clear();
    }
}

/// <summary>
/// Scratch arrays that a piece of work takes and gives back within one call (coverage grids, rows, compression
/// buffers), shared by every thread. The runtime's shared array pool keeps a set of them per thread until the
/// collector trims it, so picture making on many worker threads left tens of megabytes behind; these are all let go
/// at once by <see cref="BufferPools.ClearShared"/> when a burst of work is over (an array still out then is taken
/// back by the next set). Small arrays are rounded up in length; large ones (a full-size picture's grids and its
/// encoder's buffer, megabytes each) are made to the length asked for and reused by any later need they fit closely,
/// since rounding those up to a power of two held up to twice their size at the top of a burst. Safe to use from any
/// thread.
/// </summary>
public static class ScratchArrays<T>
{
    private const int MaxPooledLength = 1 << 24, MaxPerLength = 16;
    private static Set s_set = new();

    /// <summary>An array of at least <paramref name="minimumLength"/> elements, not cleared.</summary>
    public static T[] Rent(int minimumLength) => Volatile.Read(ref s_set).Rent(minimumLength);

    /// <summary>Gives back an array taken with <see cref="Rent"/>; nothing may use it afterwards.</summary>
    public static void Return(T[] array) => Volatile.Read(ref s_set).Return(array);

    internal static void Drop() => Volatile.Write(ref s_set, new Set());

    /// <summary>One generation of scratch: a rounding pool for small arrays and a close-fit list for large ones.</summary>
    private sealed class Set
    {
        private readonly ArrayPool<T> _small = ArrayPool<T>.Create(MaxPooledLength, MaxPerLength);
        private readonly LargeScratch<T> _large = new();

        // A need whose rounded length would be large is made to length, so that any array of a large length came from the list.
        public T[] Rent(int minimumLength) =>
            LargeScratch<T>.Takes(RoundedUp(minimumLength)) ? _large.Rent(minimumLength) : _small.Rent(minimumLength);

        private static long RoundedUp(int length) => length <= 16 ? 16 : (long)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length);

        public void Return(T[] array)
        {
            ArgumentNullException.ThrowIfNull(array);
            if (LargeScratch<T>.Takes(RoundedUp(array.Length))) _large.Return(array);
            // An array of another set's rounding (taken before a drop) is left to the collector.
            else if (array.Length > 0 && (array.Length & (array.Length - 1)) == 0) _small.Return(array);
        }
    }
}

/// <summary>
/// Large scratch arrays kept at the length they were made: a need takes the shortest kept array that holds it with at
/// most a quarter to spare, or a new one of exactly its length. Keeps at most <see cref="MaxKeptBytes"/>.
/// </summary>
internal sealed class LargeScratch<T>
{
    /// <summary>Arrays of this many bytes and more are made to length; smaller ones are left to rounding.</summary>
    public const int MinBytes = 1 << 20;

    public const long MaxKeptBytes = 64L << 20;

    private static readonly int ElementSize = System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
    private readonly List<T[]> _kept = new();
    private long _keptBytes;

    public static bool Takes(long length) => length * ElementSize >= MinBytes;

    public T[] Rent(int length)
    {
        lock (_kept)
        {
            int best = -1;
            for (int i = 0; i < _kept.Count; i++)
            {
                int have = _kept[i].Length;
                if (have >= length && have - length <= length / 4 && (best < 0 || have < _kept[best].Length)) best = i;
            }
            if (best >= 0)
            {
                var array = _kept[best];
                _kept.RemoveAt(best);
                _keptBytes -= (long)array.Length * ElementSize;
                return array;
            }
        }
        return new T[length];
    }

    public void Return(T[] array)
    {
        long bytes = (long)array.Length * ElementSize;
        lock (_kept)
        {
            if (_keptBytes + bytes > MaxKeptBytes) return;
            _kept.Add(array);
            _keptBytes += bytes;
        }
    }
}
