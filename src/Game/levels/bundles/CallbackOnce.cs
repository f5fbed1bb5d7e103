using Morwick.Coroutines.CustomCoroutines;

namespace Riftbridge.Levels;

/// <summary>
/// Calls a request's callback exactly once: with the answer, or with none when the routine that should answer
/// ends without doing so (stopped with its owner, or failed).
/// </summary>
public sealed class CallbackOnce<T> where T : class
{
    private readonly Action<T?>? callback;

    public CallbackOnce(Action<T?>? callback) => this.callback = callback;

    public bool called { get; private set; }

    public void Invoke(T? value)
    {
        if (called) return;
        called = true;
        callback?.Invoke(value);
    }

    /// <summary>Answers none once the routine ends without having answered.</summary>
    public void Guard(CoroutineEx routine)
    {
        if (called) return;
        if (routine.State != YieldState.Yielding) Invoke(null);
        else routine.StateChanged += _ => Invoke(null);
    }
}
