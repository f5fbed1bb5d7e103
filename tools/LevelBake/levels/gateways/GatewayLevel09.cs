using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Under the turret's eye: it watches the long road to the finish and shoots down whatever drives along it; a pair
/// placed before its reach brings the trucks out behind it.
/// </summary>
public sealed class GatewayLevel09 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_09";
    public override string Pack => CampaignLevels.GatewayPack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(12, 0, 40).Anchors((0, 0), (12, -2));
        level.Turret(40, 3, 0f, facingLeft: true);
        level.Start(-8, 1.5f).Checkpoint(4, 0).Finish(46, 0);
        Frame(level, -12, 52, -10, 16);
        level.Vehicles(Run(1), Run(2, 6f, 2f), [Riftbridge.Levels.Content.VehicleKinds.Truck], [Riftbridge.Levels.Content.VehicleKinds.Truck], massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 12, 0).Link(BridgeLinkType.Steel, 12, -2, 10, 0).Link(BridgeLinkType.Steel, 12, -2, 11, 1));
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 14, 0.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 42, 0.75f, zFlip: true);
    }
}
