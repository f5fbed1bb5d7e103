/*
 * Describes a sixteen-unit gap with a pillar top four units below the road, solved by a wooden
 * truss on steel supports.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>A low pillar far below the road: a steel leg reaches down to it.</summary>
public sealed class Level08 : CampaignLevel
{
    public override string Name => "Level_08";
    public override string Pack => CampaignLevels.Pack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(7, 9, -4).RightBank(16, 0).Anchors((0, 0), (8, -4), (16, -2));
        level.Start(-8, 1.5f).Finish(24, 0);
        Frame(level, -12, 28);
        level.Vehicles(Run(1), Run(2), massFactor: 10f);
        // From (8, -4) one post goes straight up, and a fork on each side, through (7, -2) and (9,
        // -2), reaches the road at 6, 8 and 10. The links from (16, -2) prop the far end, which
        // has no anchor.
        level.Bridges(null, new BridgeSketch()
            .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 16, 0)
            .Link(BridgeLinkType.Steel, 8, -4, 8, 0)
            .Link(BridgeLinkType.Steel, 8, -4, 7, -2).Link(BridgeLinkType.Steel, 7, -2, 6, 0).Link(BridgeLinkType.Steel, 7, -2, 8, 0)
            .Link(BridgeLinkType.Steel, 8, -4, 9, -2).Link(BridgeLinkType.Steel, 9, -2, 10, 0).Link(BridgeLinkType.Steel, 9, -2, 8, 0)
            .Link(BridgeLinkType.Steel, 16, -2, 14, 0).Link(BridgeLinkType.Steel, 16, -2, 15, 1));
    }
}
