namespace Tessaro.Game;

/// <summary>A task of the manager's fixed list.</summary>
public class BasicTask : BaseTask
{
    public override eTaskType taskType => eTaskType.BasicTask;

    /// <summary>Debug builds of a task would skip their random parts; never on here.</summary>
    public bool IsDebug => false;
}

/// <summary>A basic task that finds its own instance in the running task manager's list.</summary>
public abstract class BasicTaskCreator<T> : BasicTask where T : BasicTaskCreator<T>
{
    public static T? S => GameEntry.TaskMgr.GetTaskByType<T>();
}
