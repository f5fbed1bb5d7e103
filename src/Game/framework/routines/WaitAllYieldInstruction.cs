/*
 * Combines several yields into one by counting down a pending list. Add subscribes to each
 * unfinished yield, and OnYieldStateChanged removes those that reach Done until none is left, or
 * drops them all at the first Error. Listeners hear only of changes made in that handler: an Add
 * that turns Done back into Yielding is silent.
 */
namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>Done when every added yield reached Done; Error as soon as one of them reports Error.</summary>
public class WaitAllYieldInstruction : IYield
{
    private readonly YieldCallbackList _stateChanged = new();
    private readonly List<IYield> _pending;
    private readonly Action<IYield> _check;

    public WaitAllYieldInstruction() : this(2)
    {
    }

    public WaitAllYieldInstruction(int capacity)
    {
        _pending = new List<IYield>(capacity);
        _check = OnYieldStateChanged;
    }

    public WaitAllYieldInstruction(IReadOnlyList<IYield?> yields) : this(yields.Count)
    {
        for (var i = 0; i < yields.Count; i++) Add(yields[i]);
    }

    /// <summary>
    /// Starts as Done, so a wait with nothing to wait for does not hold up a routine.
    /// </summary>
    public YieldState State { get; private set; } = YieldState.Done;

    public event Action<IYield> StateChanged
    {
        add => _stateChanged.Add(value);
        remove => _stateChanged.Remove(value);
    }

    public void Add(IYield? yield)
    {
        if (yield == null || State == YieldState.Error || yield.State == YieldState.Done) return;
        if (yield.State == YieldState.Error)
        {
            // A yield that has already failed takes the same path as one failing later, so the
            // others are released and listeners are told.
            OnYieldStateChanged(yield);
            return;
        }

        State = YieldState.Yielding;
        _pending.Add(yield);
        yield.StateChanged += _check;
    }

    public static WaitAllYieldInstruction operator +(WaitAllYieldInstruction all, IYield? yield)
    {
        all.Add(yield);
        return all;
    }

    private void OnYieldStateChanged(IYield yield)
    {
        var before = State;
        if (yield.State == YieldState.Done)
        {
            yield.StateChanged -= _check;
            _pending.Remove(yield);
            if (_pending.Count == 0) State = YieldState.Done;
        }
        else if (yield.State == YieldState.Error)
        {
            for (var i = 0; i < _pending.Count; i++) _pending[i].StateChanged -= _check;
            _pending.Clear();
            State = YieldState.Error;
        }

        // With three pending yields the first two to reach Done leave the state at Yielding and
        // notify nobody; the third does.
        if (State != before) _stateChanged.Invoke(this);
    }
}
