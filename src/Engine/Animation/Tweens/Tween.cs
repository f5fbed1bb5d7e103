namespace Riftbridge.Engine.Animation;

/// <summary>
/// A value going from 0 to 1 over <see cref="Duration"/> seconds (after <see cref="Delay"/>), shaped by
/// <see cref="Ease"/> and handed to a setter each frame; it ends with a last call at 1 and then
/// <see cref="Completed"/>. It runs on the <see cref="Tweener"/> of its owner object and dies with it.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;

    internal Tween(Action<float> apply, float duration)
    {
        this.apply = apply;
        Duration = MathF.Max(0f, duration);
    }

    public float Duration { get; }

    public float Delay { get; set; }

    /// <summary>Maps progress 0..1 to the value handed on; null is a straight line.</summary>
    public AnimationCurve? Ease { get; set; }

    /// <summary>Runs on real frame time, on through a paused game.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seconds run so far, delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Called once when the tween reaches its end (not when it is killed).</summary>
    public event Action? Completed;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Finish();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Advances by a frame; false once it is over.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        Elapsed += UnscaledTime ? unscaledDelta : scaledDelta;
        float run = Elapsed - Delay;
        if (run < 0f) return true;
        // Frame deltas are floats: 5 x 0.02 falls just short of 0.1, which must still end a 0.1 s tween.
        if (run >= Duration - 1e-5f)
        {
            Finish();
            return false;
        }
        apply(Shape(run / Duration));
        return !IsKilled;
    }

    private void Finish()
    {
        IsComplete = true;
        apply(Shape(1f));
        Completed?.Invoke();
    }

    private float Shape(float progress) => Ease is { } e ? e.Evaluate(progress) : progress;
}
