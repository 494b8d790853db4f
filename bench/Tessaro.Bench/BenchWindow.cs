using Tessaro.Engine.Raylib;

namespace Tessaro.Bench;

/// <summary>The window of the frame-time benchmarks: 540 x 960, no frame cap, no vertical sync, no audio.</summary>
internal static class BenchWindow
{
    /// <summary>The window's back end, or null (with the reason written) when no window opens.</summary>
    public static RaylibBackend? Open()
    {
        try
        {
            return new RaylibBackend(new RaylibWindowOptions
            {
                Width = BenchScene.Width, Height = BenchScene.Height, Title = "Tessaro bench", VSync = false, TargetFps = 0, Audio = false,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
