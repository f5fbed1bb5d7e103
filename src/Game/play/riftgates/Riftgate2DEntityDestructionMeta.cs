using System.Numerics;

namespace Riftbridge.Play;

/// <summary>Why and how a level entity leaves play.</summary>
public struct Riftgate2DEntityDestructionMeta
{
    public enum DestructionReason
    {
        HeavyDamage = 0,
        HitByCar = 1,
        HitByPellet = 2,
        LaserGrid = 3,
        VoidscreenGrill = 4,
        KilledByTurret = 5,
        HazardGoo = 6,
        Timeout = 7,
        FinishReached = 8,
        Consumed = 9,
        SpawnCollision = 10,
        DoubleRiftgate = 11,
    }

    public DestructionReason reason;
    /// <summary>World point where the entity was hit.</summary>
    public Vector2 hitPoint;
    /// <summary>Impulse per unit of mass given to the master on destruction; zero for none.</summary>
    public Vector2 launchImpulse;
    /// <summary>Seconds of the visual dissolve; 0 means the dissolver's default.</summary>
    public float dissolveDuration;

    public Riftgate2DEntityDestructionMeta(DestructionReason reason)
    {
        this.reason = reason;
        hitPoint = Vector2.Zero;
        launchImpulse = Vector2.Zero;
        dissolveDuration = 0f;
    }
}
