/*
 * Lets code outside a routine release it: a routine waits on the instance until SetDone is called.
 * The shared Done instance is finished from the start, so routines pass it without waiting.
 */
namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>A yield finished by hand with <see cref="SetDone"/>.</summary>
public class Yield : IYield
{
    /// <summary>The shared finished yield.</summary>
    public static readonly Yield Done = CreateDone();

    private readonly YieldCallbackList _stateChanged = new();

    public YieldState State { get; private set; } = YieldState.None;

    public event Action<IYield> StateChanged
    {
        add => _stateChanged.Add(value);
        remove => _stateChanged.Remove(value);
    }

    public void SetDone()
    {
        if (State is YieldState.Done or YieldState.Error) return;
        // Set before the listeners run, because CoroutineEx reads State inside its callback and
        // goes on only if it is finished.
        State = YieldState.Done;
        _stateChanged.Invoke(this);
    }

    private static Yield CreateDone()
    {
        var y = new Yield();
        y.State = YieldState.Done;
        return y;
    }
}
