namespace Tessaro.Framework;

/// <summary>Tells the framework the game's version (the game provides one and names it on the base component).</summary>
public interface IVersionHelper
{
    /// <summary>The version text ("1.0.0").</summary>
    string GameVersion { get; }

    /// <summary>The internal version number.</summary>
    int InternalGameVersion { get; }
}

/// <summary>The framework's version information, from the version helper set on the <see cref="BaseComponent"/>.</summary>
public static class FrameworkVersion
{
    internal static IVersionHelper? Helper { get; set; }

    /// <summary>The helper's version text; without a helper the engine's application version.</summary>
    public static string GameVersion => Helper?.GameVersion ?? Tessaro.Engine.Application.Version;

    /// <summary>The helper's internal version number; 0 without a helper.</summary>
    public static int InternalGameVersion => Helper?.InternalGameVersion ?? 0;
}
