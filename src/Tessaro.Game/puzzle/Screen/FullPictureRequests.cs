using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Save and share act on the level's full picture, which the board loads in the background (its icon shows
/// first). A tap that comes before the picture is kept, once per action however often it is tapped, and carried
/// out when the picture arrives. When the load fails, the kept taps are dropped with one notice; a tap after a
/// failure tries the load again.
/// </summary>
public sealed class FullPictureRequests
{
    public enum PictureState { Loading, Ready, Failed }

    private readonly List<(string Action, Action<Texture2D> Run)> _waiting = new();

    public PictureState State { get; private set; } = PictureState.Loading;

    /// <summary>The full picture once it has arrived.</summary>
    public Texture2D? Picture { get; private set; }

    /// <summary>Taps waiting for the picture.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Told once when a load fails while taps wait for it.</summary>
    public Action? LoadFailed { get; set; }

    /// <summary>Asked to load the picture again (a tap after a failed load).</summary>
    public Action? Reload { get; set; }

    /// <summary>A new game: its picture is being loaded; nothing waits.</summary>
    public void Begin()
    {
        State = PictureState.Loading;
        Picture = null;
        _waiting.Clear();
    }

    /// <summary>The screen has closed: taps still waiting are forgotten.</summary>
    public void Cancel() => _waiting.Clear();

    /// <summary>Runs the action on the picture now, or when it arrives (an action already waiting is not added again).</summary>
    public void Request(string action, Action<Texture2D> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (State == PictureState.Ready)
        {
            if (Picture is { IsDisposed: false } picture)
            {
                run(picture);
                return;
            }
            // The picture has been let go meanwhile: load it again.
            State = PictureState.Failed;
            Picture = null;
        }
        foreach (var waiting in _waiting)
            if (waiting.Action == action) return;
        _waiting.Add((action, run));
        if (State != PictureState.Failed) return;
        State = PictureState.Loading;
        Reload?.Invoke();
    }

    /// <summary>The load has ended: with the picture every waiting tap is carried out, in the order tapped; without it they go with one notice.</summary>
    public void Loaded(Texture2D? picture)
    {
        if (picture is null || picture.IsDisposed)
        {
            State = PictureState.Failed;
            Picture = null;
            if (_waiting.Count == 0) return;
            _waiting.Clear();
            LoadFailed?.Invoke();
            return;
        }
        State = PictureState.Ready;
        Picture = picture;
        var runs = _waiting.ToArray();
        _waiting.Clear();
        foreach (var (_, run) in runs) run(picture);
    }
}
