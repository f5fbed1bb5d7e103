using System.Numerics;

namespace Riftbridge.Engine.Particles;

/// <summary>
/// A small particle system, simulated after every frame's updates on the scaled clock. It emits along its object's
/// up axis (spread by <see cref="ShapeAngle"/> degrees in the object's x/y plane, from within <see cref="ShapeRadius"/>)
/// at <see cref="ParticleEmission.RateOverTime"/> per second, <see cref="ParticleEmission.RateOverDistance"/> per unit
/// moved, and in bursts; each particle gets start values picked from its ranges and lives its lifetime. A
/// <see cref="ParticleSystemRenderer"/> on the same object draws them. With the same seed and the same frames the
/// particles are the same every run. Nothing is allocated per frame: particles live in an array of
/// <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleSystem : ScriptBehaviour
{
    private enum State { Stopped, Playing, Paused }

    private Particle[] particles = new Particle[1000];
    private int count;
    private State state;
    private float time;
    private float rateCarry;
    private float distanceCarry;
    private Vector3 lastWorldPosition;
    private uint rng;

    public ParticleEmission Emission { get; } = new();

    /// <summary>Seconds of one cycle; emission of a system that does not loop ends after one.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's downward pull (9.81 units per second squared) on every particle.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Spread of the emission direction around the object's up axis, in degrees to either side.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Particles start within this distance of the object's position, in its x/y plane.</summary>
    public float ShapeRadius { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Seed of the system's own random numbers, taken at each fresh start (0 counts as 1).</summary>
    public uint RandomSeed { get; set; }

    /// <summary>Takes a new seed from the engine's random numbers at each fresh start instead of <see cref="RandomSeed"/>.</summary>
    public bool UseAutoRandomSeed { get; set; }

    /// <summary>When on, each particle's colour is multiplied by the colour going from <see cref="ColorOverLifetimeStart"/> to <see cref="ColorOverLifetimeEnd"/> over its life.</summary>
    public bool ColorOverLifetimeEnabled { get; set; }

    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>When on, each particle's size is multiplied by a factor going from 1 to <see cref="SizeOverLifetimeEnd"/> over its life.</summary>
    public bool SizeOverLifetimeEnabled { get; set; }

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>The most particles alive at once; further emission waits for room.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system holds at least one particle.");
            if (value == particles.Length) return;
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    public bool IsPlaying => state == State.Playing;

    public bool IsPaused => state == State.Paused;

    public bool IsStopped => state == State.Stopped;

    /// <summary>Playing and still inside its emission time.</summary>
    public bool IsEmitting => state == State.Playing && (Loop || time < Duration);

    /// <summary>Emitting or with live particles (an effect that is over answers false).</summary>
    public bool IsRunning => count > 0 || IsEmitting;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Copies up to <paramref name="into"/>'s length of live particles; returns how many.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(into.Length, count);
        particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Starts (from the beginning, with a fresh seed, when stopped) or resumes after a pause.</summary>
    public void Play()
    {
        if (state == State.Stopped)
        {
            time = 0f;
            rateCarry = 0f;
            distanceCarry = 0f;
            uint seed = UseAutoRandomSeed ? (uint)EngineRandom.Range(1, int.MaxValue) : RandomSeed;
            rng = seed == 0 ? 1u : seed;
            lastWorldPosition = Transform.Position;
        }
        state = State.Playing;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        state = State.Stopped;
        if (clear) Clear();
    }

    /// <summary>Freezes emission and particles until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (state == State.Playing) state = State.Paused;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (as far as there is room), playing or not.</summary>
    public void Emit(int n)
    {
        if (n < 0) throw new ArgumentOutOfRangeException(nameof(n), n, "Cannot emit a negative number of particles.");
        if (rng == 0) rng = RandomSeed == 0 ? 1u : RandomSeed;
        for (int i = 0; i < n && count < particles.Length; i++) EmitOne();
    }

    /// <summary>Advances the system by <paramref name="seconds"/> (what each frame does with its delta).</summary>
    public void Simulate(float seconds)
    {
        if (state == State.Paused || !(seconds > 0f)) return;
        Age(seconds);
        if (state == State.Playing) RunEmission(seconds);
        lastWorldPosition = Transform.Position;
        if (state == State.Playing && !Loop && time >= Duration && count == 0) state = State.Stopped;
    }

    protected override void Start()
    {
        if (PlayOnAwake && state == State.Stopped) Play();
    }

    protected override void LateUpdate() => Simulate(Engine.Time.deltaTime);

    private void Age(float dt)
    {
        var pull = new Vector3(0f, -9.81f * GravityModifier, 0f) * dt;
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f) pull = Transform.InverseTransformDirection(pull);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.StartLifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        if (!Emission.Enabled)
        {
            Advance(dt);
            return;
        }
        float moved = Vector3.Distance(Transform.Position, lastWorldPosition);
        float remaining = dt;
        float emitted = 0f;
        while (remaining > 0f)
        {
            float cycleLeft = Duration - time;
            if (cycleLeft <= 0f)
            {
                if (!Loop) break;
                time = 0f;
                continue;
            }
            float step = MathF.Min(remaining, cycleLeft);
            float from = time;
            time += step;
            remaining -= step;
            emitted += step;
            FireBursts(from, time);
        }

        rateCarry += Emission.RateOverTime * emitted;
        if (emitted > 0f) distanceCarry += Emission.RateOverDistance * moved;
        // A hair of tolerance keeps 50 steps of 0.2 particles from adding up to 9.99999.
        int fromRate = (int)(rateCarry + 1e-4f), fromDistance = (int)(distanceCarry + 1e-4f);
        rateCarry -= fromRate;
        distanceCarry -= fromDistance;
        int n = fromRate + fromDistance;
        for (int i = 0; i < n && count < particles.Length; i++) EmitOne();
        if (remaining > 0f) time = MathF.Min(Duration, time + remaining);
    }

    private void Advance(float dt)
    {
        time += dt;
        if (Loop && Duration > 0f) time %= Duration;
        else time = MathF.Min(time, Duration);
    }

    /// <summary>Bursts whose time falls in [from, to) of the cycle.</summary>
    private void FireBursts(float from, float to)
    {
        var bursts = Emission.Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            if (burst.Time < from || burst.Time >= to) continue;
            for (int i = 0; i < burst.Count && count < particles.Length; i++) EmitOne();
        }
    }

    private void EmitOne()
    {
        // The picks are made in a fixed order so that a seed always gives the same particles.
        float angle = (Next() * 2f - 1f) * ShapeAngle * (MathF.PI / 180f);
        float around = Next() * MathF.Tau;
        float radius = ShapeRadius * MathF.Sqrt(Next());
        float speed = StartSpeed.Pick(Next());
        float life = StartLifetime.Pick(Next());
        float size = StartSize.Pick(Next());
        var direction = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        var offset = new Vector3(MathF.Cos(around) * radius, MathF.Sin(around) * radius, 0f);
        ref var p = ref particles[count++];
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        p.StartColor = StartColor;
        p.StartSize = size;
        p.StartLifetime = MathF.Max(life, 1e-4f);
        p.Age = 0f;
    }

    /// <summary>0 (inclusive) to 1 (exclusive) from the system's own xorshift generator.</summary>
    private float Next()
    {
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A particle's colour now: its start colour, times the colour over its life when that is on.</summary>
    public Color ColorOf(in Particle p) =>
        ColorOverLifetimeEnabled ? p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, p.NormalizedAge) : p.StartColor;

    /// <summary>A particle's size now: its start size, times the size over its life when that is on.</summary>
    public float SizeOf(in Particle p) =>
        SizeOverLifetimeEnabled ? p.StartSize * (1f + (SizeOverLifetimeEnd - 1f) * p.NormalizedAge) : p.StartSize;

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (ParticleSystem)source;
        Emission.CopyFrom(s.Emission);
        Duration = s.Duration;
        Loop = s.Loop;
        PlayOnAwake = s.PlayOnAwake;
        StartLifetime = s.StartLifetime;
        StartSpeed = s.StartSpeed;
        StartSize = s.StartSize;
        StartColor = s.StartColor;
        GravityModifier = s.GravityModifier;
        ShapeAngle = s.ShapeAngle;
        ShapeRadius = s.ShapeRadius;
        SimulationSpace = s.SimulationSpace;
        RandomSeed = s.RandomSeed;
        UseAutoRandomSeed = s.UseAutoRandomSeed;
        ColorOverLifetimeEnabled = s.ColorOverLifetimeEnabled;
        ColorOverLifetimeStart = s.ColorOverLifetimeStart;
        ColorOverLifetimeEnd = s.ColorOverLifetimeEnd;
        SizeOverLifetimeEnabled = s.SizeOverLifetimeEnabled;
        SizeOverLifetimeEnd = s.SizeOverLifetimeEnd;
        MaxParticles = s.MaxParticles;
    }
}
