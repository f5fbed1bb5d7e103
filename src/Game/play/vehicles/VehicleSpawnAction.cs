using System.Numerics;

namespace Riftbridge.Play;

/// <summary>A planned step of a run: a spawn-animation step or the creation of one vehicle.</summary>
public struct VehicleSpawnAction
{
    /// <summary>Absolute simulated seconds since the simulation start.</summary>
    public float time;
    public bool isAnimationTrigger;
    public VehicleToSpawn vehicle;
}

/// <summary>Pose and start speed of a vehicle to create.</summary>
public struct VehicleToSpawn
{
    public Vector3 position;
    public Quaternion rotation;
    public float startSpeed;
}
