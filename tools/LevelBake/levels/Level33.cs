using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// There and back: the first pair sends the truck back the way it came over a gap, the second turns it round again
/// over another gap; each pair needs its own bridge.
/// </summary>
public sealed class Level33 : CampaignLevel
{
    public override string Name => "Level_33";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(14, 22, 0).Pillar(30, 34, 0).Pillar(36, 40, 0).RightBank(48, 0)
            .Anchors((22, 0), (30, 0), (40, 0), (48, 0));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 30, 0.75f)
            .Gateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.A, 16, 0.75f, zFlip: true)
            .Gateway(ComponentPairIndex.TWO, Riftgate2D.ColorIndex.B, 40, 0.75f, zFlip: true);
        level.Start(-8, 1.5f).Finish(56, 0);
        Frame(level, -12, 60);
        level.Vehicles(Run(1), Run(2, 6f, 2.5f), massFactor: 18f);
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 22, 30, 0)
            .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 40, 48, 0));
    }
}
