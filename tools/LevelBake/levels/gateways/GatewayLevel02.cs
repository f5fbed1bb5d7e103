using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Up the cliff: the finish lies on a plateau no road reaches; a pair placed at the cliff foot lifts the truck onto it.</summary>
public sealed class GatewayLevel02 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_02";
    public override string Pack => CampaignLevels.GatewayPack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(6, 0, 6).Ground(new(12, 0), new(12, 8), new(30, 8)).Anchors((0, 0), (6, -2));
        level.Start(-8, 1.5f).Checkpoint(3, 0).Finish(24, 8);
        Frame(level, -12, 32, -10, 18);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 50f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 6, 0).Link(BridgeLinkType.Steel, 6, -2, 4, 0).Link(BridgeLinkType.Steel, 6, -2, 5, 1));
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 10f, 0.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 14, 8.75f, zFlip: true);
    }
}
