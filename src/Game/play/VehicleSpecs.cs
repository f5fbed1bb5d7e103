/// <summary>How a run of vehicles is spawned.</summary>
public struct VehicleSpecs
{
    public float offsetBetweenVehicles;
    public int runCount;
    public float timeOffsetBetweenVehicles;
    public float startSpeed;
}
