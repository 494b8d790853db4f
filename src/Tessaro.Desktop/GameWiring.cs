using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Host;

namespace Tessaro.Desktop;

/// <summary>
/// Puts the game into a fresh engine: registers the scenes and loads the first. For now the first scene is
/// an empty screen: a root canvas on the 1080 x 1920 reference with a full-screen background. The desktop
/// host answers the host channel; the caller disposes it after the engine.
/// </summary>
public static class GameWiring
{
    public const int FirstScene = 0;

    private static readonly Lazy<Sprite> Backdrop = new(CreateBackdrop);

    public static IDisposable Configure(EngineRuntime engine, DesktopOptions options)
    {
        var host = DesktopHost.Install(engine);
        engine.Scenes.Register(FirstScene, "Start", BuildStartScene);
        engine.Scenes.LoadSceneNow(FirstScene);
        return host;
    }

    private static void BuildStartScene(Scene scene)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;

        var background = new SceneObject("Background");
        background.Transform.SetParent(root.Transform, false);
        background.Transform.StretchToParent();
        background.AddComponent<Image>().Sprite = Backdrop.Value;
    }

    /// <summary>A soft vertical gradient, light at the top; shared by every start screen of the process.</summary>
    private static Sprite CreateBackdrop()
    {
        var top = new Color32(0x3A, 0x7C, 0x96);
        var bottom = new Color32(0x1C, 0x2E, 0x4A);
        const int height = 256;
        var bmp = new Bitmap(1, height);
        for (int y = 0; y < height; y++)
        {
            float t = y / (height - 1f);
            bmp.SetPixel(0, y, new Color32(Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t)));
        }
        return Sprite.Create(new Texture2D(bmp, "StartBackdrop") { FilterMode = FilterMode.Bilinear }, "StartBackdrop");
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
