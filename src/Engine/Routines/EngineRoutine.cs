/*
 * Drives an iterator method as a resumable routine by keeping a stack of enumerators and stepping
 * the innermost one. RoutineScheduler.Start calls Advance at once, which runs the body up to its
 * first wait, and SetWait records that wait in the fields. The scheduler checks those fields in
 * later passes and calls Advance again when the wait is over. Running out, throwing or Stop marks
 * the routine finished, and the scheduler drops it at the end of a pass.
 */
using System.Collections;

namespace Riftbridge.Engine;

/// <summary>A running routine started by a behaviour. Yield it from another routine to wait for it.</summary>
public sealed class EngineRoutine
{
    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Custom,
        Operation,
        Routine,
    }

    /// <summary>
    /// The body sits at index 0 and the innermost nested enumerator last; only the last one is
    /// stepped.
    /// </summary>
    private readonly List<IEnumerator> stack = new(2);
    internal WaitKind waitKind;
    internal double waitUntil;
    /// <summary>
    /// The scheduler's stamp when the wait was set: a wait set during pass 7 is skipped until pass
    /// 8 or later.
    /// </summary>
    internal long waitStamp;
    internal object? waitObject;
    internal bool inScheduler;
    internal int waitStampFrame;

    internal EngineRoutine(ScriptBehaviour owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        stack.Add(body);
    }

    internal static EngineRoutine Finished(ScriptBehaviour owner)
    {
        var r = new EngineRoutine(owner, EmptyEnumerator.Instance, null);
        r.MarkFinished();
        return r;
    }

    public ScriptBehaviour Owner { get; }

    public string? MethodName { get; }

    /// <summary>True once the routine ran to completion, threw, or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal void MarkFinished()
    {
        IsFinished = true;
        stack.Clear();
    }

    internal void Stop()
    {
        if (IsFinished) return;
        // Marked before the owner is told, so a repeated Stop returns at once.
        MarkFinished();
        Owner.RemoveRoutine(this);
    }

    /// <summary>Runs the routine until its next wait; nested enumerators run inline.</summary>
    internal void Advance()
    {
        while (!IsFinished && stack.Count > 0)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, Owner);
                Stop();
                return;
            }
            // MoveNext may have stopped this very routine, which empties the stack, so the
            // RemoveAt below would fail.
            if (IsFinished) return;
            if (!moved)
            {
                // When a nested enumerator ends, its parent goes on in this same call, without
                // losing a frame.
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                stack.Add(nested);
                continue;
            }
            SetWait(y);
            return;
        }
        Stop();
    }

    private void SetWait(object? y)
    {
        waitObject = null;
        waitUntil = 0;
        waitStamp = RoutineScheduler.Stamp;
        waitStampFrame = Time.frameCount;
        switch (y)
        {
            case WaitForGameSeconds g:
                waitKind = WaitKind.GameTime;
                // At game time 10, a wait of 0.5 s gives 10.5.
                waitUntil = Time.timeSinceStart + g.Seconds;
                break;
            case WaitForRealSeconds r:
                waitKind = WaitKind.RealTime;
                waitUntil = Time.realtime + r.Seconds;
                break;
            case WaitForEndOfFrame:
                waitKind = WaitKind.EndOfFrame;
                break;
            case WaitForFixedStep:
                waitKind = WaitKind.FixedStep;
                break;
            case CustomWait c:
                waitKind = WaitKind.Custom;
                waitObject = c;
                break;
            case AsyncOperation op:
                waitKind = WaitKind.Operation;
                waitObject = op;
                break;
            case EngineRoutine other:
                waitKind = WaitKind.Routine;
                waitObject = other;
                break;
            // Null, or a value of no type listed above such as a number, waits for a later frame.
            default:
                waitKind = WaitKind.NextFrame;
                break;
        }
    }

    private sealed class EmptyEnumerator : IEnumerator
    {
        public static readonly EmptyEnumerator Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }
}
