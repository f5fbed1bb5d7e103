using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>The first pair to place: a rock wall stands across the road, and one pair of gateways goes through it.</summary>
public sealed class GatewayLevel01 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_01";
    public override string Pack => CampaignLevels.GatewayPack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(6, 0, 8).Pillar(14, 18, 12, 24).RightBank(18, 0, 16).Anchors((0, 0), (6, 0));
        level.Start(-8, 1.5f).Checkpoint(3, 0).Finish(28, 0);
        Frame(level, -12, 36, -10, 16);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 25f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 6, 0));
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 12, 0.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 20.5f, 0.75f, zFlip: true);
    }
}
