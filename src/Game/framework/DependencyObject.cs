namespace Morwick;

/// <summary>A plain (non-component) object whose changes reach its dependants.</summary>
public class DependencyObject : IDependencyObject
{
    private readonly List<Action<IDependencyObject>> _order = new();
    private readonly Dictionary<Action<IDependencyObject>, bool> _Changed = new();
    private readonly List<Action<IDependencyObject>> _snapshot = new();
    private int _walking;
    private int _removedSincePrune;

    public int DependencyDepth { get; protected set; }

    public virtual event Action<IDependencyObject> Changed
    {
        add
        {
            if (_Changed.ContainsKey(value))
            {
                _Changed[value] = true;
                return;
            }

            if (_removedSincePrune > 0) PruneDeadListeners();
            _Changed.Add(value, true);
            _order.Add(value);
        }
        remove
        {
            if (_Changed.TryGetValue(value, out var active) && active)
            {
                _Changed[value] = false;
                _removedSincePrune++;
            }
        }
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
            if (_Changed[listener] || listener.Target is not Riftbridge.Engine.EngineObject owner || Riftbridge.Engine.EngineObject.IsAliveObject(owner)) continue;
            _Changed.Remove(listener);
            _order.RemoveAt(i);
        }
    }

    /// <summary>Listeners held, removed ones included (for leak checks).</summary>
    public int ListenerEntries => _order.Count;

    /// <summary>Calls every active listener in the order of first addition; listeners may change the set meanwhile.</summary>
    public virtual void SetChanged()
    {
        // The outermost walk uses a shared snapshot; nested walks copy their own.
        var snapshot = _walking == 0 ? _snapshot : new List<Action<IDependencyObject>>(_order.Count);
        snapshot.AddRange(_order);
        _walking++;
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
                if (_Changed.TryGetValue(snapshot[i], out var active) && active) snapshot[i](this);
        }
        finally
        {
            _walking--;
            snapshot.Clear();
        }
    }
}
