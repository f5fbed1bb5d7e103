using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Follows every spawned vehicle through a drive, step by step, and keeps its longest single spell with no wheel
/// touching anything, counted from the first step it stood on something (so the drop from the spawn is no flight),
/// and where that spell began.
/// </summary>
public sealed class VehicleAirWatch : ScriptBehaviour
{
    private sealed class Flight
    {
        public bool stood;
        public float spell;
        public Vector2 from;
        public Action? stepped;
    }

    private readonly Dictionary<Vehicle, Flight> vehicles = new();

    /// <summary>The longest airborne spell of any vehicle so far, in simulated seconds.</summary>
    public float Longest { get; private set; }

    /// <summary>Where the longest spell began, on the plane.</summary>
    public Vector2 LongestFrom { get; private set; }

    /// <summary>Forgets what earlier drives showed.</summary>
    public void Restart()
    {
        foreach (var (vehicle, flight) in vehicles) vehicle.FixedUpdated -= flight.stepped;
        vehicles.Clear();
        Longest = 0f;
        LongestFrom = Vector2.Zero;
    }

    protected override void FixedUpdate()
    {
        if (!Vehicles.DoesSingletonInstanceExist) return;
        foreach (var reference in Vehicles.instance!.spawnedVehicleReferences)
        {
            if (reference.Get() is not { } vehicle || vehicles.ContainsKey(vehicle)) continue;
            // The vehicle's own step has just read its wheels' contacts: the spell is counted right after it.
            var flight = new Flight();
            flight.stepped = () => Step(vehicle, flight);
            vehicle.FixedUpdated += flight.stepped;
            vehicles[vehicle] = flight;
        }
    }

    private void Step(Vehicle vehicle, Flight flight)
    {
        // A vehicle taken at the finish leaves through the ground: only one still driving counts.
        if (!Enabled || vehicle.isDestroyed || !vehicle.SceneObject.ActiveInHierarchy) return;
        var at = BridgeController.WorldToPlaneCoord(new Vector3(vehicle.centerOfVehicleMass, 0f));
        if (Touches(vehicle))
        {
            flight.stood = true;
            flight.spell = 0f;
            return;
        }
        if (!flight.stood) return;
        if (flight.spell == 0f) flight.from = at;
        flight.spell += Time.FixedDeltaTime;
        if (flight.spell > Longest) (Longest, LongestFrom) = (flight.spell, flight.from);
    }

    private static bool Touches(Vehicle vehicle)
    {
        foreach (var wheel in vehicle.vehicleWheels)
        {
            if (wheel.hasGroundContact) return true;
        }
        return false;
    }
}
