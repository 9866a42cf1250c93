/*
 * Runs timed value animations in queues, one per tag: tasks under one tag play in turn, while
 * different tags run side by side. AddAnimationTask appends a task and, if it is alone, calls
 * TaskStart, which takes the head of the list. An animation passes through TaskReadyAction if it
 * has a wait, then TaskFirstAction and TaskRunningAction, and ends in TaskFinishAction, which
 * removes it and starts the next. A task stays in its list while it runs, so the list's count
 * tells whether the tag is busy.
 */
namespace Rokumen.Game;

public partial class ScenePrefab
{
    public enum TaskType
    {
        Wait = 0,
        Animation = 1,
    }

    /// <summary>One timed value animation of a tagged queue.</summary>
    public sealed class TaskBase
    {
        public TaskType type;
        public string tag = "";
        public float startTimeSec;
        public float waitTime;
        public float duration;
        public float cycle;
        public float startValue;
        public float changeValue;
        public Func<float, float, float, float, float> animationFunc = L3_Easing.Empty;
        public Action onReady = static () => { };
        public Action onStart = static () => { };
        public Action<float> onUpdate = static _ => { };
        public Action onFinished = static () => { };
    }

    public Dictionary<string, List<TaskBase>> taskList = [];
    Dictionary<string, Routine> taskRoutines = [];
    public TaskBase? addTask;
    public float TaskRunningAction_restTime;

    /// <summary>Queues a task under its tag; starts it when the queue was empty.</summary>
    public void AddAnimationTask(string tag, float duration, float waitTime, float cycle, float startValue, float endValue,
        Func<float, float, float, float, float>? animationFunc, Action? readyAction, Action? firstAction, Action<float>? runningAction, Action? finishAction)
    {
        // The easing function takes a change, not an end value: going from 10 to 4 gives a
        // changeValue of -6.
        var task = new TaskBase
        {
            type = TaskType.Animation,
            tag = tag,
            waitTime = waitTime,
            duration = duration,
            cycle = cycle,
            startValue = startValue,
            changeValue = endValue - startValue,
            animationFunc = animationFunc ?? L3_Easing.Empty,
            onReady = readyAction ?? (static () => { }),
            onStart = firstAction ?? (static () => { }),
            onUpdate = runningAction ?? (static _ => { }),
            onFinished = finishAction ?? (static () => { }),
        };
        addTask = task;
        if (!taskList.TryGetValue(tag, out var list)) taskList[tag] = list = [];
        list.Add(task);
        if (list.Count == 1) TaskStart(tag);
    }

    public void TaskStart(string tag)
    {
        if (!taskList.TryGetValue(tag, out var list) || list.Count == 0) return;
        // An animation with a waitTime of 0 starts within this call, and its onReady is skipped.
        var task = list[0];
        if (task.type == TaskType.Wait)
        {
            task.onStart();
            taskRoutines[tag] = StartRoutine(TaskWaitAction(task));
        }
        else if (task.waitTime == 0) TaskFirstAction(task);
        else taskRoutines[tag] = StartRoutine(TaskReadyAction(task));
    }

    IEnumerator TaskReadyAction(TaskBase task)
    {
        task.onReady();
        yield return Wait.Seconds(task.waitTime);
        TaskFirstAction(task);
    }

    void TaskFirstAction(TaskBase task)
    {
        task.onStart();
        task.startTimeSec = World.Time.Time;
        // Takes the place of the wait routine under this tag, so TaskAllClear stops the one now
        // running.
        taskRoutines[task.tag] = StartRoutine(TaskRunningAction(task));
    }

    IEnumerator TaskRunningAction(TaskBase task)
    {
        while (true)
        {
            var now = World.Time.Time;
            if (now >= task.startTimeSec + task.duration)
            {
                TaskFinishAction(task);
                yield break;
            }
            task.onUpdate(task.animationFunc(now - task.startTimeSec, task.startValue, task.changeValue, task.duration));
            if (task.cycle == 0)
            {
                yield return null;
                continue;
            }
            var rest = task.startTimeSec + task.duration - now;
            TaskRunningAction_restTime = rest;
            // Capped at the time left, so a long cycle does not delay the end: with duration 1 and
            // cycle 0.4, the wait after the update near 0.8 is about 0.2.
            yield return Wait.Seconds(rest < task.cycle ? rest : task.cycle);
            yield return null;
        }
    }

    void TaskFinishAction(TaskBase task)
    {
        // The loop updates only before the end, so this call passes the full duration; with a
        // duration of 0 it is the only update.
        task.onUpdate(task.animationFunc(task.duration, task.startValue, task.changeValue, task.duration));
        // Runs before the removal, so a task that this callback adds under the same tag finds the
        // list occupied and is started by the TaskStart below, not twice.
        task.onFinished();
        if (taskList.TryGetValue(task.tag, out var list)) list.Remove(task);
        TaskStart(task.tag);
    }

    IEnumerator TaskWaitAction(TaskBase task)
    {
        yield return Wait.Seconds(task.waitTime);
        task.onFinished();
        if (taskList.TryGetValue(task.tag, out var list)) list.Remove(task);
        TaskStart(task.tag);
    }

    /// <summary>Stops every task routine of this object and drops the queues without their completions.</summary>
    public void TaskAllClear()
    {
        foreach (var r in taskRoutines.Values) r.Stop();
        taskRoutines = [];
        // A task left behind would keep the count above 1, and the next AddAnimationTask under its
        // tag would start nothing.
        taskList = [];
    }
}
