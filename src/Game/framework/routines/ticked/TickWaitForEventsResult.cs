namespace Morwick.Coroutines.TickCoroutines;

/// <summary>Which of the branching events fired first.</summary>
public class TickWaitForEventsResult
{
    public int eventIndex;
}
