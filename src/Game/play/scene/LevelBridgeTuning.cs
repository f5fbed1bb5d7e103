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
    /// Steel's break force. At the table's 1000 a trimmed truss under its level's convoy read only a tenth of its
    /// strength at its most loaded link, and at 750 most still read green. At 450 a lean truss reads yellow to red and
    /// an overloaded one breaks; the levels whose authors' bridges then broke carry lighter loads instead (the heaviest
    /// convoys about 0.45 of what they weighed against 750).
    /// </summary>
    public const float SteelBreakForce = 450f;

    /// <summary>
    /// How many steps a link's break factor is smoothed over, the same as its colour: a link breaks on the load its
    /// colour shows, so a wheel's short hit on a joint or a truck landing on the deck reads as a flash and does not
    /// snap a link that carries the truck itself with margin. At the controller's 3 those hits broke authored
    /// bridges well before their colour turned red.
    /// </summary>
    public const float LinkForceSmoothFactor = 20f;

    /// <summary>Damps the joints' swing after a wheel's hit, so the colour shows the load and not the ringing.</summary>
    public const float ExponentialVelocityDamping = 3f;

    /// <summary>
    /// The stress colours run between the palette's own green and red, and reach red at this break factor (the
    /// squared force ratio): a link at seven tenths of its strength already reads as one close to its limit.
    /// </summary>
    public const float FullStressColorAt = 0.5f;

    /// <summary>How much of a link's own colour the stress colour covers: enough to read, the material still showing.</summary>
    public const float StressColorAlpha = 0.6f;

    /// <summary>Sets the values on a level's bridge controller.</summary>
    public static void Apply(BridgeController bridge)
    {
        bridge.stressColorMin = PresentationPalette.StressLow;
        bridge.stressColorMax = PresentationPalette.StressHigh;
        bridge.stressColorBlendMinMax = new BridgeCurve(0f, 0f, FullStressColorAt, 1f);
        bridge.stressColorAlpha = new BridgeCurve(0f, StressColorAlpha, 1f, StressColorAlpha);
        bridge.Steel_SpringForce = SteelSpringForce;
        bridge.Steel_BreakForce = SteelBreakForce;
        bridge.ExponentialVelocityDamping = ExponentialVelocityDamping;
        bridge.LinkForceSmoothFactor = LinkForceSmoothFactor;
    }
}
