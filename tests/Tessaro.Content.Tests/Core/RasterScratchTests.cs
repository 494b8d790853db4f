/*
 * Makes icons while a second thread drops the shared scratch buffers in a tight loop, and compares
 * each result with pixels made beforehand in peace. A buffer let go while still in use would show
 * as a changed pixel.
 */
using Tessaro.Content.Pictures;
using Tessaro.Engine;

namespace Tessaro.Content.Tests.Core;

/// <summary>The scratch picture making keeps between fills is let go at any moment without changing a pixel.</summary>
public class RasterScratchTests
{
    [Theory]
    [InlineData("pets-3")]
    [InlineData("ocean-12")]
    public void Pictures_made_while_another_thread_keeps_dropping_the_scratch_come_out_the_same(string picture)
    {
        var expected = PictureGenerator.GenerateIcon(picture, maxThreads: 2).Pixels;
        bool stop = false;
        long dropped = 0;
        var dropper = new Thread(() =>
        {
            while (!Volatile.Read(ref stop)) dropped += Raster.ReleaseScratch() + BufferPools.ClearShared();
        });
        dropper.Start();
        try
        {
            var made = Enumerable.Range(0, 3).AsParallel().Select(_ => PictureGenerator.GenerateIcon(picture, maxThreads: 2).Pixels).ToList();
            Assert.All(made, pixels => Assert.True(expected.AsSpan().SequenceEqual(pixels), $"{picture} came out different"));
        }
        finally
        {
            // Stopping belongs in the finally block: after a failed assert the dropper would
            // otherwise loop on. Join also makes its last total visible to the check below.
            Volatile.Write(ref stop, true);
            dropper.Join();
        }
        Assert.True(dropped > 0, "no scratch was ever dropped while the pictures were made");
    }
}
