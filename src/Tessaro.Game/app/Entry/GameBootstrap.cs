using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Puts the game into a fresh engine: registers its two scenes and loads the first. The game scene's resource
/// component serves the built-in content through a <see cref="GameResourceProvider"/> that keeps generated
/// pictures and sounds in the engine's data folder ("cache"), so later starts read them back instead of
/// making them again. The inline text icons ("#coin", "#video") are registered before any text is laid out.
/// </summary>
public static class GameBootstrap
{
    public static void Configure(EngineRuntime engine, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        RunSeed.Apply(options.Seed);
        Tessaro.Framework.Skin.SkinSprites.RegisterTextIcons();
        engine.Scenes.Register(GameScenes.SplashScene, "Splash", GameScenes.BuildSplashScene);
        engine.Scenes.Register(GameScenes.LaunchScene, "Launch", scene => GameScenes.BuildLaunchScene(scene, options));
        engine.Scenes.LoadSceneNow(GameScenes.SplashScene);
    }
}
