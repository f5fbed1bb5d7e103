namespace Riftbridge.Engine.Particles;

/// <summary>A start value picked evenly between <see cref="Min"/> and <see cref="Max"/> for each particle (one value when equal).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(float unit) => Min + (Max - Min) * unit;
}
