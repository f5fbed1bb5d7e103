namespace Morwick;

/// <summary>A plain (non-component) object whose changes reach its dependants.</summary>
public class DependencyObject : IDependencyObject
{
    /// <summary>A listener in the order of its first addition; a removed one stays, inactive, in case it comes back.</summary>
    private sealed class Listener(Action<IDependencyObject> action)
    {
        public readonly Action<IDependencyObject> action = action;
        public bool active = true;
    }

    private readonly List<Listener> _order = new();
    private readonly Dictionary<Action<IDependencyObject>, Listener> _byAction = new();
    private Listener[] _snapshot = Array.Empty<Listener>();
    private int _walking;
    private int _removedSincePrune;

    public int DependencyDepth { get; protected set; }

    public virtual event Action<IDependencyObject> Changed
    {
        add
        {
            if (_byAction.TryGetValue(value, out var known))
            {
                known.active = true;
                return;
            }

            if (_removedSincePrune > 0) PruneDeadListeners();
            var listener = new Listener(value);
            _byAction.Add(value, listener);
            _order.Add(listener);
        }
        remove
        {
            if (_byAction.TryGetValue(value, out var known) && known.active)
            {
                known.active = false;
                _removedSincePrune++;
            }
        }
    }

    /// <summary>Drops a listener outright, its first position too: for the listener of a component being destroyed.</summary>
    internal void Forget(Action<IDependencyObject> action)
    {
        if (!_byAction.Remove(action, out var known)) return;
        // A walk under way holds it in its snapshot: inactive, it is skipped there.
        known.active = false;
        _order.Remove(known);
    }

    /// <summary>
    /// A removed listener keeps its first position in case it comes back, but one of a destroyed component never
    /// can: it is dropped, or a long-lived object (the selected level) would keep every scene that ever listened.
    /// </summary>
    private void PruneDeadListeners()
    {
        _removedSincePrune = 0;
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var listener = _order[i];
            if (listener.active || listener.action.Target is not Riftbridge.Engine.EngineObject owner || Riftbridge.Engine.EngineObject.IsAliveObject(owner)) continue;
            _byAction.Remove(listener.action);
            _order.RemoveAt(i);
        }
    }

    /// <summary>Listeners held, removed ones included (for leak checks).</summary>
    public int ListenerEntries => _order.Count;

    /// <summary>
    /// Calls every active listener in the order of first addition; listeners may change the set meanwhile (one
    /// added during the walk is called from the next change on, one removed before its turn is skipped). Some
    /// objects signal every physics step, so a change with no listener costs nothing and the walk allocates nothing.
    /// </summary>
    public virtual void SetChanged()
    {
        var count = _order.Count;
        if (count == 0) return;
        // The outermost walk uses a shared snapshot; nested walks copy their own.
        Listener[] snapshot;
        if (_walking == 0)
        {
            if (_snapshot.Length < count) _snapshot = new Listener[System.Math.Max(count, 2 * _snapshot.Length)];
            snapshot = _snapshot;
        }
        else
        {
            snapshot = new Listener[count];
        }
        _order.CopyTo(snapshot);
        _walking++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                if (listener.active) listener.action(this);
            }
        }
        finally
        {
            _walking--;
            Array.Clear(snapshot, 0, count);
        }
    }
}
