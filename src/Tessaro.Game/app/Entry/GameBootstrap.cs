using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Puts the game into a fresh engine: registers its two scenes and loads the first.</summary>
public static class GameBootstrap
{
    public static void Configure(EngineRuntime engine, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        engine.Scenes.Register(GameScenes.SplashScene, "Splash", GameScenes.BuildSplashScene);
        engine.Scenes.Register(GameScenes.LaunchScene, "Launch", scene => GameScenes.BuildLaunchScene(scene, options));
        engine.Scenes.LoadSceneNow(GameScenes.SplashScene);
    }
}
