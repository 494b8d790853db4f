using Tessaro.Engine;
using Tessaro.Game;
using Tessaro.Host;

namespace Tessaro.Desktop;

/// <summary>
/// Puts the game into a fresh engine: the desktop host answers the host channel, then the game registers its
/// scenes and loads the first. The caller disposes the returned host after the engine has shut down.
/// </summary>
public static class GameWiring
{
    public static IDisposable Configure(EngineRuntime engine, DesktopOptions options)
    {
        var host = DesktopHost.Install(engine);
        GameBootstrap.Configure(engine, GameOptions.WithMirror(options.Mirror?.AbsoluteUri) with { Seed = options.Seed });
        return host;
    }
}
