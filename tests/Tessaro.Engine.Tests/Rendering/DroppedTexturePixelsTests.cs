using System.Numerics;
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.Rendering;

/// <summary>
/// A texture whose managed copy was dropped once the GPU held it: every read or write of it is a clear error, its
/// bytes went back to the pool, and new pixels make it usable again. The headless back end draws from the copy and
/// never drops it.
/// </summary>
[Collection(ProcessWide.Collection)]
public sealed class DroppedTexturePixelsTests
{
    // A size no other test uses, so the shared pool's array of it is the one this test handed back.
    private const int W = 173, H = 131;

    public static TheoryData<string, Action<Texture2D>> Uses => new()
    {
        { "Pixels", t => _ = t.Pixels },
        { "GetPixel", t => t.GetPixel(0, 0) },
        { "SetPixel", t => t.SetPixel(0, 0, default) },
        { "EncodeToPng", t => t.EncodeToPng() },
        { "Apply", t => t.Apply() },
        { "ApplyRows", t => t.ApplyRows(0, 1) },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Any_use_of_dropped_pixels_throws_naming_the_texture(string use, Action<Texture2D> act)
    {
        var texture = new Texture2D(W, H, "Dropped");
        TextureBackendState.DropPixels(texture);
        var error = Assert.Throws<InvalidOperationException>(() => act(texture));
        Assert.Contains("Dropped", error.Message);
        Assert.True(texture.ArePixelsDropped, use);
    }

    [Fact]
    public void Dropped_pixels_go_back_to_the_pool_and_renewed_ones_start_blank()
    {
        var texture = new Texture2D(W, H, "Renewed");
        var bytes = texture.Pixels.Pixels;
        texture.Pixels.Fill(new Color32(200, 10, 10, 255));
        int version = texture.Version;
        TextureBackendState.DropPixels(texture);
        Assert.Equal(version, texture.Version);

        var renewed = texture.RenewPixels();
        Assert.Same(bytes, renewed.Pixels);
        Assert.All(renewed.Pixels, b => Assert.Equal(0, b));
        Assert.False(texture.ArePixelsDropped);
        // Renewing pixels that are there hands back the same ones.
        Assert.Same(renewed, texture.RenewPixels());
        texture.Apply();
        Assert.Equal(version + 1, texture.Version);

        texture.Dispose();
        Assert.Throws<ObjectDisposedException>(() => texture.RenewPixels());
        Assert.Throws<ObjectDisposedException>(() => texture.Pixels);
    }

    [Fact]
    public void The_headless_back_end_keeps_the_copy_it_draws_from()
    {
        IPlatformBackend backend = new HeadlessBackend(16, 16);
        var texture = new Texture2D(4, 4, "Kept");
        texture.Pixels.Fill(new Color32(10, 200, 30, 255));
        backend.DropUploadedPixels(texture);
        Assert.False(texture.ArePixelsDropped);

        var list = new DrawList();
        list.AddQuad(texture, Matrix3x2.Identity, new Rect(0, 0, 16, 16), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
        list.Finish();
        var target = new Bitmap(16, 16);
        SoftwareRenderer.Render(list, target, Color.Black);
        Assert.Equal(new Color32(10, 200, 30, 255), target.GetPixel(8, 8));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disposed_texture_hands_back_only_pixels_it_owns(bool ownsPixels)
    {
        // Another size of its own (the shared pool is process-wide).
        var bitmap = new Bitmap(W + 2, H);
        bitmap.Fill(new Color32(1, 2, 3, 255));
        var bytes = bitmap.Pixels;
        new Texture2D(bitmap, "Owned", ownsPixels).Dispose();
        var next = new Bitmap(W + 2, H);
        if (ownsPixels)
        {
            Assert.True(bitmap.IsReturned);
            Assert.Same(bytes, next.Pixels);
        }
        else
        {
            // Its maker still has it, untouched.
            Assert.Equal(new Color32(1, 2, 3, 255), bitmap.GetPixel(W, H - 1));
            Assert.NotSame(bytes, next.Pixels);
        }
    }
}
