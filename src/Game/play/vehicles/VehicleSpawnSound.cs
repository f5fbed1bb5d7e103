/*
 * Plays a sound attached to its object on each VehicleSpawned event, subscribing once the Vehicles
 * service has been fetched and unsubscribing on destruction.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Plays a sound at its object each time a vehicle of the run spawns.</summary>
public class VehicleSpawnSound : InitializationBehaviour
{
    public Vehicles? vehicles;
    public string audioItem = "";

    private readonly Action spawned;

    /// <summary>
    /// Held in a field because OnDestroyEx must remove the same delegate; audioItem is read at each
    /// spawn.
    /// </summary>
    public VehicleSpawnSound() => spawned = () => LevelSounds.Player.PlayAttached(audioItem, Transform);

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out vehicles));
        if (vehicles is not null)
        {
            vehicles.VehicleSpawned += spawned;
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (vehicles is not null)
        {
            vehicles.VehicleSpawned -= spawned;
        }
    }
}
