using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// Pauses the app while a host screen covers it, as a phone does: the pause reaches the game at the start of the
/// next frame, before the host's first message; the resume comes one frame after the host's last messages have
/// been delivered, so the game hears them all while it is still paused.
/// </summary>
public sealed class HostAppPause
{
    private readonly EngineRuntime _engine;
    private readonly Action<string>? _record;

    /// <param name="record">Journals "pause" and "resume", in order with the host's messages.</param>
    public HostAppPause(EngineRuntime engine, Action<string>? record = null)
    {
        _engine = engine;
        _record = record;
    }

    /// <summary>Whether the host is holding the app paused.</summary>
    public bool IsHolding { get; private set; }

    public void Pause()
    {
        if (IsHolding) return;
        IsHolding = true;
        _record?.Invoke("pause");
        _engine.PostWindowEvent(WindowEvent.Minimised);
    }

    /// <summary>Resumes the app after the messages posted so far have reached the game.</summary>
    public void ResumeAfterMessages()
    {
        if (!IsHolding) return;
        var obj = new SceneObject("HostAppResume");
        SceneObject.DontDestroyOnLoad(obj);
        obj.AddComponent<Resumer>().Begin(this, _engine.Clock.FrameCount);
    }

    private void Resume()
    {
        IsHolding = false;
        _record?.Invoke("resume");
        _engine.PostWindowEvent(WindowEvent.Restored);
    }

    /// <summary>Waits for the frame after the one it was made in (whose host messages are delivered by then), then resumes.</summary>
    private sealed class Resumer : Behaviour
    {
        private HostAppPause? _owner;
        private int _madeInFrame;

        public void Begin(HostAppPause owner, int frame)
        {
            _owner = owner;
            _madeInFrame = frame;
        }

        protected override void Update()
        {
            if (_owner is null || Time.FrameCount <= _madeInFrame) return;
            var owner = _owner;
            _owner = null;
            SceneObject.Destroy(SceneObject);
            owner.Resume();
        }
    }
}
