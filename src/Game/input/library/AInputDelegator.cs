using Morwick;

namespace MwInput;

/// <summary>
/// Base of the three delegators (controller, keyboard, mouse): the handlers registered with it, and the
/// saving, restoring and resetting of its events' subscriptions under a key. All three share one singleton
/// slot, which holds the one created last; the state queries of every delegator test that instance, so the
/// input manager creates them in a fixed order and keeps them enabled.
/// </summary>
public abstract class AInputDelegator : SingletonInitializationBehaviour<AInputDelegator>
{
    public enum DelegateManagerType
    {
        Controller = 0,
        Keyboard = 1,
        Mouse = 2,
    }

    public List<IInputHandler> registeredInputHandlers = new();
    private readonly Dictionary<IInputEvent, Dictionary<string, object>> eventTables = new();
    private readonly Dictionary<string, List<IInputHandler>> registeredInputHandlersTable = new(StringComparer.Ordinal);

    public abstract DelegateManagerType managerType { get; }

    public virtual string providerName => GetType().Name + " on " + Name;

    /// <summary>The delegator's class-wide events in their declared order.</summary>
    protected abstract IReadOnlyList<IInputEvent> events { get; }

    /// <summary>Run before every change of the subscriptions (the controller delegator stops vibration).</summary>
    protected virtual void BeforeSubscriptionChange()
    {
    }

    /// <summary>The shared delegator instance exists and is enabled: the state queries answer only then.</summary>
    public static bool IsSharedInstanceActive
    {
        get
        {
            if (!DoesSingletonInstanceExist) return false;
            var shared = instance;
            return shared != null && shared.Enabled && shared.IsEnabledInHierarchy;
        }
    }

    private Dictionary<string, object> TableOf(IInputEvent ev)
    {
        if (!eventTables.TryGetValue(ev, out var table))
        {
            table = new Dictionary<string, object>(StringComparer.Ordinal);
            eventTables[ev] = table;
        }
        return table;
    }

    public virtual void SaveCurrentDelegateStates(string key, bool overrideValues)
    {
        BeforeSubscriptionChange();
        var list = events;
        if (list.Count > 0 && TableOf(list[0]).ContainsKey(key) && !overrideValues) return;
        foreach (var ev in list) TableOf(ev)[key] = ev.Snapshot();
        // The handler list is kept as the same object: handlers added after the save come back with it.
        registeredInputHandlersTable[key] = registeredInputHandlers;
    }

    public virtual void RestoreDelegateStates(string key)
    {
        BeforeSubscriptionChange();
        foreach (var ev in events)
        {
            var table = TableOf(ev);
            ev.Restore(table.TryGetValue(key, out var saved) ? saved : null);
            table.Remove(key);
        }
        registeredInputHandlers = registeredInputHandlersTable.Remove(key, out var handlers) ? handlers : new List<IInputHandler>();
    }

    public virtual void ResetAllDelegates()
    {
        BeforeSubscriptionChange();
        foreach (var ev in events) ev.Clear();
        registeredInputHandlers = new List<IInputHandler>();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        ResetAllDelegates();
    }
}

/// <summary>A delegator for the handler interface <typeparamref name="T"/> of its device kind.</summary>
public abstract class InputDelegateManager<T> : AInputDelegator where T : class, IInputHandler
{
    public void RegisterInputHandler(T handler)
    {
        BeforeSubscriptionChange();
        if (registeredInputHandlers.Contains(handler)) return;
        registeredInputHandlers.Add(handler);
        Subscribe(handler);
    }

    public void UnRegisterInputHandler(T handler)
    {
        registeredInputHandlers.Remove(handler);
        BeforeSubscriptionChange();
        foreach (var ev in events) ev.Unsubscribe(handler);
    }

    /// <summary>Subscribes the handler's operations to every event, in the declared order.</summary>
    protected abstract void Subscribe(T handler);
}
