/*
 * Builds a level whose ground rises from height 0 to 6 beyond a chasm, so everything placed past x
 * 30 has to be set 6 higher.
 */
using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A chasm, then a wall on the far plateau: the first pair crosses and climbs at once, the second goes through the wall.</summary>
public sealed class GatewayLevel05 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_05";
    public override string Pack => CampaignLevels.GatewayPack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 12, 0).Ground(new(30, -12), new(30, 6), new(38, 6)).Pillar(38, 40, 18, 30).Ground(new(40, 6), new(56, 6))
            .Anchors((0, 0), (6, 0));
        level.Start(-8, 1.5f).Checkpoint(3, 0).Finish(48, 6);
        Frame(level, -12, 60, -10, 22);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 32f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 6, 0));
        // ONE leads from x 11, just before the chasm at 12, to x 32 on the plateau that starts at
        // 30. Its end heights differ by the plateau's 6: 0.75 and 6 + 0.75 = 6.75. TWO straddles
        // the wall at 38 to 40.
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 11, 0.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 32, 6.75f, zFlip: true)
            .PlacedGateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.A, 36.5f, 6.75f)
            .PlacedGateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.B, 42, 6.75f, zFlip: true);
    }
}
