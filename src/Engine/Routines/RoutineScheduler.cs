namespace Riftbridge.Engine;

/// <summary>
/// Resumes routines. Frame waits (null, seconds, custom, operations, other routines) resume in the routine
/// phase after Update of a later frame; end-of-frame and fixed-step waits resume at the next such point
/// after the yield.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<EngineRoutine> active = new();
    private static EngineRoutine[] buffer = new EngineRoutine[32];
    private static long stamp;

    /// <summary>Frame deltas are floats: 5 x 0.02f falls just short of 0.1f, which must still count as 0.1 s.</summary>
    internal const double TimeTolerance = 1e-6;

    /// <summary>Increases at every resumption point, so a wait never resumes at the point where it was set.</summary>
    public static long Stamp => stamp;

    public static int Count => active.Count;

    public static void Reset()
    {
        active.Clear();
        Array.Clear(buffer);
        stamp = 0;
    }

    public static void Start(EngineRoutine r)
    {
        r.Advance();
        if (!r.IsFinished)
        {
            r.inScheduler = true;
            active.Add(r);
        }
    }

    public static void RunFramePhase() => Run(Phase.Frame);

    public static void RunEndOfFrame() => Run(Phase.EndOfFrame);

    public static void RunFixedStep() => Run(Phase.FixedStep);

    private enum Phase
    {
        Frame,
        EndOfFrame,
        FixedStep,
    }

    private static void Run(Phase phase)
    {
        stamp++;
        long now = stamp;
        int n = active.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new EngineRoutine[Math.Max(n, buffer.Length * 2)];
        active.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var r = buffer[i];
            if (r.IsFinished || r.waitStamp >= now) continue;
            if (ShouldResume(r, phase)) r.Advance();
        }
        Array.Clear(buffer, 0, n);
        // Drop finished routines, keeping order.
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.IsFinished) active[w++] = r;
            else r.inScheduler = false;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }

    private static bool ShouldResume(EngineRoutine r, Phase phase)
    {
        switch (r.waitKind)
        {
            case EngineRoutine.WaitKind.EndOfFrame:
                return phase == Phase.EndOfFrame;
            case EngineRoutine.WaitKind.FixedStep:
                return phase == Phase.FixedStep;
        }
        if (phase != Phase.Frame || r.waitStampFrame >= Time.frameCount) return false;
        return r.waitKind switch
        {
            EngineRoutine.WaitKind.NextFrame => true,
            EngineRoutine.WaitKind.GameTime => Time.timeSinceStart + TimeTolerance >= r.waitUntil,
            EngineRoutine.WaitKind.RealTime => Time.realtime + TimeTolerance >= r.waitUntil,
            EngineRoutine.WaitKind.Custom => !PollCustom(r),
            EngineRoutine.WaitKind.Operation => ((AsyncOperation)r.waitObject!).IsDone,
            EngineRoutine.WaitKind.Routine => ((EngineRoutine)r.waitObject!).IsFinished,
            _ => true,
        };
    }

    private static bool PollCustom(EngineRoutine r)
    {
        try
        {
            return ((CustomWait)r.waitObject!).KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, r.Owner);
            r.Stop();
            return true;
        }
    }
}
