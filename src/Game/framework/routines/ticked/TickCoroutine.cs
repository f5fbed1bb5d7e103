using System.Collections;

namespace Morwick.Coroutines.TickCoroutines;

/// <summary>
/// A routine advanced only by explicit <see cref="Tick"/> calls. While its current element is an
/// unfinished tick wait, a tick is spent on the wait instead of on the routine.
/// </summary>
public class TickCoroutine
{
    private IEnumerator? routine;
    private bool hasCurrent;

    public bool Finished { get; private set; }

    public TickCoroutine(IEnumerator? routine) => this.routine = routine;

    public void Reset(IEnumerator? routine)
    {
        this.routine = routine;
        hasCurrent = false;
        Finished = false;
    }

    public bool Tick(float deltaTime)
    {
        if (Finished || routine == null)
        {
            return false;
        }

        if (hasCurrent && routine.Current is ITickWaitFor wait && !wait.Finished)
        {
            wait.Tick(deltaTime);
            return true;
        }

        if (routine.MoveNext())
        {
            hasCurrent = true;
        }
        else
        {
            hasCurrent = false;
            Finished = true;
        }

        return true;
    }
}
