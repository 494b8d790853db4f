using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Effects;

/// <summary>A headless engine on the fixed clock with a 1080 x 1920 canvas named "Canvas", at a chosen frame rate.</summary>
internal sealed class EffectScene : IDisposable
{
    public EffectScene(int fps = 60, int width = 1080, int height = 1920, bool rest = false)
    {
        Host = new TestHost(width, height, rest: rest);
        Host.Engine.Clock.FixedStep = 1f / fps;
        Fps = fps;
        Canvas = Host.CreateCanvas("Canvas");
        Host.Step();
    }

    public TestHost Host { get; }
    public SceneObject Canvas { get; }
    public int Fps { get; }

    /// <summary>A 100 x 100 object under the canvas (or a parent) with an image, at an anchored position.</summary>
    public SceneObject Box(string name, Vector2 position = default, RectTransform? parent = null, Vector2? size = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent ?? Canvas.Transform, false);
        o.Transform.SizeDelta = size ?? new Vector2(100, 100);
        o.Transform.AnchoredPosition = position;
        o.AddComponent<Image>();
        return o;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps for a span of game time at the scene's frame rate.</summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds * Fps));

    /// <summary>A plain sprite of a size, for images and sprite fonts.</summary>
    public static Sprite Sprite(int width, int height, string name = "") =>
        new(new Texture2D(width, height), new Rect(0, 0, width, height), name: name);

    public void Dispose() => Host.Dispose();
}
