/*
 * Chains two gateway jumps and two wooden bridges into one route through the LevelBuilder: 0 to 14
 * by the first pair, a bridge to 20, 26 to 40 by the second pair, and a bridge to 48.
 */
using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Two gateway pairs in a row, each opening over a gap of its own.</summary>
public sealed class Level26 : CampaignLevel
{
    public override string Name => "Level_26";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        // Anchors stand only at the edges of the two gaps to be bridged; the gaps from 0 to 12 and
        // from 26 to 38 have none.
        level.LeftBank(0, 0).Pillar(12, 14, 0).Pillar(20, 26, 0).Pillar(38, 40, 0).RightBank(48, 0)
            .Anchors((14, 0), (20, 0), (40, 0), (48, 0));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 14, 0.75f, zFlip: true)
            .Gateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.A, 26, 0.75f)
            .Gateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.B, 40, 0.75f, zFlip: true);
        level.Start(-8, 1.5f).Finish(56, 0);
        Frame(level, -12, 60);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 30f);
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 14, 20, 0)
            .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 40, 48, 0));
    }
}
