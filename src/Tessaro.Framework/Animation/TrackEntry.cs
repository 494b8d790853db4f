namespace Tessaro.Framework.Animation;

/// <summary>
/// One clip playing (or queued) on a track of a <see cref="SkeletalAnimator"/>. Its callbacks run in the
/// animation step of the frame, after the pose of that frame has been applied: Start when it begins,
/// Event for each clip event passed, Complete at the end of every loop (once for a clip that does not loop;
/// it then holds its last pose), End when it is replaced or its track is cleared.
/// </summary>
public sealed class TrackEntry
{
    internal double TimeValue;
    internal bool Fresh = true;
    internal bool StartedValue;
    internal bool CompletedOnce;
    internal bool Ended;
    internal TrackEntry? Next;
    internal double StartAt;

    internal TrackEntry(int trackIndex, SkeletonClip clip, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
        Delay = delay;
        TimeValue = -Math.Max(0f, delay);
    }

    public int TrackIndex { get; }
    public SkeletonClip Clip { get; }
    public string AnimationName => Clip.Name;
    public bool Loop { get; }

    /// <summary>Seconds waited before the clip begins.</summary>
    public float Delay { get; }

    /// <summary>Speed of this entry on top of the animator's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since the clip began (negative while waiting for its delay).</summary>
    public float TrackTime => (float)TimeValue;

    /// <summary>The time within the clip as shown now.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Clip.Duration;
            if (TimeValue <= 0) return 0f;
            if (!Loop || d <= 0) return (float)Math.Min(TimeValue, d);
            return (float)(TimeValue % d);
        }
    }

    /// <summary>A clip that does not loop has reached its end.</summary>
    public bool IsComplete => !Loop && CompletedOnce;

    /// <summary>The entry has been replaced or cleared.</summary>
    public bool IsEnded => Ended;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"track {TrackIndex}: {Clip.Name}{(Loop ? " (loop)" : "")}";
}
