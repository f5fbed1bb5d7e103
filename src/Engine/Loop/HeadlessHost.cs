namespace Riftbridge.Engine;

/// <summary>
/// Windowless host with a deterministic clock for tests and tools. Creating one resets all engine state.
/// Engine state is global: tests using it belong to one non-parallel test collection.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost()
    {
        Reset();
    }

    /// <summary>Real seconds per frame (default one fixed step, 0.02).</summary>
    public float FrameDelta { get; set; } = 0.02f;

    /// <summary>Resets every engine static (scenes, objects, templates, preferences in memory, clocks, handlers).</summary>
    public void Reset()
    {
        EngineState.Reset();
        Application.IsPlaying = true;
        FrameDelta = 0.02f;
    }

    /// <summary>Runs frames of <see cref="FrameDelta"/> seconds each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(FrameDelta);
    }

    /// <summary>Runs one frame with exactly <paramref name="fixedUpdates"/> fixed steps and a delta of that many fixed steps.</summary>
    public void StepWithFixedUpdates(int fixedUpdates)
    {
        if (fixedUpdates < 0) throw new ArgumentOutOfRangeException(nameof(fixedUpdates));
        float scale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        EngineLoop.RunFrame(fixedUpdates * Time.FixedDeltaTime / scale, fixedUpdates);
    }

    /// <summary>Runs <paramref name="count"/> frames with exactly <paramref name="fixedUpdatesPerFrame"/> fixed steps each.</summary>
    public void StepFrames(int count, int fixedUpdatesPerFrame)
    {
        for (int i = 0; i < count; i++) StepWithFixedUpdates(fixedUpdatesPerFrame);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds or <paramref name="limit"/> of wall-clock time has passed:
    /// for what work off the frame loop delivers (a picture decoded on another thread), which a loaded machine may take
    /// any number of frames to hand over.
    /// </summary>
    public bool StepUntilWithin(Func<bool> condition, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Raises the quit notifications as a closing window would.</summary>
    public void Quit() => Application.NotifyQuitting();
}
