using Riftbridge.Engine;

/// <summary>
/// Runs the typing of a split text for the component that owns it: starts the playback's routine like a started
/// routine (to its first wait at once, then one step per frame) and stops it on request.
/// </summary>
public sealed class TypewriterStepper
{
    public readonly TypewriterPlayback playback;
    private IEnumerator<object?>? typing;
    private int startedFrame = -1;

    /// <param name="show">Puts the text on the text mesh.</param>
    public TypewriterStepper(Action<string> show) => playback = new TypewriterPlayback(show);

    /// <summary>Types the text <paramref name="split"/> holds from the start.</summary>
    public void Restart(float delayToStart, bool instant, bool enabled, TimedTextSplitter split)
    {
        typing = null;
        playback.delayToStart = delayToStart;
        typing = playback.SimulateText(split, instant)?.Cast<object?>().GetEnumerator();
        startedFrame = Time.FrameCount;
        Step(enabled);
    }

    /// <summary>Reveals the rest within this frame.</summary>
    public void Expedite(bool enabled)
    {
        playback.Expedite();
        Step(enabled);
    }

    /// <summary>The per-frame step; the frame that started the typing has had its step already.</summary>
    public void Update(bool enabled)
    {
        if (Time.FrameCount != startedFrame) Step(enabled);
    }

    public void Stop() => typing = null;

    private void Step(bool enabled)
    {
        if (typing != null && enabled && !typing.MoveNext()) typing = null;
    }
}
