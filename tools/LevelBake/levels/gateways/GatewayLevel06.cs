/*
 * Builds a level with ground at height 6 on both sides of a valley at height 0, which spans x 12
 * to 24.
 */
using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Down and up again: a pair drops the truck into the valley, and another lifts it out onto the far height.</summary>
public sealed class GatewayLevel06 : GatewayPlacingLevel
{
    public override string Name => "DLC1_Level_06";
    public override string Pack => CampaignLevels.GatewayPack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 6).Pillar(6, 12, 6, 18).Ground(new(12, 0), new(24, 0), new(24, 6), new(40, 6)).Anchors((0, 6), (6, 4));
        // The start is 1.5 above the bank: 6 + 1.5 = 7.5.
        level.Start(-8, 7.5f).Checkpoint(3, 6).Finish(34, 6);
        Frame(level, -12, 44, -10, 18);
        level.Vehicles(Run(1), Run(2, 6f, 2f));
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 6, 6).Link(BridgeLinkType.Steel, 6, 4, 4, 6).Link(BridgeLinkType.Steel, 6, 4, 5, 7));
        // Each end sits 0.75 above its own ground, so ONE goes from 6.75 to 0.75 and TWO back up.
        // Their inner ends, x 14 and 22.5, must stay within the valley.
        level.PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 11, 6.75f)
            .PlacedGateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 14, 0.75f, zFlip: true)
            .PlacedGateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.A, 22.5f, 0.75f)
            .PlacedGateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.B, 26, 6.75f, zFlip: true);
    }
}
