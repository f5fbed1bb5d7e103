namespace Morwick;

/// <summary>A plain (non-component) object whose changes reach its dependants.</summary>
public class DependencyObject : IDependencyObject
{
    private readonly List<Action<IDependencyObject>> _order = new();
    private readonly Dictionary<Action<IDependencyObject>, bool> _Changed = new();
    private readonly List<Action<IDependencyObject>> _snapshot = new();
    private int _walking;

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

            _Changed.Add(value, true);
            _order.Add(value);
        }
        remove
        {
            if (_Changed.ContainsKey(value)) _Changed[value] = false;
        }
    }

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
