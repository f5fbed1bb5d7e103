using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>A gateway up: the partner opens on a high rock, and the road from there leads down to the far bank.</summary>
public sealed class Level31 : CampaignLevel
{
    public override string Name => "Level_31";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(12, 16, 4, 16).RightBank(26, 3).Anchors((16, 4), (26, 3));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 16, 4.75f, zFlip: true);
        level.Start(-8, 1.5f).Finish(34, 3);
        Frame(level, -12, 38, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 2f));
        level.Bridges(null, new BridgeSketch()
            .Deck(BridgeLinkType.Steel, new(16, 4), new(18, 4), new(20, 4), new(23, 3), new(26, 3))
            .Link(BridgeLinkType.Steel, 16, 4, 17, 5).Link(BridgeLinkType.Steel, 17, 5, 18, 4).Link(BridgeLinkType.Steel, 17, 5, 19, 5)
            .Link(BridgeLinkType.Steel, 19, 5, 18, 4).Link(BridgeLinkType.Steel, 19, 5, 20, 4).Link(BridgeLinkType.Steel, 19, 5, 22, 4)
            .Link(BridgeLinkType.Steel, 22, 4, 20, 4).Link(BridgeLinkType.Steel, 22, 4, 23, 3).Link(BridgeLinkType.Steel, 22, 4, 24, 4)
            .Link(BridgeLinkType.Steel, 24, 4, 23, 3).Link(BridgeLinkType.Steel, 24, 4, 26, 3));
    }
}
