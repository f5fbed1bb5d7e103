using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Boosted: the gel on the approach sends the truck fast over the bridge, and the pair across the chasm keeps its speed.</summary>
public sealed class GatewayLevel07 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_07";
    public override string Pack => CampaignLevels.GatewayPack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 14, 0).RightBank(36, 0).Anchors((0, 0), (8, 0));
        level.BoostGel(-6, -1, 0);
        level.Start(-10, 1.5f).Checkpoint(4, 0).Finish(46, 0);
        Frame(level, -14, 50);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 25f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 8, 0));
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 13, 0.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 37, 0.75f, zFlip: true);
    }
}
