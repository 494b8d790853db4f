namespace Tessaro.Engine.Raylib;

/// <summary>How the window back end opens its window.</summary>
public sealed record RaylibWindowOptions
{
    /// <summary>Window size in pixels (the viewport is letterboxed into it).</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Tessaro";

    /// <summary>Frames per second the loop is held to; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Waits for the display's refresh on every frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Opens the audio device; when false (or when there is none) audio is silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Keeps every texture's managed pixels after upload, for tools that record what was drawn and read the
    /// textures back; the game lets the back end drop them to save memory.
    /// </summary>
    public bool KeepUploadedPixels { get; init; }
}
