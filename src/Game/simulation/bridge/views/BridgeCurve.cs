namespace Riftbridge.Simulation.Bridge;

/// <summary>A two-key linear curve (the stress colour's blend and alpha), clamped outside its keys.</summary>
public readonly record struct BridgeCurve(float time0, float value0, float time1, float value1)
{
    public float Evaluate(float t)
    {
        if (time1 <= time0) return value0;
        var f = Math.Clamp((t - time0) / (time1 - time0), 0f, 1f);
        return value0 + (value1 - value0) * f;
    }
}
