namespace Tessaro.Engine.Tests.Imaging;

/// <summary>The pool of large arrays: reuse by exact length, always cleared, within its limits; bitmaps that hand their bytes back.</summary>
public sealed class BufferPoolTests
{
    private const int Large = 256 * 256 * 4;

    [Fact]
    public void A_returned_array_comes_back_cleared_for_its_own_length_only()
    {
        var pool = new BufferPool<byte>(16L << 20, 4);
        var first = pool.Rent(Large);
        first.AsSpan().Fill(0xAB);
        pool.Return(first);
        Assert.NotSame(first, pool.Rent(Large + 4));
        var again = pool.Rent(Large);
        Assert.Same(first, again);
        Assert.All(again, b => Assert.Equal(0, b));
        // Taken out, it is no longer kept: the next one is new.
        Assert.NotSame(again, pool.Rent(Large));
    }

    [Theory]
    // Too small to reach the large-object heap: never kept.
    [InlineData(1000, 16 << 20, 4, 1, 0)]
    // At most this many of a length.
    [InlineData(Large, 16 << 20, 2, 3, 2)]
    // At most this many bytes in all.
    [InlineData(Large, Large * 3, 8, 5, 3)]
    public void The_pool_keeps_only_what_its_limits_allow(int length, int maxBytes, int perLength, int returned, int kept)
    {
        var pool = new BufferPool<byte>(maxBytes, perLength);
        for (int i = 0; i < returned; i++) pool.Return(new byte[length]);
        Assert.Equal((long)kept * length, pool.KeptBytes);
    }

    [Fact]
    public void An_array_handed_back_twice_is_refused_so_two_owners_never_share_it()
    {
        var pool = new BufferPool<float>(16L << 20, 4);
        var canvas = pool.Rent(Large);
        pool.Return(canvas);
        Assert.Throws<InvalidOperationException>(() => pool.Return(canvas));
    }

    [Fact]
    public void A_bitmap_whose_pixels_went_back_cannot_be_used_and_gives_them_back_once()
    {
        var bitmap = new Bitmap(256, 256);
        bitmap.Fill(new Color32(9, 9, 9, 9));
        bitmap.ReturnPixels();
        Assert.True(bitmap.IsReturned);
        Assert.Throws<ObjectDisposedException>(() => bitmap.Pixels);
        Assert.Throws<ObjectDisposedException>(() => bitmap.GetPixel(0, 0));
        // A second hand-back does nothing (the pool would refuse a second copy of the same array).
        bitmap.ReturnPixels();
        // Whatever the next bitmap of that size gets, it starts transparent black like a new one.
        Assert.All(new Bitmap(256, 256).Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void Scratch_arrays_are_let_go_at_a_release_and_one_still_out_then_is_given_back_without_harm()
    {
        // A type of its own, so that no other test's drawing takes or drops these.
        var kept = ScratchArrays<long>.Rent(100_000);
        var stillOut = ScratchArrays<long>.Rent(100_000);
        Assert.True(kept.Length >= 100_000);
        ScratchArrays<long>.Return(kept);
        Assert.Same(kept, ScratchArrays<long>.Rent(100_000)); // reused while the burst goes on
        ScratchArrays<long>.Return(kept);

        ScratchArrays<long>.Drop();
        ScratchArrays<long>.Return(stillOut); // taken by the new set or left to the collector, never an error
        var next = ScratchArrays<long>.Rent(100_000);
        Assert.NotSame(kept, next);
        Assert.True(next.Length >= 100_000);
    }

    [Fact]
    public void Large_scratch_is_made_to_length_and_reused_only_by_needs_it_fits_closely()
    {
        // A type of its own, so that no other test's drawing takes or drops these; 8 bytes each, so 1 MiB is 131,072.
        const int need = 600_000;
        var first = ScratchArrays<ulong>.Rent(need);
        Assert.Equal(need, first.Length); // not rounded up to 1,048,576
        ScratchArrays<ulong>.Return(first);
        Assert.Same(first, ScratchArrays<ulong>.Rent(need - 100_000)); // a little less fits it
        ScratchArrays<ulong>.Return(first);
        var smaller = ScratchArrays<ulong>.Rent(need / 2); // half of it would waste the rest
        Assert.NotSame(first, smaller);
        Assert.Equal(need / 2, smaller.Length);
        var larger = ScratchArrays<ulong>.Rent(need + 1);
        Assert.NotSame(first, larger);
        ScratchArrays<ulong>.Return(smaller);
        ScratchArrays<ulong>.Return(larger);

        ScratchArrays<ulong>.Drop();
        ScratchArrays<ulong>.Return(first); // from the set before: taken by the new one, never an error
        Assert.Equal(need / 2, ScratchArrays<ulong>.Rent(need / 2).Length);
    }
}
