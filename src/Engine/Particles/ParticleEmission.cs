namespace Riftbridge.Engine.Particles;

/// <summary>How a particle system makes particles: a rate per second, a rate per unit moved, and bursts.</summary>
public sealed class ParticleEmission
{
    private ParticleBurst[] bursts = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per world unit the system's object moves while emitting.</summary>
    public float RateOverDistance { get; set; }

    public ReadOnlySpan<ParticleBurst> Bursts => bursts;

    public int BurstCount => bursts.Length;

    public void SetBursts(ReadOnlySpan<ParticleBurst> values)
    {
        foreach (var b in values)
        {
            if (b.Count < 0) throw new ArgumentOutOfRangeException(nameof(values), b.Count, "A burst cannot emit a negative count.");
            if (float.IsNaN(b.Time) || b.Time < 0f) throw new ArgumentOutOfRangeException(nameof(values), b.Time, "A burst's time is 0 or more seconds.");
        }
        bursts = values.ToArray();
    }

    internal void CopyFrom(ParticleEmission s)
    {
        Enabled = s.Enabled;
        RateOverTime = s.RateOverTime;
        RateOverDistance = s.RateOverDistance;
        bursts = s.bursts.ToArray();
    }
}
