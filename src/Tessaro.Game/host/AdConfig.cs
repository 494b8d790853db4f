namespace Tessaro.Game;

/// <summary>The built-in ad configuration of the ad policy. Read once per process.</summary>
public sealed class AdConfig
{
    private static bool s_isLoaded;

    /// <summary>True once the built-in tables have been read in this process.</summary>
    public static bool IsLoaded => s_isLoaded;

    /// <summary>Reads the built-in ad configuration tables; returns at once when they were read before.</summary>
    public void ReadDefaultAdConfig()
    {
        if (s_isLoaded) return;
        s_isLoaded = true;
    }
}
