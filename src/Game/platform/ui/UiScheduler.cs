namespace Riftbridge.Platform;

/// <summary>
/// The retained-mode UI's scheduler: runs an action at its next update, then every interval,
/// until a stop condition holds. Pumped on the main thread by <see cref="UiDocument"/>.
/// </summary>
public sealed class UiScheduler
{
    public sealed class ScheduledItem
    {
        internal readonly Action action;
        internal long intervalMs;
        internal Func<bool>? stop;
        internal long nextDueMs = long.MinValue;

        internal ScheduledItem(Action action) => this.action = action;

        public ScheduledItem Every(long milliseconds)
        {
            intervalMs = milliseconds;
            return this;
        }

        public ScheduledItem Until(Func<bool> stopCondition)
        {
            stop = stopCondition;
            return this;
        }
    }

    private readonly List<ScheduledItem> items = new();

    public ScheduledItem Execute(Action action)
    {
        var item = new ScheduledItem(action);
        items.Add(item);
        return item;
    }

    /// <summary>Runs the items that are due; an item whose stop condition holds is dropped without running.</summary>
    public void Update(long nowMs)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.stop != null && item.stop())
            {
                items.RemoveAt(i--);
                continue;
            }

            if (nowMs < item.nextDueMs)
            {
                continue;
            }

            item.action();
            if (item.intervalMs <= 0 && item.stop == null)
            {
                items.Remove(item);
                i--;
                continue;
            }

            item.nextDueMs = nowMs + item.intervalMs;
        }
    }
}
