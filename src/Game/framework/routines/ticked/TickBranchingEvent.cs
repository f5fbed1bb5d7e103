namespace Morwick.Coroutines.TickCoroutines;

/// <summary>Relays one outside event to any number of branching waits.</summary>
public class TickBranchingEvent
{
    public event Action? BranchingEvent;

    public TickBranchingEvent(ref Action? callbacks) => callbacks += Relay;

    private void Relay() => BranchingEvent?.Invoke();
}
