using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play.Scene;

/// <summary>
/// The values a level scene gives every vehicle it builds, in one place with the reason for each. The vehicle's own
/// field values are the defaults; a level's vehicles drive with these. The world's low gravity (2 units/s², which
/// the launch plates and the bridge's weight are measured against) makes every hop long, so what keeps a vehicle on
/// its wheels is how quickly its chassis stops turning once a bump or a crest has set it spinning.
/// </summary>
public static class LevelVehicleTuning
{
    /// <summary>
    /// Damps the chassis' spin. The track push keeps driving the rear wheel over a crest and a hit on one wheel sets
    /// the chassis turning; with nothing slowing the turn it went on through the long flight until the vehicle landed
    /// on its roof. At 16 a hit only tips it and it lands on its wheels; at 12 more vehicles still turned over, and from
    /// 25 a vehicle climbing out of a sagging road keeps its nose up, so a bare road carries runs it should not. The
    /// wheels keep no damping, so rolling is untouched.
    /// </summary>
    public const float ChassisAngularDamping = 16f;

    /// <summary>Sets the values on a vehicle's chassis body.</summary>
    public static void Apply(PhysicsBody chassis) => chassis._angularDamping = ChassisAngularDamping;
}
