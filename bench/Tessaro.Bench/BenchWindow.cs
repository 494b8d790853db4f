using Tessaro.Engine.Raylib;

namespace Tessaro.Bench;

/// <summary>The window of the frame-time benchmarks: 540 x 960, no frame cap, no vertical sync, no audio.</summary>
internal static class BenchWindow
{
    /// <summary>
    /// The window's back end, or null (with the reason written) when no window opens. A benchmark that records
    /// the frames for a bare replay keeps the textures' pixels, which the replay uploads itself.
    /// </summary>
    public static RaylibBackend? Open(bool recording = false)
    {
        try
        {
            return new RaylibBackend(new RaylibWindowOptions
            {
                Width = BenchScene.Width, Height = BenchScene.Height, Title = "Tessaro bench", VSync = false, TargetFps = 0, Audio = false,
                KeepUploadedPixels = recording,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
