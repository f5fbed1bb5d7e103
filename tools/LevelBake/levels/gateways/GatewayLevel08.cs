using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Past the laser: beyond the bridge the road breaks off over a pit lit by a laser field, too wide to span; a pair carries the truck over it.</summary>
public sealed class GatewayLevel08 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_08";
    public override string Pack => CampaignLevels.GatewayPack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 14, 0).RightBank(24, 0).Anchors((0, 0), (8, -2));
        level.LaserZone(14.2f, -10, 23.8f, -1);
        level.Start(-8, 1.5f).Checkpoint(4, 0).Finish(32, 0);
        Frame(level, -12, 36, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f));
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0).Link(BridgeLinkType.Steel, 8, -2, 6, 0).Link(BridgeLinkType.Steel, 8, -2, 7, 1));
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 13, 0.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 25.5f, 0.75f, zFlip: true);
    }
}
