using Tessaro.Engine;

namespace Tessaro.Content.Tests.Core;

/// <summary>
/// Icons asked for one after another, as a scrolling list asks for them, reuse the scratch of the last. The scratch
/// is shared by the process, and other tests make and drop it, so this runs with nothing beside it.
/// </summary>
[Collection(Alone)]
public class IconScratchTests
{
    public const string Alone = "Picture scratch, alone";

    private static long AllocatedMaking(string icon)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(ContentAssets.TryGet(icon, null, out _));
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Icons_one_after_another_reuse_the_scratch_and_it_goes_once_no_icon_is_asked_for()
    {
        const string first = "Assets/LevelIconArt/pets/icon-pets-78.png", next = "Assets/LevelIconArt/ocean/icon-ocean-12.png";
        Raster.ReleaseScratch();
        BufferPools.ClearShared();
        long fresh = AllocatedMaking(first);
        long reused = Enumerable.Range(0, 3).Min(_ => AllocatedMaking(next));
        Assert.True(reused * 2 < fresh, $"an icon after another allocated {reused:N0} bytes, the first {fresh:N0}");

        Thread.Sleep(ContentAssets.IconScratchIdleMilliseconds + 1000);
        Assert.Equal(0, Raster.ReleaseScratch());
    }
}

[CollectionDefinition(IconScratchTests.Alone, DisableParallelization = true)]
public class PictureScratchCollection;
