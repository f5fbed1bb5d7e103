namespace Riftbridge.GameInput;

/// <summary>
/// Turns a held zoom key into zoom steps: one step as it goes down, and after a short hold a steady run of steps
/// per second, so a tap changes the zoom by one moderate step whatever the frame rate.
/// </summary>
public sealed class ZoomKeyRepeat
{
    /// <summary>How long the key is held before it repeats, seconds.</summary>
    public float repeatDelay = 0.35f;
    /// <summary>Steps per second while it repeats.</summary>
    public float repeatRate = 5f;

    private float heldFor;
    private float direction;

    /// <summary>The steps of this frame for the axis value (-1, 0 or 1) over <paramref name="deltaTime"/> seconds.</summary>
    public float Steps(float value, float deltaTime)
    {
        var now = MathF.Sign(value);
        if (now == 0)
        {
            direction = 0f;
            heldFor = 0f;
            return 0f;
        }
        if (now != direction)
        {
            direction = now;
            heldFor = 0f;
            return now;
        }
        var before = heldFor;
        heldFor += deltaTime;
        if (heldFor <= repeatDelay) return 0f;
        return now * repeatRate * (heldFor - MathF.Max(before, repeatDelay));
    }

    public void Reset()
    {
        direction = 0f;
        heldFor = 0f;
    }
}
