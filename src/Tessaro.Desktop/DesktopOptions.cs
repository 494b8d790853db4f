namespace Tessaro.Desktop;

/// <summary>The program's settings from its command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Where the save file, preferences, logs and downloads live.</summary>
    public required string DataDirectory { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Each frame advances time by exactly 1/60 s.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The local time the clock starts at.</summary>
    public DateTime? Now { get; init; }

    /// <summary>Frames to run before quitting cleanly; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>An input script to replay.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>Where the last frame is saved as PNG before quitting.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>The resource mirror for the updatable mode; null uses the built-in resources.</summary>
    public Uri? Mirror { get; init; }

    /// <summary>The seed of the game's one random source; null seeds it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Runs without a window (frames drawn on the CPU only for screenshots).</summary>
    public bool Headless { get; init; }

    public bool ShowHelp { get; init; }
}
