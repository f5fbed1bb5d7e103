using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Play.Scene;

/// <summary>
/// The material values a level scene gives its bridge, in one place with the reason for each. The controller's
/// own field values are the material table's defaults; a level plays with these. Loads are relative: a link's
/// stress is the squared ratio of its force to its break force, so what matters is how the vehicles' weight
/// (each level's mass factor) and the bridge's own weight compare to the break force.
/// </summary>
public static class LevelBridgeTuning
{
    /// <summary>
    /// Steel's spring: stiff enough that a triangulated span barely moves under a truck, soft enough that the
    /// square-root spring stays steady on the fixed step (from about 25000 on, links start to buzz and stiff
    /// trusses shake themselves apart).
    /// </summary>
    public const float SteelSpringForce = 15000f;

    /// <summary>
    /// Steel's break force: the table's own value. With it a lean truss under its level's convoy reads yellow to
    /// orange at its most loaded link, while an overloaded link breaks; the earlier 5000 let a link carry 25 times
    /// the force of this one, so no link ever coloured or broke.
    /// </summary>
    public const float SteelBreakForce = 1000f;

    /// <summary>Damps the joints' swing after a wheel's hit, so the colour shows the load and not the ringing.</summary>
    public const float ExponentialVelocityDamping = 3f;

    /// <summary>Sets the values on a level's bridge controller.</summary>
    public static void Apply(BridgeController bridge)
    {
        bridge.Steel_SpringForce = SteelSpringForce;
        bridge.Steel_BreakForce = SteelBreakForce;
        bridge.ExponentialVelocityDamping = ExponentialVelocityDamping;
    }
}
