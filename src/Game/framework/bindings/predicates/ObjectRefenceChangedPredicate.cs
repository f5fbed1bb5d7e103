/*
 * Samples a selector at a fixed interval and reports when the returned reference differs from the
 * last one. Objects are compared by identity, so an equal but distinct instance counts as a
 * change. Cancel ends both the schedule and the effect of direct Check calls.
 */
using Riftbridge.Platform;

/// <summary>Polls an object reference on the UI scheduler and calls back whenever it is another object.</summary>
public class ObjectRefenceChangedPredicate<T>
    where T : class?
{
    private bool initialized;
    /// <summary>
    /// Makes the first check report even a null, which would otherwise match the initial null
    /// reference.
    /// </summary>
    private bool initialChecked;
    private T? lastObjectReference;
    private readonly Func<T> objectSelector;
    private readonly Action<T> referenceChangedCallback;
    private readonly UiScheduler.ScheduledItem scheduleItem;

    public ObjectRefenceChangedPredicate(UiElement scheduleElement, Func<T> objectSelector, Action<T> referenceChangedCallback, long pollIntervalMs)
    {
        this.objectSelector = objectSelector;
        this.referenceChangedCallback = referenceChangedCallback;
        initialized = true;
        scheduleItem = scheduleElement.schedule.Execute(Check).Every(pollIntervalMs).Until(() => !initialized);
    }

    public void Check()
    {
        if (!initialized)
        {
            return;
        }

        var current = objectSelector();
        if (initialChecked && ReferenceEquals(current, lastObjectReference))
        {
            return;
        }

        initialChecked = true;
        // Stored before the callback, so a nested Check does not report the same object again.
        lastObjectReference = current;
        referenceChangedCallback(current);
    }

    public void Cancel() => initialized = false;
}
