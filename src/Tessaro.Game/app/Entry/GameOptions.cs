namespace Tessaro.Game;

/// <summary>How the program starts the game.</summary>
public sealed record GameOptions
{
    /// <summary>
    /// The resource mirrors (http or https, at most two are used) that switch the game to updatable resources;
    /// none (the default) runs on the built-in resources and makes no network request. A mirror address may hold
    /// "{0}" for the platform folder; without it, "{0}/" is appended.
    /// </summary>
    public IReadOnlyList<string> MirrorUrls { get; init; } = Array.Empty<string>();

    /// <summary>
    /// The seed of the one random source, set once at start; null takes it from the clock. The seed used is logged,
    /// so a run can be replayed with the same data folder, clock, seed and script.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Options with one mirror (the program's --mirror), or none when <paramref name="mirrorUrl"/> is empty.</summary>
    public static GameOptions WithMirror(string? mirrorUrl) =>
        string.IsNullOrWhiteSpace(mirrorUrl) ? new GameOptions() : new GameOptions { MirrorUrls = new[] { mirrorUrl } };
}
