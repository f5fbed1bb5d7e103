using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Play;

/// <summary>
/// What a run earns: every vehicle delivered to a Final checkpoint scores <see cref="DeliveryPoints"/> of the
/// bridge's price at the start of the drive, so a cheaper bridge scores higher and a convoy (more vehicles) more
/// than a single vehicle. The price of the run is kept for the win screen.
/// </summary>
public static class RunScore
{
    /// <summary>The points of a delivery over a bridge that cost nothing; they halve at <see cref="HalvingPrice"/>.</summary>
    public const int FreeBridgePoints = 10_000;
    public const int HalvingPrice = 10_000;

    static RunScore() => EngineState.RegisterReset(() => priceOfRun = 0);

    /// <summary>The price of the bridge the last delivery drove over (the price taken when the drive started).</summary>
    public static int priceOfRun { get; private set; }

    /// <summary>FreeBridgePoints × HalvingPrice / (HalvingPrice + price), rounded down; a negative price counts as 0.</summary>
    public static int DeliveryPoints(int bridgePrice)
    {
        var price = Math.Max(0L, bridgePrice);
        return (int)((long)FreeBridgePoints * HalvingPrice / (HalvingPrice + price));
    }

    /// <summary>A vehicle reached the finish: the run scores its delivery at the current bridge's price.</summary>
    public static void VehicleDelivered()
    {
        priceOfRun = BridgeController.DoesSingletonInstanceExist ? BridgeController.instance!.GetBridgeValue(Counter) : 0;
        LevelAnalytic.Scored(DeliveryPoints(priceOfRun));
    }

    private static readonly BridgeLinkCounter Counter = new();
}
