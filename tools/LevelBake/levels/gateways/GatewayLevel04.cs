/*
 * Builds a level from three hand-matched sets of x positions: terrain, a wooden reference bridge
 * over the gap at x 0 to 6, and two gateway pairs.
 */
using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Two walls: one pair is not enough any more; each wall needs its own.</summary>
public sealed class GatewayLevel04 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_04";
    public override string Pack => CampaignLevels.GatewayPack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 12, 0).Pillar(12, 14, 12, 24).Pillar(14, 22, 0).Pillar(22, 24, 12, 24).RightBank(24, 0)
            .Anchors((0, 0), (6, -2));
        level.Start(-8, 1.5f).Checkpoint(3, 0).Finish(32, 0);
        Frame(level, -12, 40, -10, 16);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 6f);
        // Both steel links start at (6, -2), the second anchor set above, so moving that anchor
        // means moving them too.
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 6, 0).Link(BridgeLinkType.Steel, 6, -2, 4, 0).Link(BridgeLinkType.Steel, 6, -2, 5, 1));
        // Each pair straddles one wall: ONE at x 10 and 16 around 12 to 14, TWO at 20.5 and 26
        // around 22 to 24.
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 10f, 0.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 16, 0.75f, zFlip: true)
            .PlacedGateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.A, 20.5f, 0.75f)
            .PlacedGateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.B, 26, 0.75f, zFlip: true);
    }
}
