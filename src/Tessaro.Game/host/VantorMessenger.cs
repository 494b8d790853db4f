namespace Tessaro.Game;

/// <summary>The host messenger for a scene that places one itself; it adds nothing to <see cref="NXVantorMessenger"/>.</summary>
public sealed class VantorMessenger : NXVantorMessenger
{
}
