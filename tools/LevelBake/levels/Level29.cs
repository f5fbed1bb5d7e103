using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A convoy through a gateway: the partner opens over a wide gap with a rock in it, and the whole convoy must cross.</summary>
public sealed class Level29 : CampaignLevel
{
    public override string Name => "Level_29";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(14, 18, 0).Pillar(25, 27, -2).RightBank(36, 0).Anchors((18, 0), (26, -2), (36, 0));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 18, 0.75f, zFlip: true);
        level.Start(-8, 1.5f).Finish(44, 0);
        Frame(level, -12, 48);
        level.Vehicles(Run(2, 6f, 2f), Run(4, 6f, 1.5f));
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 18, 36, 0)
            .Link(BridgeLinkType.Steel, 26, -2, 26, 0).Link(BridgeLinkType.Steel, 26, -2, 24, 0).Link(BridgeLinkType.Steel, 26, -2, 28, 0));
    }
}
