using System.Runtime.InteropServices;

namespace Tessaro.Game;

/// <summary>What the game tells others of the machine it runs on: only its kind, never a name or serial of the machine or the user.</summary>
public static class DeviceInfo
{
    /// <summary>The device model as the desktop knows it, e.g. "Desktop X64".</summary>
    public static string Model => "Desktop " + RuntimeInformation.OSArchitecture;

    /// <summary>The operating system's description.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;
}
