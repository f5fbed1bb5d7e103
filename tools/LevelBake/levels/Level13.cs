/*
 * Describes a sixteen-unit gap with hand-drawn cliffs, where a steel arch from two low ledges
 * carries a wooden road.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>An arch: anchors on the ledges low on both cliff faces let struts push the road up from below.</summary>
public sealed class Level13 : CampaignLevel
{
    public override string Name => "Level_13";
    public override string Pack => CampaignLevels.Pack02;

    /// <summary>
    /// Both ground outlines run from left to right: the left one goes down its cliff, the right one
    /// comes up. The ledges are one unit wide at height -4, and the arch's anchors sit in their
    /// inner corners at x 0 and 16.
    /// </summary>
    public override void Build(LevelBuilder level)
    {
        // Each cliff steps out into a ledge at the arch's foot.
        level.Ground(new(-20, 0), new(0, 0), new(0, -4), new(1, -4), new(1, -12))
            .Ground(new(15, -12), new(15, -4), new(16, -4), new(16, 0), new(36, 0))
            .Anchors((0, 0), (0, -4), (16, -4));
        level.Start(-8, 1.5f).Finish(24, 0);
        Frame(level, -12, 28);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 10f);
        // The arch mirrors around x = 8, so a node moved at x needs its partner at 16 - x moved
        // too: (5, -1) pairs with (11, -1). The road's far end has no anchor; the link from (14,
        // -2) to (16, 0) holds it.
        level.Bridges(null, new BridgeSketch()
            .Road(BridgeLinkType.Wood, 0, 16, 0)
            .Link(BridgeLinkType.Steel, 0, -4, 2, -2).Link(BridgeLinkType.Steel, 2, -2, 5, -1).Link(BridgeLinkType.Steel, 5, -1, 8, -1)
            .Link(BridgeLinkType.Steel, 16, -4, 14, -2).Link(BridgeLinkType.Steel, 14, -2, 11, -1).Link(BridgeLinkType.Steel, 11, -1, 8, -1)
            .Link(BridgeLinkType.Steel, 2, -2, 2, 0).Link(BridgeLinkType.Steel, 2, -2, 4, 0).Link(BridgeLinkType.Steel, 5, -1, 4, 0)
            .Link(BridgeLinkType.Steel, 5, -1, 6, 0).Link(BridgeLinkType.Steel, 8, -1, 6, 0).Link(BridgeLinkType.Steel, 8, -1, 8, 0)
            .Link(BridgeLinkType.Steel, 8, -1, 10, 0).Link(BridgeLinkType.Steel, 11, -1, 10, 0).Link(BridgeLinkType.Steel, 11, -1, 12, 0)
            .Link(BridgeLinkType.Steel, 14, -2, 12, 0).Link(BridgeLinkType.Steel, 14, -2, 14, 0)
            .Link(BridgeLinkType.Steel, 2, -2, 0, 0).Link(BridgeLinkType.Steel, 14, -2, 16, 0));
    }
}
