namespace Tessaro.Engine;

/// <summary>How an engine instance is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>Where save file, preferences, logs and downloads live.</summary>
    public required string DataDirectory { get; init; }

    public bool FixedStep { get; init; }

    /// <summary>
    /// Lets the loop rest when nothing on screen changes: a frame whose picture is the same as the last is not
    /// drawn again, and <see cref="EngineRuntime.Rest"/> waits for input or the next deadline. Off by default,
    /// so that fixed-step runs, scripts and screenshots draw every frame.
    /// </summary>
    public bool Rest { get; init; }
    public DateTime? Now { get; init; }

    /// <summary>The application version ("1.0.0").</summary>
    public string Version { get; init; } = "1.0.0";

    public Color ClearColor { get; init; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>
    /// Whether a memory release (<see cref="MemoryRelease"/>) compacts the managed heaps and hands the free pages
    /// back, a pause of tens of milliseconds that a player's process is worth; the pooled arrays are let go either
    /// way. Test hosts turn it off: they close hundreds of screens in one process and none of them measures its size.
    /// </summary>
    public bool CompactOnRelease { get; init; } = true;
}
