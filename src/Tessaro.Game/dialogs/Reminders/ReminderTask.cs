using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// A reminder task: plans its reminders when the app goes to the background or quits, and notes which planned ones
/// have passed at the start and on return. Going to the background and back for the game's own hand-over to the
/// host (an ad, the share sheet, a permission page) neither plans nor counts as a return.
/// </summary>
public abstract class ReminderTask<T> : BasicTaskCreator<T> where T : ReminderTask<T>
{
    /// <summary>Whole numbers from the first argument up to, not including, the second: the game's one random source.</summary>
    internal Func<int, int, int> Draw { get; set; } = Utility.Random.GetRandom;

    /// <summary>The reminder ids this task looks at on return, in order.</summary>
    protected abstract IReadOnlyList<int> PushIds { get; }

    /// <summary>Plans (and records) this task's reminders from now.</summary>
    public abstract void UpdatePush();

    public override void OnStart() => CheckRetain();

    public override void OnEnterBackground()
    {
        if (!RKJni.sIsPausedByApp) UpdatePush();
    }

    public override void OnEnterForeground()
    {
        if (!RKJni.sIsPausedByApp) CheckRetain();
    }

    public override void OnApplicationQuit() => UpdatePush();

    /// <summary>Marks every planned reminder of this task whose time has passed.</summary>
    protected virtual void CheckRetain()
    {
        if (VoPush.S is not { } push) return;
        double now = NowUnix;
        foreach (var id in PushIds) push.CheckRetain(id, now);
    }

    /// <summary>Local time now.</summary>
    protected static DateTime Now => LocalDay.Now;

    /// <summary>Whole seconds since 1970 (UTC) now.</summary>
    protected static double NowUnix => ReminderTime.UnixOf(Now);

    /// <summary>Both reminder switches are on.</summary>
    protected static bool SwitchesOn(VoPush push) => push.basePushIsOpen && push.commonPushIsOpen;
}
