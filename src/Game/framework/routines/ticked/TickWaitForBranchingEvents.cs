using Riftbridge.Engine;

namespace Morwick.Coroutines.TickCoroutines;

/// <summary>Finished by the first of up to sixteen events; records that event's index.</summary>
public class TickWaitForBranchingEvents : TickWait
{
    private const int MaxEvents = 16;

    private bool fired;
    private readonly TickWaitForEventsResult result;

    public TickWaitForBranchingEvents(out TickWaitForEventsResult result, IReadOnlyList<TickBranchingEvent> events)
    {
        this.result = new TickWaitForEventsResult();
        result = this.result;
        if (events.Count > MaxEvents)
        {
            Log.Error("Only 16 events supported.");
        }

        var handlers = new Action[MaxEvents];
        for (int i = 0; i < MaxEvents; i++)
        {
            int index = i;
            handlers[i] = () => OnFired(index);
        }

        // The seventeenth event fails on purpose: there is no handler for it.
        for (int i = 0; i < events.Count; i++)
        {
            events[i].BranchingEvent += handlers[i];
        }
    }

    private void OnFired(int index)
    {
        if (fired)
        {
            return;
        }

        result.eventIndex = index;
        fired = true;
    }

    public override void Tick(float deltaTime)
    {
    }

    public override bool Finished => fired;
}
