namespace Tessaro.Game;

/// <summary>The fixed task list, the user list of accepted unfinished tasks, acceptance and finishing.</summary>
public partial class TasksMgrComponent
{
    private List<BasicTask>? basicTasks;
    private List<BaseTask> userTasks = new();
    private bool userTasksIsInit;

    /// <summary>The fixed list, built on first use.</summary>
    public IReadOnlyList<BasicTask> GetAllBasicTasks() => basicTasks ??= BuildBasicTasks();

    /// <summary>The fixed list of this game, in order: the idle, noon and night reminders.</summary>
    protected virtual List<BasicTask> BuildBasicTasks() => new() { new TaskIdleNewPush(), new TaskNoonNewPush(), new TaskNightNewPush() };

    /// <summary>The accepted and unfinished tasks in the fixed list's order; rebuilt after an acceptance or a finish.</summary>
    public IReadOnlyList<BaseTask> GetAllUserTasks()
    {
        if (userTasksIsInit) return userTasks;
        userTasksIsInit = true;
        var list = new List<BaseTask>();
        foreach (var task in GetAllBasicTasks())
            if (GetTaskIsAccept(task.taskId) && !GetTaskIsFinished(task.taskId)) list.Add(task);
        userTasks = list;
        return userTasks;
    }

    public BasicTask? GetTaskById(eTaskID id)
    {
        foreach (var task in GetAllBasicTasks())
            if (task.taskId == id) return task;
        return null;
    }

    /// <summary>The task of the fixed list whose exact class is T.</summary>
    public T? GetTaskByType<T>() where T : BasicTask
    {
        foreach (var task in GetAllBasicTasks())
            if (task.GetType() == typeof(T)) return (T)task;
        return null;
    }

    /// <summary>
    /// Accepts every task not yet accepted whose minimum level the stored win count plus one reaches; rebuilds the
    /// user list when one was accepted or when <paramref name="bForceReferesh"/> is set.
    /// </summary>
    public void CheckAndAcceptUserTasks(bool bForceReferesh)
    {
        int wins = GameEntry.DataManager.TotalGameWinCount;
        bool accepted = false;
        foreach (var task in GetAllBasicTasks())
        {
            if (task.taskMinLevel > wins + 1 || GetTaskIsAccept(task.taskId)) continue;
            SetTaskIsAccept(task);
            accepted = true;
        }
        if (!bForceReferesh && !accepted) return;
        userTasksIsInit = false;
        GetAllUserTasks();
    }

    public bool GetTaskIsAccept(eTaskID id) => GetTaskSettingBool(id, TaskSettingKeys.IsAccept, false);

    /// <summary>The task's accept step, then its "IsAccept" = 1.</summary>
    public void SetTaskIsAccept(BaseTask task)
    {
        RunHook(task, "accept step", static t => t.OnAccept());
        SetTaskSettingBool(task.taskId, TaskSettingKeys.IsAccept, true);
    }

    public bool GetTaskIsFinished(eTaskID id) => GetTaskSettingInt(id, TaskSettingKeys.IsFinished, 0) > 0;

    public int GetTaskFinishedTimes(eTaskID id) => GetTaskSettingInt(id, TaskSettingKeys.FinishedTimes, 0);

    /// <summary>
    /// A repeating task (unless <paramref name="forceFinished"/>) counts one more repetition; any other is marked
    /// finished and leaves the user list. The id must be one of the fixed list.
    /// </summary>
    public void SetTaskIsFinished(eTaskID id, bool forceFinished)
    {
        var task = GetTaskById(id) ?? throw new ArgumentException($"Task {id} is not one of the task manager's tasks.", nameof(id));
        if (task.isRepeat && !forceFinished)
        {
            SetTaskSettingInt(id, TaskSettingKeys.FinishedTimes, GetTaskFinishedTimes(id) + 1);
            return;
        }
        SetTaskSettingBool(id, TaskSettingKeys.IsFinished, true);
        userTasksIsInit = false;
        GetAllUserTasks();
    }
}
