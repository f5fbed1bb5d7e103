namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// The first convoy: trucks follow each other, so the bridge carries more than one at a time. The far bank's anchor
/// is on its cliff face below the road: the road's far end has to be propped up from it.
/// </summary>
public sealed class Level09 : CampaignLevel
{
    public override string Name => "Level_09";
    public override string Pack => CampaignLevels.Pack01;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(10, 0).Anchors((0, 0), (10, -2));
        level.Start(-8, 1.5f).Finish(20, 0);
        Frame(level, -12, 24);
        level.Vehicles(Run(2, 6f, 1.5f), Run(4, 6f, 1f));
        level.Bridges(
            new BridgeSketch().Road(BridgeLinkType.Wood, 0, 4, 0).Road(BridgeLinkType.Wood, 6, 10, 0),
            new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 10, 0).Link(BridgeLinkType.Steel, 10, -2, 8, 0).Link(BridgeLinkType.Steel, 10, -2, 9, 1));
    }
}
