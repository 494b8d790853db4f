namespace Tessaro.Engine;

/// <summary>
/// The last line of defence of a program's frame loop: runs one frame, logs anything that escapes it and
/// lets the loop go on, and says when frames have failed so many times in a row that running on is
/// pointless (the program then stops cleanly instead of spinning on a broken frame).
/// </summary>
public sealed class FrameGuard
{
    public const int DefaultMaxConsecutiveFailures = 100;

    public FrameGuard(int maxConsecutiveFailures = DefaultMaxConsecutiveFailures)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxConsecutiveFailures, 1);
        MaxConsecutiveFailures = maxConsecutiveFailures;
    }

    public int MaxConsecutiveFailures { get; }

    /// <summary>Frames that failed since the last one that ran through.</summary>
    public int ConsecutiveFailures { get; private set; }

    /// <summary>The exception of the last failed frame.</summary>
    public Exception? LastFailure { get; private set; }

    /// <summary>True once <see cref="MaxConsecutiveFailures"/> frames in a row have failed.</summary>
    public bool GaveUp => ConsecutiveFailures >= MaxConsecutiveFailures;

    /// <summary>Runs one frame. Returns false when it failed and the limit of failures in a row is reached.</summary>
    public bool Run(Action frame)
    {
        try
        {
            frame();
            ConsecutiveFailures = 0;
            return true;
        }
        catch (Exception e)
        {
            ConsecutiveFailures++;
            LastFailure = e;
            EngineLog.Uncaught(e, $"Frame failed ({ConsecutiveFailures} in a row)");
            return !GaveUp;
        }
    }
}
