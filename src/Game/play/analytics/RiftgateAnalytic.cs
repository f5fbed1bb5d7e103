using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>The run's gateway feats: the longest loop through one gateway and the longest ping-pong through one pair.</summary>
public class RiftgateAnalytic : DependencyObject
{
    static RiftgateAnalytic() => EngineState.RegisterReset(() => OnVehicleTeleported = null);

    /// <summary>The gateway a vehicle last entered and left through, and its current loop and ping-pong counts.</summary>
    public struct RiftgateInformation
    {
        public Riftgate2D? enterRiftgate;
        public Riftgate2D? exitRiftgate;
        public int loopCount;
        public int pingPongCount;
    }

    /// <summary>Raised after every counted passage with the run's longest loop and ping-pong.</summary>
    public static event Action<int, int>? OnVehicleTeleported;

    public int longestLoopThisRun;
    public int longestPingPongThisRun;
    public readonly Dictionary<int, RiftgateInformation> riftgateInfo = new();

    public int loop
    {
        get => longestLoopThisRun;
        set
        {
            if (value > longestLoopThisRun)
            {
                longestLoopThisRun = value;
                SetChanged();
            }
        }
    }

    public int pingPong
    {
        get => longestPingPongThisRun;
        set
        {
            if (value > longestPingPongThisRun)
            {
                longestPingPongThisRun = value;
                SetChanged();
            }
        }
    }

    /// <summary>Counts one complete passage of a vehicle (by start number) from one gateway to the other.</summary>
    public void VehicleFullyTeleported(int vehicleId, Riftgate2D enterRiftgate, Riftgate2D exitRiftgate)
    {
        if (!riftgateInfo.TryGetValue(vehicleId, out var info))
        {
            info = new RiftgateInformation { enterRiftgate = enterRiftgate, exitRiftgate = exitRiftgate };
        }
        int loopCount;
        int pingPongCount;
        if (ReferenceEquals(info.enterRiftgate, enterRiftgate))
        {
            loopCount = info.loopCount + 1;
            loop = loopCount;
            pingPongCount = 0;
        }
        else
        {
            loopCount = 0;
            if (ReferenceEquals(info.exitRiftgate, enterRiftgate))
            {
                pingPongCount = info.pingPongCount + 1;
                pingPong = pingPongCount;
            }
            else
            {
                pingPongCount = 0;
            }
        }
        riftgateInfo[vehicleId] = new RiftgateInformation
        {
            enterRiftgate = enterRiftgate,
            exitRiftgate = exitRiftgate,
            loopCount = loopCount,
            pingPongCount = pingPongCount,
        };
        OnVehicleTeleported?.Invoke(longestLoopThisRun, longestPingPongThisRun);
    }

    public void ResetRiftgateInfos()
    {
        riftgateInfo.Clear();
        longestLoopThisRun = 0;
        longestPingPongThisRun = 0;
    }
}
