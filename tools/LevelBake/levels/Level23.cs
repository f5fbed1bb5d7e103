using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// The first gateway: the road ends at a gateway, and its partner opens far away above a gap, so the truck
/// comes out over nothing unless a bridge waits for it there.
/// </summary>
public sealed class Level23 : CampaignLevel
{
    public override string Name => "Level_23";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(12, 16, 0).RightBank(24, 0).Anchors((16, 0), (24, -2));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 16, 0.75f, zFlip: true);
        level.Start(-8, 1.5f).Finish(32, 0);
        Frame(level, -12, 36);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 32f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 16, 24, 0).Link(BridgeLinkType.Steel, 24, -2, 22, 0).Link(BridgeLinkType.Steel, 24, -2, 23, 1));
    }
}
