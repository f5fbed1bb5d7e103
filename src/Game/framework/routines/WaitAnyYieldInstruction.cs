/*
 * Races several yields and takes over the state of the first to finish, which it keeps in First.
 * Add subscribes to unfinished yields, while one that is already finished wins at once. Both ways
 * end in Complete, which lets go of the others before it notifies listeners.
 */
namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>Finished by the first added yield that finishes, with that yield's state.</summary>
public class WaitAnyYieldInstruction : IYield
{
    private static readonly Action<IYield> DoNothing = _ => { };

    private readonly YieldCallbackList _stateChanged = new();
    private readonly List<IYield> _awaited = new(2);
    private readonly Action<IYield> _check;

    public WaitAnyYieldInstruction()
    {
        _check = OnYieldStateChanged;
        _stateChanged.Add(DoNothing);
    }

    public WaitAnyYieldInstruction(IReadOnlyList<IYield> yields) : this()
    {
        for (var i = 0; i < yields.Count; i++) Add(yields[i]);
    }

    public IYield? First { get; private set; }

    /// <summary>
    /// Starts unfinished, so a wait with no yields added keeps its waiters waiting.
    /// </summary>
    public YieldState State { get; private set; } = YieldState.None;

    public event Action<IYield> StateChanged
    {
        add => _stateChanged.Add(value);
        remove => _stateChanged.Remove(value);
    }

    public void Add(IYield yield)
    {
        // Once there is a winner, later additions are ignored and First stays as it is.
        if (this.IsFinished()) return;
        if (yield.IsFinished())
        {
            Complete(yield);
            return;
        }

        yield.StateChanged += _check;
        _awaited.Add(yield);
    }

    private void OnYieldStateChanged(IYield yield)
    {
        if (!yield.IsFinished()) return;
        yield.StateChanged -= _check;
        // A snapshot of listeners can still call in after unsubscribing. If one yield was added
        // twice, its second call finds the list empty and does not complete again.
        if (_awaited.Contains(yield)) Complete(yield);
    }

    private void Complete(IYield yield)
    {
        First = yield;
        for (var i = 0; i < _awaited.Count; i++) _awaited[i].StateChanged -= _check;
        _awaited.Clear();
        State = yield.State;
        _stateChanged.Invoke(this);
    }
}
