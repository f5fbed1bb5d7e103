namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Bounce gel: past the bridge the road drops into a pit far too wide to span, lined with bounce gel; a truck that
/// drives off the edge is thrown back up and over onto the lower far bank.
/// </summary>
public sealed class Level28 : CampaignLevel
{
    public override string Name => "Level_28";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 12, 0).Ground(new(12, -4), new(33, -4)).RightBank(33, -2, 24).Anchors((0, 0), (6, -2));
        level.BounceGel(19, 32.5f, -4);
        level.Start(-8, 1.5f).Finish(50, -2);
        Frame(level, -12, 58);
        level.Vehicles(Run(1), Run(2, 6f, 2.5f), massFactor: 50f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 0, 6, 0).Link(BridgeLinkType.Steel, 6, -2, 4, 0).Link(BridgeLinkType.Steel, 6, -2, 5, 1));
    }
}
