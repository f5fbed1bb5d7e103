using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Over the chasm: far too wide to bridge, and with nothing to build from; the pair carries the truck across.</summary>
public sealed class GatewayLevel03 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_03";
    public override string Pack => CampaignLevels.GatewayPack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 14, 0).RightBank(40, 0).Anchors((0, 0), (8, 0));
        level.Start(-8, 1.5f).Checkpoint(3, 0).Finish(48, 0);
        Frame(level, -12, 52);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 21f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 8, 0));
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 13, 0.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 41, 0.75f, zFlip: true);
    }
}
