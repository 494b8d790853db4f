using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// The window back end: a resizable desktop window with the game's portrait viewport letterboxed into it,
/// GPU drawing of the frame's draw list, mouse and keyboard input (Escape is the back key and never
/// closes the window), window events, frame capture, audio and the URL opener. One per process. Frames the
/// engine does not draw keep the pace, and rests wait for events (<see cref="RaylibRest"/>). The library reports
/// no exposure of the window, so a resize, a moved viewport, a focus change, a restore and the cursor coming
/// back into the window count as one (<see cref="WindowEvent.Exposed"/>): the next frame is drawn again.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private static readonly RlColor BarColor = new(0, 0, 0, 255);
    private static bool s_open;

    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input = new();
    private readonly RaylibRest _rest;
    private Viewport _viewport;
    private DrawList? _lastList;
    private Color _lastClear = Color.Black;
    private RenderTexture2D _capture;
    private readonly bool _keepUploadedPixels;
    private bool _focused = true, _everFocused, _minimised, _closeSent, _disposed, _cursorInside, _exposed;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when no window can be opened (no display).</summary>
    public RaylibBackend(RaylibWindowOptions? options = null)
    {
        options ??= new RaylibWindowOptions();
        if (s_open) throw new InvalidOperationException("A window is already open in this process.");
        if (options.Width <= 0 || options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"Window size {options.Width}x{options.Height} is not positive.");

        // The GL driver's texture storage lives in the C heap: large blocks in mappings of their own return when freed.
        NativeHeap.Configure();
        using (var display = DisplayCheck.Hold())
        {
            if (display.Problem is { } problem) throw NoWindow(problem);
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            RL.SetConfigFlags(flags);
            RL.InitWindow(options.Width, options.Height, options.Title);
            if (!RL.IsWindowReady()) throw NoWindow($"the display {DisplayCheck.DisplayName} did not let the window open");
        }
        s_open = true;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(Math.Max(0, options.TargetFps));
        _rest = new RaylibRest(Math.Max(0, options.TargetFps));

        _keepUploadedPixels = options.KeepUploadedPixels;
        _renderer = new RaylibRenderer();
        TextureReleaser.FreeHandle = _renderer.Free;
        Audio = options.Audio ? RaylibAudio.Open() : new SilentAudioBackend();
        UpdateViewport();
    }

    private static InvalidOperationException NoWindow(string problem) =>
        new($"No window can be opened: {problem}. Run on a desktop, or under xvfb-run for a virtual display.");

    public int ScreenWidth => _viewport.Width;
    public int ScreenHeight => _viewport.Height;
    public Rect SafeArea => new(0, 0, _viewport.Width, _viewport.Height);
    public float Dpi => 96f * RL.GetWindowScaleDPI().X;
    public bool IsHeadless => false;
    public IAudioBackend Audio { get; }

    /// <summary>Where the viewport sits in the window right now.</summary>
    public Viewport Viewport => _viewport;

    public void PollInput(RawInput input)
    {
        UpdateViewport();
        _input.Poll(input, _viewport);
    }

    private void UpdateViewport()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        // A minimised window may report no size; the game keeps its last layout.
        if (w <= 0 || h <= 0) return;
        var fitted = Viewport.Fit(w, h);
        if (fitted != _viewport) _exposed = true;
        _viewport = fitted;
    }

    public void PollWindowEvents(List<WindowEvent> events)
    {
        // Focus changes count once the window has had focus: a display without a window manager never
        // gives any, and the game should not start out as if the player had switched away.
        bool focused = RL.IsWindowFocused();
        if (focused) _everFocused = true;
        if (focused != _focused && _everFocused)
        {
            _focused = focused;
            events.Add(focused ? WindowEvent.FocusGained : WindowEvent.FocusLost);
        }
        bool minimised = RL.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            events.Add(minimised ? WindowEvent.Minimised : WindowEvent.Restored);
        }
        if (!_closeSent && RL.WindowShouldClose())
        {
            _closeSent = true;
            events.Add(WindowEvent.CloseRequested);
        }
        bool cursorInside = RL.IsCursorOnScreen();
        if (cursorInside && !_cursorInside) _exposed = true;
        _cursorInside = cursorInside;
        if (_exposed || RL.IsWindowResized() || events.Count > 0)
        {
            _exposed = false;
            events.Add(WindowEvent.Exposed);
        }
    }

    public void SkipRender() => _rest.SkipFrame();

    public void WaitForEvents(double seconds, WaitHandle wake) => _rest.Wait(seconds, wake, WindowChanged);

    /// <summary>Whether the last event poll saw a change that <see cref="PollWindowEvents"/> will report.</summary>
    private bool WindowChanged() =>
        RL.IsWindowResized() || RL.WindowShouldClose() || RL.IsWindowMinimized() != _minimised
        || (RL.IsWindowFocused() != _focused && (_everFocused || RL.IsWindowFocused()))
        || RL.IsCursorOnScreen() != _cursorInside;

    public void Upload(Tessaro.Engine.Texture2D texture) => _renderer.Prepare(texture);

    public void DropUploadedPixels(Tessaro.Engine.Texture2D texture)
    {
        if (!_keepUploadedPixels) _renderer.DropUploadedPixels(texture);
    }

    public void Render(DrawList drawList, Color clearColor)
    {
        _lastList = drawList;
        _lastClear = clearColor;
        RL.BeginDrawing();
        DrawFrame(drawList, clearColor, _viewport);
        RL.EndDrawing();
        _rest.FrameDrawn();
    }

    /// <summary>A frame in the current target: the clear colour in the viewport, bars around it, then the list.</summary>
    private void DrawFrame(DrawList drawList, Color clearColor, Viewport vp)
    {
        var clear = ToRaylib(clearColor);
        if (vp.X == 0 && vp.Y == 0) RL.ClearBackground(clear);
        else
        {
            RL.ClearBackground(BarColor);
            RL.DrawRectangle(vp.X, vp.Y, vp.Width, vp.Height, clear);
        }
        _renderer.Draw(drawList, vp);
    }

    /// <summary>The last frame, drawn again into an off-screen target of the viewport's size and read back.</summary>
    public Bitmap CaptureFrame()
    {
        int w = _viewport.Width, h = _viewport.Height;
        return Capture(w, h, new Viewport(0, 0, w, h));
    }

    /// <summary>The last frame as the whole window shows it, bars included, drawn again off-screen and read back.</summary>
    public Bitmap CaptureWindow() => Capture(RL.GetScreenWidth(), RL.GetScreenHeight(), _viewport);

    private unsafe Bitmap Capture(int w, int h, Viewport viewport)
    {
        if (_capture.Id == 0 || _capture.Texture.Width != w || _capture.Texture.Height != h)
        {
            if (_capture.Id != 0) RL.UnloadRenderTexture(_capture);
            _capture = RL.LoadRenderTexture(w, h);
        }
        RL.BeginTextureMode(_capture);
        if (_lastList is not null) DrawFrame(_lastList, _lastClear, viewport);
        else RL.ClearBackground(ToRaylib(_lastClear));
        RL.EndTextureMode();

        var image = RL.LoadImageFromTexture(_capture.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bmp = new Bitmap(w, h);
            var src = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            int stride = w * 4;
            // Render targets are stored bottom row first; bitmaps are top row first.
            for (int y = 0; y < h; y++) src.Slice((h - 1 - y) * stride, stride).CopyTo(bmp.Pixels.AsSpan(y * stride, stride));
            // The screen is opaque whatever alpha blending left in the target.
            var px = bmp.Pixels;
            for (int i = 3; i < px.Length; i += 4) px[i] = 255;
            return bmp;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void OpenUrl(string url) => UrlLauncher.Open(url);

    private static RlColor ToRaylib(Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Audio is IDisposable audio) audio.Dispose();
        if (_capture.Id != 0) RL.UnloadRenderTexture(_capture);
        _renderer.Dispose();
        if (TextureReleaser.FreeHandle == _renderer.Free) TextureReleaser.FreeHandle = null;
        RL.CloseWindow();
        s_open = false;
    }
}
