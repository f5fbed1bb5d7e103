using Riftbridge.Platform;

/// <summary>Polls a condition on the UI scheduler and calls back whenever its value changes.</summary>
public class ConditionChangedPredicate
{
    private bool initialized;
    private bool lastValue;
    private readonly Func<bool> predicate;
    private readonly Action<bool> conditionChangedCallback;
    private readonly UiScheduler.ScheduledItem scheduleItem;

    public ConditionChangedPredicate(UiElement scheduleElement, Func<bool> predicate, Action<bool> conditionChangedCallback, long pollIntervalMs)
    {
        this.predicate = predicate;
        this.conditionChangedCallback = conditionChangedCallback;
        initialized = true;

        // Starting from the negation makes the first check report the current value.
        lastValue = !predicate();
        scheduleItem = scheduleElement.schedule.Execute(Check).Every(pollIntervalMs).Until(() => !initialized);
    }

    public void Check()
    {
        if (!initialized)
        {
            return;
        }

        bool value = predicate();
        if (value != lastValue)
        {
            lastValue = value;
            conditionChangedCallback(value);
        }
    }

    public void Cancel() => initialized = false;
}
