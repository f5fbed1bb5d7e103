/*
 * Describes a sixteen-unit gap with a pillar at its middle, and gives the builder a short opening
 * road and a full solution built on the three anchors.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>A rock in the middle of the gap: two short spans rest on its anchor.</summary>
public sealed class Level03 : CampaignLevel
{
    public override string Name => "Level_03";
    public override string Pack => CampaignLevels.Pack01;
    public override bool HasExpert => false;

    public override void Build(LevelBuilder level)
    {
        // The pillar spans 7..9 with its top at -1, so the anchor at (8, -1) sits on its centre.
        // The last anchor lies two units under the far bank's top, which leaves the road's end at
        // (16, 0) without one.
        level.LeftBank(0, 0).Pillar(7, 9, -1).RightBank(16, 0).Anchors((0, 0), (8, -1), (16, -2));
        level.Start(-8, 1.5f).Finish(24, 0);
        Frame(level, -12, 28);
        level.Vehicles(Run(1), Run(1), massFactor: 10f);
        // The opening road stops at 4. In the solution three props from (8, -1) hold the road at
        // 6, 8 and 10, so the triangles above it leave out that stretch; the links from (16, -2)
        // hold the far end.
        level.Bridges(
            new BridgeSketch().Road(BridgeLinkType.Wood, 0, 4, 0),
            new BridgeSketch()
                .Road(BridgeLinkType.Wood, 0, 16, 0)
                .Link(BridgeLinkType.Wood, 8, -1, 8, 0)
                .Link(BridgeLinkType.Wood, 8, -1, 6, 0).Link(BridgeLinkType.Wood, 8, -1, 10, 0)
                .Link(BridgeLinkType.Wood, 0, 0, 1, 1).Link(BridgeLinkType.Wood, 1, 1, 2, 0).Link(BridgeLinkType.Wood, 1, 1, 3, 1)
                .Link(BridgeLinkType.Wood, 3, 1, 2, 0).Link(BridgeLinkType.Wood, 3, 1, 4, 0).Link(BridgeLinkType.Wood, 3, 1, 5, 1)
                .Link(BridgeLinkType.Wood, 5, 1, 4, 0).Link(BridgeLinkType.Wood, 5, 1, 6, 0)
                .Link(BridgeLinkType.Wood, 11, 1, 10, 0).Link(BridgeLinkType.Wood, 11, 1, 12, 0).Link(BridgeLinkType.Wood, 11, 1, 13, 1)
                .Link(BridgeLinkType.Wood, 13, 1, 12, 0).Link(BridgeLinkType.Wood, 13, 1, 14, 0).Link(BridgeLinkType.Wood, 13, 1, 15, 1)
                .Link(BridgeLinkType.Wood, 15, 1, 14, 0).Link(BridgeLinkType.Wood, 15, 1, 16, 0)
                .Link(BridgeLinkType.Wood, 16, -2, 14, 0).Link(BridgeLinkType.Wood, 16, -2, 15, 1));
    }
}
