namespace OmbrelFramework;

/// <summary>
/// A plain queue runner for hosts without a running world: each tick steps every running routine once,
/// without looking at what it waits for. A nested routine it yields is run in its place, and routines it
/// yields to run side by side are each stepped once a tick until all have ended.
/// </summary>
public sealed class EditorUpdator : ICoroutineUpdater
{
    readonly List<Stepper> readyCoroutines = [];
    readonly List<Stepper> runningCoroutines = [];
    readonly List<Stepper> finishedCoroutines = [];

    public void Commit(IEnumerator routine) => readyCoroutines.Add(new Stepper(routine));

    public void EditorCoroutineUpdate()
    {
        foreach (var routine in runningCoroutines)
        {
            if (!routine.Step())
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

    /// <summary>One routine with the nested routines it is running.</summary>
    sealed class Stepper(IEnumerator body)
    {
        readonly Stack<IEnumerator> stack = new([body]);
        List<Stepper>? together;

        /// <summary>One step; false once the routine has ended.</summary>
        public bool Step()
        {
            if (together is not null)
            {
                together.RemoveAll(static s => !s.Step());
                if (together.Count > 0)
                    return true;
                together = null;
            }
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    stack.Pop();
                    continue;
                }
                switch (top.Current)
                {
                    case WaitAll all:
                        together = [.. all.Routines.Select(static r => new Stepper(r))];
                        return true;
                    case IEnumerator nested:
                        stack.Push(nested);
                        continue;
                    default:
                        return true;
                }
            }
            return false;
        }
    }
}
