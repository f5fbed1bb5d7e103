/// <summary>How a run of vehicles is spawned.</summary>
public struct VehicleSpecs
{
    /// <summary>Distance between consecutive vehicles along the start direction, plane units.</summary>
    public float offsetBetweenVehicles;
    /// <summary>Vehicles in the run; also the count a checkpoint needs to be passed.</summary>
    public int runCount;
    /// <summary>Simulated seconds between consecutive vehicles.</summary>
    public float timeOffsetBetweenVehicles;
    /// <summary>Speed of each new vehicle, world units per second.</summary>
    public float startSpeed;

    public static readonly VehicleSpecs Default = new() { offsetBetweenVehicles = 0f, runCount = 2, timeOffsetBetweenVehicles = 2.0f, startSpeed = 0f };
}
