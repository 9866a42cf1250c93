using System.Collections;

namespace OmbrelFramework;

/// <summary>
/// A plain queue runner for hosts without a running world: each tick steps every running routine once,
/// without looking at what it waits for.
/// </summary>
public sealed class EditorUpdator : ICoroutineUpdater
{
    readonly List<IEnumerator> readyCoroutines = [];
    readonly List<IEnumerator> runningCoroutines = [];
    readonly List<IEnumerator> finishedCoroutines = [];

    public void Commit(IEnumerator routine) => readyCoroutines.Add(routine);

    public void EditorCoroutineUpdate()
    {
        foreach (var routine in runningCoroutines)
        {
            if (!routine.MoveNext())
                finishedCoroutines.Add(routine);
        }
        foreach (var finished in finishedCoroutines)
            runningCoroutines.Remove(finished);
        finishedCoroutines.Clear();
        if (readyCoroutines.Count > 0)
        {
            runningCoroutines.AddRange(readyCoroutines);
            readyCoroutines.Clear();
        }
    }

    public void Destroy()
    {
    }
}
