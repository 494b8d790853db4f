using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The task manager: the player's tasks react to the start, new days, level-ups and the app going to the
/// background and coming back. Its tasks are not built yet: it keeps the day it last started on and whether it
/// runs, and the other operations do nothing.
/// </summary>
public class TasksMgrComponent : FrameworkComponent
{
    /// <summary>The setting with the day ("yyyy-MM-dd") the manager last started on.</summary>
    public const string PreDateKey = "PreDate";

    /// <summary>True once <see cref="OnStart"/> has run.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Called once at start-up: notes today as the last day seen, then marks the manager running.</summary>
    public virtual void OnStart()
    {
        var setting = GameEntry.Setting;
        if (setting is not null)
        {
            var today = Time.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            if (setting.GetString(PreDateKey, string.Empty) != today) setting.SetString(PreDateKey, today);
        }
        IsRunning = true;
    }

    /// <summary>Called by the player record just before a new win count is stored (the stored count is still the old one).</summary>
    public virtual void OnLevelUp() { }

    /// <summary>Called by the player record on every pause (true) and resume (false) after start-up.</summary>
    public virtual void OnApplicationPauseManagerByGame(bool pauseStatus) { }
}
