namespace Morwick.Coroutines.TickCoroutines;

/// <summary>Finished once the given event has fired at least once.</summary>
public class TickWaitForEvent : TickWait
{
    private bool fired;

    public TickWaitForEvent(ref Action? callbacks) => callbacks += OnFired;

    private void OnFired() => fired = true;

    public override void Tick(float deltaTime)
    {
    }

    public override bool Finished => fired;
}
