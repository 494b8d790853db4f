namespace Tessaro.Engine;

/// <summary>How an engine instance is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>Where save file, preferences, logs and downloads live.</summary>
    public required string DataDirectory { get; init; }

    public bool FixedStep { get; init; }
    public DateTime? Now { get; init; }

    /// <summary>The application version ("1.0.0").</summary>
    public string Version { get; init; } = "1.0.0";

    public Color ClearColor { get; init; } = new(0.1f, 0.1f, 0.12f, 1f);
}
