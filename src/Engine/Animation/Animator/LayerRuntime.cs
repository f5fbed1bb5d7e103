/*
 * Runs between two calls from Animator.Update: Update moves the state machine, then Accumulate
 * hands the resulting clips and weights to the pose. The position is held in current, next and
 * transition: next is set only during a blend, and transition stays null when that blend came from
 * a requested cross-fade. Play and cross-fade requests are only stored, and applied at the start
 * of the next Update. User callbacks can rebind the animator in the middle of a step, so the
 * private steps return false to stop, and each caller must pass that on at once.
 */
namespace Riftbridge.Engine.Animation;

/// <summary>
/// One layer's state machine on one animator. Each update: a requested Play or CrossFade, else the default
/// state on the first update; then the playing states advance (firing their clips' events); a finished
/// transition ends (exit of its source); then at most one transition is taken (any-state transitions first,
/// then the current state's, or during a transition those its interruption source allows; entry of the
/// destination, and exit of the source at once when the blend takes no time); last, update callbacks of the
/// states that were not entered in this update.
/// </summary>
internal sealed class LayerRuntime
{
    private readonly Animator animator;
    private readonly AnimatorParameters parameters;
    private readonly AnimationHost host;
    /// <summary>
    /// Keyed by reference. Transition destinations are looked up here directly, so they have to be
    /// states of this layer.
    /// </summary>
    private readonly Dictionary<AnimatorState, StateRuntime> states = new(ReferenceEqualityComparer.Instance);

    private StateRuntime? current;
    private StateRuntime? next;
    private AnimatorStateTransition? transition;
    private float transitionElapsed;
    private float transitionDuration;

    /// <summary>
    /// A single slot: a later request before the next update replaces an earlier one, whether it
    /// was a play or a cross-fade.
    /// </summary>
    private StateRuntime? requested;
    private float requestedTime;
    private bool requestIsCrossFade;
    private float requestedDuration;
    private bool requestedFixed;

    public LayerRuntime(Animator animator, int index, AnimatorControllerLayer definition, AnimatorParameters parameters, PoseBuffer pose, AnimationHost host)
    {
        this.animator = animator;
        this.parameters = parameters;
        this.host = host;
        Index = index;
        Definition = definition;
        Weight = index == 0 ? 1f : definition.DefaultWeight;
        var list = definition.States;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            states.Add(s, new StateRuntime(s, definition.Name, pose));
        }
    }

    public int Index { get; }

    public AnimatorControllerLayer Definition { get; }

    public float Weight { get; set; }

    public bool InTransition => next is not null;

    /// <summary>
    /// Before the first update this falls back to the default state, so state queries already have
    /// an answer; the update itself tests the field instead.
    /// </summary>
    public StateRuntime? Current => current ?? (Definition.DefaultState is { } d ? states[d] : null);

    public StateRuntime? Next => next;

    /// <summary>
    /// Accepts the hash of the full path or of the bare name and returns the first match, or null.
    /// </summary>
    public StateRuntime? Find(int hash)
    {
        foreach (var s in states.Values)
            if (s.FullPathHash == hash || s.Definition.NameHash == hash) return s;
        return null;
    }

    public IEnumerable<StateRuntime> States => states.Values;

    /// <summary>
    /// A blend of no length counts as finished, which avoids dividing by zero; an OnStateEnter
    /// callback can see this value before the blend is completed.
    /// </summary>
    public float TransitionProgress => next is null ? 0f : transitionDuration <= 0f ? 1f : MathF.Min(1f, transitionElapsed / transitionDuration);

    /// <summary>
    /// Negative infinity as the time means that none was given; ApplyRequest decides what that
    /// leads to.
    /// </summary>
    public void RequestPlay(StateRuntime state, float normalizedTime)
    {
        requested = state;
        requestedTime = normalizedTime;
        requestIsCrossFade = false;
    }

    /// <summary>
    /// The duration is in seconds when fixedDuration is true, otherwise a fraction of the source
    /// state's length, worked out only when the blend starts.
    /// </summary>
    public void RequestCrossFade(StateRuntime state, float duration, bool fixedDuration, float normalizedOffset)
    {
        requested = state;
        requestedTime = normalizedOffset;
        requestedDuration = duration;
        requestedFixed = fixedDuration;
        requestIsCrossFade = true;
    }

    /// <summary>Drops the playing states (no callbacks): the next update starts over at the default state.</summary>
    public void Reset()
    {
        current = next = null;
        transition = null;
        requested = null;
    }

    /// <summary>Advances by <paramref name="delta"/> seconds; false when a callback rebound or stopped the animator.</summary>
    public bool Update(float delta)
    {
        int generation = host.Generation;
        // Clearing these two is enough, because Enter sets the flag again on whatever state it
        // enters.
        if (current is not null) current.EnteredThisUpdate = false;
        if (next is not null) next.EnteredThisUpdate = false;

        // A pending request comes before the default state, so a Play made before the first update
        // means the default state is never entered.
        if (requested is not null)
        {
            if (!ApplyRequest()) return false;
        }
        else if (current is null)
        {
            // A layer without a default state stays idle and still returns true, so the other
            // layers go on.
            if (Definition.DefaultState is not { } d) return true;
            var first = states[d];
            first.Start(d.CycleOffset);
            current = first;
            if (!Enter(first)) return false;
        }
        if (current is null) return true;

        // A state entered just above is advanced in this same update, so it does not stand still
        // for a frame.
        if (!Advance(current, delta)) return false;
        if (next is not null && !Advance(next, delta)) return false;
        if (host.Generation != generation) return false;

        if (next is not null)
        {
            // A blend begun by a request gains its first delta here at once, while one taken by
            // TryTransitions below starts counting in the next update.
            transitionElapsed += delta;
            if (transitionElapsed >= transitionDuration && !Complete()) return false;
        }

        // Runs after completion, so a state whose blend has just ended can take its own transition
        // in the same update.
        if (!TryTransitions()) return false;

        if (!current.EnteredThisUpdate && !CallUpdate(current)) return false;
        if (next is not null && !next.EnteredThisUpdate && !CallUpdate(next)) return false;
        return true;
    }

    /// <summary>Writes this layer's playing clips into the pose.</summary>
    public void Accumulate(PoseBuffer pose)
    {
        if (current is null) return;
        // The two weights add up to 1: 0.1 s into a 0.4 s blend, t is 0.25, so the source counts
        // 0.75 and the destination 0.25.
        float t = TransitionProgress;
        if (current.Clip is { } a) pose.Accumulate(a, current.SampleTime, next is null ? 1f : 1f - t);
        if (next?.Clip is { } b) pose.Accumulate(b, next.SampleTime, t);
    }

    public AnimatorStateInfo Info(StateRuntime? s)
    {
        if (s is null) return default;
        float multiplier = 1f;
        if (s.Definition.SpeedParameter is { } name && parameters.Find(name) is int i && i >= 0) multiplier = parameters.GetFloat(i);
        float speed = s.Definition.Speed;
        // The length uses the absolute speed, so playing backwards gives a positive length too: 2
        // s at speed 1 and multiplier 0.5 is reported as 4 s, and a speed of zero as infinite.
        float scale = MathF.Abs(speed * multiplier);
        return new AnimatorStateInfo(s.FullPathHash, s.Definition.NameHash, s.TagHash, s.NormalizedTime,
            scale > 0f ? s.Length / scale : float.PositiveInfinity, speed, multiplier, s.Definition.Loop);
    }

    private bool Advance(StateRuntime s, float delta)
    {
        var info = Info(s);
        float from = s.Time;
        // Must be stored before the time moves: Ready compares it with the new value to see
        // whether an exit time was passed in this step.
        s.PreviousNormalizedTime = s.NormalizedTime;
        s.Time += delta * info.Speed * info.SpeedMultiplier;
        if (s.Clip is { } clip)
        {
            // The flag is handed to FireEvents for one step only, and cleared first so that the
            // next step counts as a continuation.
            bool fresh = s.FreshStart;
            s.FreshStart = false;
            if (!clip.FireEvents(from, s.Time, fresh, s.Definition.Loop ? WrapMode.Loop : WrapMode.Once, animator.SceneObject, host)) return false;
        }
        return true;
    }

    private bool ApplyRequest()
    {
        var target = requested!;
        // Cleared before any callback runs, so a request made by one is not wiped here but waits
        // for the next update.
        requested = null;
        if (requestIsCrossFade && next is not null)
        {
            // A cross-fade during a blend starts from the state being blended in.
            var dropped = current!;
            current = next;
            next = null;
            transition = null;
            if (!Exit(dropped)) return false;
        }
        // A cross-fade needs a different state to blend from. With none playing, or into the
        // playing state itself, it falls through to a plain restart.
        if (requestIsCrossFade && current is not null && current != target)
        {
            StartTransition(null, target, requestedDuration, requestedFixed, requestedTime);
            return EnterAndMaybeFinish(target);
        }
        // Without a time, a cross-fade that ends up as a restart begins at 0, whereas a Play
        // leaves a state that is already playing alone, unless a blend is running.
        if (requestIsCrossFade) requestedTime = float.IsNegativeInfinity(requestedTime) ? 0f : requestedTime;
        else if (float.IsNegativeInfinity(requestedTime) && current == target && next is null) return true;
        // Both states of a running blend get their exit before the target starts, because the
        // target may be one of them.
        if (next is not null && !Exit(next)) return false;
        next = null;
        transition = null;
        if (current is not null && !Exit(current)) return false;
        target.Start(float.IsNegativeInfinity(requestedTime) ? target.Definition.CycleOffset : requestedTime);
        current = target;
        return Enter(target);
    }

    private bool TryTransitions()
    {
        var any = Definition.AnyStateTransitions;
        // During a blend the state being blended in is the one any-state transitions are judged
        // against, both for self-transitions and for exit time.
        var blocked = next ?? current!;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // The running transition is skipped, or conditions that still hold would restart its
            // blend on every update.
            if (t == transition) continue;
            if (states[t.DestinationState] == blocked && !t.CanTransitionToSelf) continue;
            // Any-state transitions can break into a blend whatever its interruption source says.
            if (Ready(t, blocked)) return Take(t, fromDestination: true);
        }
        if (next is null) return TryFrom(current!, fromDestination: false);

        // A requested cross-fade has no transition and so counts as None: only an any-state
        // transition or another request can interrupt it.
        switch (transition?.InterruptionSource ?? TransitionInterruptionSource.None)
        {
            case TransitionInterruptionSource.Source:
                return TryFrom(current!, fromDestination: false);
            case TransitionInterruptionSource.Destination:
                return TryFrom(next, fromDestination: true);
            case TransitionInterruptionSource.SourceThenDestination:
                // The out flag tells "nothing was ready" from "one was taken"; without it the
                // second state could take another transition in the same update.
                if (!TryFrom(current!, false, out bool tookSource)) return false;
                return tookSource || TryFrom(next, fromDestination: true);
            case TransitionInterruptionSource.DestinationThenSource:
                if (!TryFrom(next, true, out bool tookDestination)) return false;
                return tookDestination || TryFrom(current!, fromDestination: false);
            default:
                return true;
        }
    }

    private bool TryFrom(StateRuntime source, bool fromDestination) => TryFrom(source, fromDestination, out _);

    private bool TryFrom(StateRuntime source, bool fromDestination, out bool took)
    {
        took = false;
        var list = source.Definition.Transitions;
        // The first ready transition in list order wins, so the order in which they were added is
        // their priority.
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t == transition) continue;
            if (!Ready(t, source)) continue;
            took = true;
            return Take(t, fromDestination);
        }
        return true;
    }

    private bool Ready(AnimatorStateTransition t, StateRuntime source)
    {
        var conditions = t.Conditions;
        for (int c = 0; c < conditions.Count; c++)
            if (!parameters.Holds(conditions[c])) return false;
        // With no conditions and no exit time a transition is ready at once.
        if (!t.HasExitTime) return true;
        float now = source.NormalizedTime;
        // From 1 upwards the exit time is passed once and then stays passed, so the conditions may
        // come true later.
        if (t.ExitTime >= 1f) return now >= t.ExitTime;
        // Below one pass the exit time comes round again on every loop.
        return MathF.Floor(now - t.ExitTime) > MathF.Floor(source.PreviousNormalizedTime - t.ExitTime) && now >= t.ExitTime;
    }

    /// <summary>
    /// Takes <paramref name="t"/>. Outside a transition it starts from the current state; inside one it starts
    /// from the destination (<paramref name="fromDestination"/>) or the source, and the state it leaves behind exits.
    /// </summary>
    private bool Take(AnimatorStateTransition t, bool fromDestination)
    {
        // Done before the callbacks, so a trigger set by an exit or enter callback survives for a
        // later transition.
        parameters.ConsumeTriggers(t);
        var target = states[t.DestinationState];
        if (next is not null)
        {
            // The dropped state exits before the target starts, since they can be the same: when B
            // to A interrupts a blend from A to B, A exits and is then entered afresh.
            var dropped = fromDestination ? current! : next;
            if (fromDestination) current = next;
            next = null;
            transition = null;
            if (!Exit(dropped)) return false;
        }
        if (target == current)
        {
            // Restarting the playing state: no blend with itself.
            if (!Exit(current)) return false;
            current.Start(t.Offset);
            return Enter(current);
        }
        StartTransition(t, target, t.Duration, t.HasFixedDuration, t.Offset);
        return EnterAndMaybeFinish(target);
    }

    private void StartTransition(AnimatorStateTransition? t, StateRuntime target, float duration, bool fixedDuration, float offset)
    {
        transition = t;
        next = target;
        target.Start(float.IsNegativeInfinity(offset) ? 0f : offset);
        transitionElapsed = 0f;
        // Needs current to be the source already. A fraction of 0.25 with a length of 2 s gives
        // 0.5 s, and negative durations become 0.
        transitionDuration = MathF.Max(0f, fixedDuration ? duration : duration * current!.Length);
    }

    private bool EnterAndMaybeFinish(StateRuntime target)
    {
        if (!Enter(target)) return false;
        // A blend without length ends right here, so source and target are not mixed for a frame.
        // If the enter callbacks reset the layer, next no longer matches and there is nothing to
        // complete.
        if (next == target && transitionDuration <= 0f) return Complete();
        return true;
    }

    private bool Complete()
    {
        // The fields switch before the exit callbacks run, so these already see the new state as
        // current and no transition running.
        var source = current!;
        current = next;
        next = null;
        transition = null;
        return Exit(source);
    }

    private bool Enter(StateRuntime s)
    {
        s.EnteredThisUpdate = true;
        return Call(s, 0);
    }

    private bool Exit(StateRuntime s) => Call(s, 2);

    private bool CallUpdate(StateRuntime s) => Call(s, 1);

    /// <summary>
    /// Runs one kind of callback on the state's behaviours: 0 enters, 1 updates and 2 exits. An
    /// exception is logged and the remaining behaviours still run.
    /// </summary>
    private bool Call(StateRuntime s, int which)
    {
        var behaviours = s.Behaviours;
        if (behaviours.Length == 0) return true;
        int generation = host.Generation;
        // Taken once, so the behaviours get the same snapshot even if one of them changes a
        // parameter that drives the speed.
        var info = Info(s);
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                switch (which)
                {
                    case 0: behaviours[i].OnStateEnter(animator, info, Index); break;
                    case 1: behaviours[i].OnStateUpdate(animator, info, Index); break;
                    default: behaviours[i].OnStateExit(animator, info, Index); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, animator);
            }
            // A changed generation means the animator was bound again and this layer was replaced,
            // so the remaining behaviours must not be called.
            if (host.Generation != generation) return false;
        }
        return true;
    }
}
