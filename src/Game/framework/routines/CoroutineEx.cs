/*
 * Drives a flattened sequence on behalf of a component. The Start methods step it at once until it
 * meets an element it must wait for; RecurseIntoCoroutines then starts EngineCoroutineHandler on
 * the host for an engine wait, or subscribes to an IYield. Either one steps the sequence on when
 * it wakes. Stop and Error both end the routine through Finish, which calls the listeners, and
 * because the routine is itself an IYield, other routines can wait on it.
 */
using Morwick;
using System.Collections;
using Riftbridge.Engine;

namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>
/// A resumable routine owned by a component. It is stepped synchronously from the call that starts it
/// and from the yields that wake it; only waits the engine alone can measure go to the engine's runner.
/// </summary>
public sealed class CoroutineEx : IYield
{
    private List<Action<IYield>>? _stateChanged;
    private readonly ScriptBehaviour _host;
    private readonly SceneObject _hostObject;
    private readonly IEnumerator _sequence;
    private readonly Action<IYield> _onYieldStateChanged;
    private readonly Action<ICustomCoroutineBehaviour> _callbackOnDisable;

    public CoroutineEx(ScriptBehaviour behaviour, IEnumerator sequence, ScriptBehaviour? coroutineBehaviour = null)
    {
        if (behaviour is null) throw new ArgumentNullException(nameof(behaviour));
        if (!EngineObject.IsAliveObject(behaviour))
            throw new ArgumentException("behaviour is already destroyed!", nameof(behaviour));
        Behaviour = behaviour;
        State = YieldState.Yielding;
        // Nested sequences are run inline, so the stepping code below only meets leaf elements.
        _sequence = Enumerator.Recursive(sequence);
        _host = coroutineBehaviour ?? behaviour;
        _onYieldStateChanged = OnYieldStateChanged;
        // Kept in a field because Finish has to unsubscribe this same delegate.
        _callbackOnDisable = _ => Stop();
        // Such a host ends the routine as soon as it raises OnDisabled; with other hosts the
        // IsActive check at the next wake does it.
        if (_host is ICustomCoroutineBehaviour custom) custom.OnDisabled += _callbackOnDisable;
        _hostObject = _host.SceneObject;
    }

    public YieldState State { get; private set; }

    /// <summary>The failure that ended the routine in Error.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>The owning component.</summary>
    public ScriptBehaviour Behaviour { get; }

    /// <summary>
    /// While yielding on a live, enabled host in the hierarchy, and while its owner lives: a routine stepped by the
    /// initializer for a component still starting up ends with that component, not with the initializer.
    /// </summary>
    public bool IsActive =>
        State == YieldState.Yielding && EngineObject.IsAliveObject(Behaviour) &&
        EngineObject.IsAliveObject(_host) && _host.Enabled &&
        EngineObject.IsAliveObject(_hostObject) && _hostObject.ActiveInHierarchy;

    public event Action<IYield> StateChanged
    {
        // Listeners are called only when the routine ends. One added after that is not called, so
        // test State first, as WhenFinished does.
        add => (_stateChanged ??= new List<Action<IYield>>(2)).Add(value);
        remove => _stateChanged?.Remove(value);
    }

    public static CoroutineEx Start(ScriptBehaviour behaviour, IEnumerable producer, out CoroutineEx co,
        ScriptBehaviour? coroutineBehaviour = null)
    {
        co = new CoroutineEx(behaviour, producer.GetEnumerator(), coroutineBehaviour);
        // The out variable is assigned before this first step, so the routine's own body can
        // already read it while it runs.
        co.RecurseIntoCoroutines(advanceFirst: true);
        return co;
    }

    public static CoroutineEx Start(ScriptBehaviour behaviour, IEnumerable producer, ScriptBehaviour? coroutineBehaviour = null) =>
        Start(behaviour, producer, out _, coroutineBehaviour);

    public static CoroutineEx Start(ScriptBehaviour behaviour, IEnumerator sequence, ScriptBehaviour? coroutineBehaviour = null)
    {
        var co = new CoroutineEx(behaviour, sequence, coroutineBehaviour);
        co.RecurseIntoCoroutines(advanceFirst: true);
        return co;
    }

    /// <summary>Ends a running routine as Done; routines it waited on go on by themselves.</summary>
    public void Stop()
    {
        if (State != YieldState.Yielding) return;
        State = YieldState.Done;
        Finish();
    }

    private void Error(Exception failure)
    {
        // Logged before the state check, so a failure thrown after the routine was stopped from
        // inside its own step still shows up.
        Log.Exception(failure, Behaviour);
        if (State != YieldState.Yielding) return;
        Exception = failure;
        State = YieldState.Error;
        Finish();
    }

    /// <summary>
    /// Callers set the final State first, so listeners see it. The list is detached before the
    /// calls, so a listener that adds or removes others does not disturb the loop.
    /// </summary>
    private void Finish()
    {
        if (_host is ICustomCoroutineBehaviour custom) custom.OnDisabled -= _callbackOnDisable;
        var callbacks = _stateChanged;
        _stateChanged = null;
        if (callbacks == null) return;
        for (var i = 0; i < callbacks.Count; i++) callbacks[i](this);
        callbacks.Clear();
    }

    /// <summary>
    /// Moves on until the current element is one to wait for, or the sequence ends. Without
    /// advanceFirst it stays on an element that is not Done. Yields that are already Done are
    /// passed in the same call: with two of them before an engine wait, one call runs MoveNext
    /// three times.
    /// </summary>
    private void StepToNextUnfinishedElement(bool advanceFirst)
    {
        if (!advanceFirst && !IsDoneIYield(_sequence.Current)) return;
        try
        {
            while (true)
            {
                // Checked before every MoveNext, because the routine's code may have stopped it,
                // disabled the host or destroyed the owner in the previous pass.
                if (!IsActive || !_sequence.MoveNext())
                {
                    Stop();
                    return;
                }

                if (!IsDoneIYield(_sequence.Current)) return;
            }
        }
        catch (Exception e)
        {
            Error(e);
        }
    }

    private void RecurseIntoCoroutines(bool advanceFirst)
    {
        StepToNextUnfinishedElement(advanceFirst);
        // Covers a routine that ended during the step, for which Stop does nothing, and one whose
        // host went inactive while it ran.
        if (!IsActive)
        {
            Stop();
            return;
        }

        var current = _sequence.Current;
        if (EngineWaits.IsEngineYieldInstruction(current))
        {
            _host.StartRoutine(EngineCoroutineHandler());
            return;
        }

        if (current is IYield yield)
        {
            yield.StateChanged += _onYieldStateChanged;
            return;
        }

        // A leaf that is neither kind of wait, such as a string or a number, ends the routine in
        // Error.
        Error(Unsupported(current));
    }

    private IEnumerator EngineCoroutineHandler()
    {
        // The current element is the engine wait that led here, so this does not advance and the
        // loop yields that wait first.
        StepToNextUnfinishedElement(advanceFirst: false);
        while (true)
        {
            if (!IsActive)
            {
                Stop();
                yield break;
            }

            var current = _sequence.Current;
            if (EngineWaits.IsEngineYieldInstruction(current))
            {
                yield return current;
                // Runs once the engine has finished the wait, so the sequence must move past it.
                // Consecutive engine waits are served by this same handler.
                StepToNextUnfinishedElement(advanceFirst: true);
                continue;
            }

            // Waiting passes to the yield's listener and this handler ends; a later engine wait
            // starts a new one.
            if (current is IYield)
                RecurseIntoCoroutines(advanceFirst: false);
            else
                Error(Unsupported(current));
            yield break;
        }
    }

    private void OnYieldStateChanged(IYield yield)
    {
        if (!IsActive)
        {
            yield.StateChanged -= _onYieldStateChanged;
            Stop();
            return;
        }

        // A change to an unfinished state keeps the subscription and goes on waiting.
        if (!yield.IsFinished()) return;
        yield.StateChanged -= _onYieldStateChanged;
        // Steps inside the yield's own callback, while its State still reads Done. YieldAutoReset
        // depends on this, as it returns to Yielding after its callbacks.
        RecurseIntoCoroutines(advanceFirst: false);
    }

    private static bool IsDoneIYield(object? element) => element is IYield { State: YieldState.Done };

    private static InvalidOperationException Unsupported(object? element) =>
        new("A CustomCoroutine returned unexpectedly " + StringHelper.Quoted(element) + ". This is not supported!");
}
