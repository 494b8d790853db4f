using System.Numerics;

namespace Tessaro.Engine;

/// <summary>What the window (or its headless stand-in) reports between frames. <see cref="Exposed"/>: the window
/// was resized or may have been uncovered, so what it shows must be drawn again.</summary>
public enum WindowEvent { FocusGained, FocusLost, Minimised, Restored, CloseRequested, Exposed }

/// <summary>
/// The back end the engine runs on: a window with GPU drawing, or the headless stand-in. It supplies the
/// screen size, input and window events, draws a frame's <see cref="DrawList"/>, can capture the last frame,
/// and plays audio.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>The game's viewport in pixels (inside any letterbox).</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The safe area inside the viewport (pixels, y up).</summary>
    Rect SafeArea { get; }

    float Dpi { get; }
    bool IsHeadless { get; }

    /// <summary>Fills this frame's raw input (positions in viewport pixels, y up).</summary>
    void PollInput(RawInput input);

    /// <summary>Window events since the last frame.</summary>
    void PollWindowEvents(List<WindowEvent> events);

    void Render(DrawList drawList, Color clearColor);

    /// <summary>
    /// Ends a frame that would draw the same picture as the last: the window keeps showing it, while the back end
    /// still takes in input and window events and keeps the frame pace.
    /// </summary>
    void SkipRender() { }

    /// <summary>
    /// Rests between frames: returns on input or a window event, when <paramref name="wake"/> is signalled, or
    /// after <paramref name="seconds"/>, whichever comes first.
    /// </summary>
    void WaitForEvents(double seconds, WaitHandle wake) => wake.WaitOne(RestTimeout.Of(seconds));

    /// <summary>
    /// Sends what changed in a texture to the GPU now, between frames, whether or not a frame draws it yet (a big
    /// texture applied in bands reaches the GPU a band a frame). The headless back end reads pixels directly and
    /// does nothing.
    /// </summary>
    void Upload(Texture2D texture) { }

    /// <summary>
    /// The owner of <paramref name="texture"/> reads nothing of its pixels back: a back end that drew them all to
    /// the GPU may drop the managed copy. The headless back end draws from that copy and keeps it.
    /// </summary>
    void DropUploadedPixels(Texture2D texture) { }

    /// <summary>The last rendered frame as a bitmap (viewport size).</summary>
    Bitmap CaptureFrame();

    IAudioBackend Audio { get; }

    /// <summary>Opens a URL outside the game (already checked to be http, https or mailto).</summary>
    void OpenUrl(string url);
}

/// <summary>Raw input of one frame as the back end saw it.</summary>
public sealed class RawInput
{
    public Vector2 MousePosition;
    public bool LeftButton;
    public bool RightButton;
    public Vector2 Wheel;
    public readonly HashSet<KeyCode> KeysHeld = new();
    public readonly List<char> Characters = new();

    /// <summary>Touches given directly (tests, scripts, pinch emulation); when set they replace the mouse touch.</summary>
    public List<Touch>? Touches;

    public void Clear()
    {
        Wheel = Vector2.Zero;
        Characters.Clear();
        Touches = null;
    }
}
