namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>A yield that wakes its waiters on every <see cref="Fire"/> and is ready again afterwards.</summary>
public class YieldAutoReset : IYield
{
    private readonly YieldCallbackList _stateChanged = new();

    public YieldState State { get; private set; } = YieldState.Yielding;

    public event Action<IYield> StateChanged
    {
        add => _stateChanged.Add(value);
        remove => _stateChanged.Remove(value);
    }

    public virtual void Fire()
    {
        if (_stateChanged.Count == 0) return;
        State = YieldState.Done;
        try
        {
            _stateChanged.Invoke(this);
        }
        finally
        {
            State = YieldState.Yielding;
        }
    }
}
