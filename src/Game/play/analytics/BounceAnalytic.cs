/*
 * Each reported bounce raises that vehicle's count by one and offers it to the bounce property,
 * which keeps only the maximum until the reset. With counts 3 and 1, another bounce of the second
 * vehicle makes 2 and leaves the streak at 3.
 */
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Bounces on bounce gel per vehicle (by start number) and the run's longest streak.</summary>
public class BounceAnalytic : DependencyObject
{
    static BounceAnalytic() => EngineState.RegisterReset(() => OnVehicleBounced = null);

    public static event Action<int>? OnVehicleBounced;

    public int longestBounceStreakThisRun;
    public readonly Dictionary<int, int> bounceInfo = new();

    public int bounce
    {
        get => longestBounceStreakThisRun;
        set
        {
            if (value > longestBounceStreakThisRun)
            {
                longestBounceStreakThisRun = value;
                SetChanged();
            }
        }
    }

    public void VehicleBounced(int vehicleId)
    {
        bounceInfo.TryGetValue(vehicleId, out var count);
        count++;
        bounceInfo[vehicleId] = count;
        bounce = count;
        // Raised on each bounce, record or not, with the run's longest streak rather than this
        // vehicle's count.
        OnVehicleBounced?.Invoke(longestBounceStreakThisRun);
    }

    public void ResetBounceInfos()
    {
        bounceInfo.Clear();
        longestBounceStreakThisRun = 0;
    }
}
