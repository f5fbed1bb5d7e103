using Riftbridge.Engine;

namespace Riftbridge.Platform.Physics;

/// <summary>
/// The project's 2D layer collision matrix: which pairs of the 32 layers ignore each other.
/// Every pair collides until told otherwise.
/// </summary>
public static class PhysicsLayerMatrix
{
    static PhysicsLayerMatrix() => EngineState.RegisterReset(Reset);

    private static readonly uint[] ignored = new uint[32];

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (ignored[layerA] & (1u << layerB)) != 0;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Every layer collides with every layer again.</summary>
    public static void Reset() => Array.Clear(ignored);

    private static void Check(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }
    }
}
