using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// A scene bootstrap: when the platform layer is not yet initialised it initialises it and starts the host
/// statistics with the app id alone; when the scene has no "Global" object it makes one (from the template, when
/// one is set) kept across scene loads, with the game server's network component and client.
/// </summary>
public sealed class VoInit : Behaviour
{
    public const string GlobalName = "Global";

    /// <summary>The object "Global" is copied from; none makes an empty one.</summary>
    public SceneObject? template;

    protected override void Awake()
    {
        if (!Platform.isInited)
        {
            Platform.Init();
            StartupStep.Run("The statistics start", () => QVSta.Start(ServiceSettings.Current.AppId));
        }
        if (SceneObject.Find(GlobalName) is not null) return;
        var global = template is null ? new SceneObject(GlobalName) : SceneObject.Instantiate(template);
        global.Name = GlobalName;
        SceneObject.DontDestroyOnLoad(global);
        global.AddComponent<VoNetwork>();
        global.AddComponent<VoIServer>();
    }
}
