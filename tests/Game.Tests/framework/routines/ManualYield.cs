/*
 * Gives routine tests a wait that they can end by hand, with subscribers kept in a list so that
 * they can be counted.
 */
using Morwick.Coroutines.CustomCoroutines;

namespace Riftbridge.Game.Tests.Framework;

/// <summary>A yield whose state the test sets; every change is announced.</summary>
public sealed class ManualYield : IYield
{
    private readonly List<Action<IYield>> _listeners = new();

    public ManualYield(YieldState state = YieldState.Yielding) => State = state;

    public YieldState State { get; private set; }

    public int ListenerCount => _listeners.Count;

    public event Action<IYield> StateChanged
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    public void Set(YieldState state)
    {
        State = state;
        // State is already updated when listeners run. Iterating over a copy lets a listener
        // unsubscribe during its call without breaking the loop.
        foreach (var listener in _listeners.ToArray()) listener(this);
    }
}
