namespace Tessaro.Engine;

/// <summary>
/// The back end with no window: a fixed screen size, input only from what tests and scripts inject,
/// silent audio, and frames drawn on the CPU only when a capture is asked for.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private DrawList? _last;
    private Color _clear;
    private readonly Queue<WindowEvent> _events = new();

    public HeadlessBackend(int width = 1080, int height = 1920)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new Rect(0, 0, width, height);
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public Rect SafeArea { get; set; }
    public float Dpi { get; set; } = 160;
    public bool IsHeadless => true;
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    /// <summary>URLs the game asked to open.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Queues a window event for the next frame (focus loss, minimise, close).</summary>
    public void SendWindowEvent(WindowEvent e) => _events.Enqueue(e);

    public void PollInput(RawInput input) { }

    public void PollWindowEvents(List<WindowEvent> events)
    {
        while (_events.Count > 0) events.Add(_events.Dequeue());
    }

    /// <summary>What the last frame drew (its quads and batches), or null before the first frame.</summary>
    public DrawList? LastDrawList => _last;

    public void Render(DrawList drawList, Color clearColor)
    {
        _last = drawList;
        _clear = clearColor;
    }

    public Bitmap CaptureFrame()
    {
        var bmp = new Bitmap(ScreenWidth, ScreenHeight);
        if (_last is null) bmp.Fill(_clear.ToColor32());
        else SoftwareRenderer.Render(_last, bmp, _clear);
        return bmp;
    }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Dispose() { }
}
