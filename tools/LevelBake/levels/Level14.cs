/*
 * Describes a twenty-unit gap between banks at height 2, with a narrow pillar at its middle; the
 * level opens with only the steel post standing on it.
 */
namespace Riftbridge.LevelBake.Levels;

/// <summary>A deep valley with one needle of rock in it: a steel leg down to the needle halves the span.</summary>
public sealed class Level14 : CampaignLevel
{
    public override string Name => "Level_14";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 2).Pillar(9.5f, 10.5f, -2, 10).RightBank(20, 2).Anchors((0, 2), (10, -2), (20, 0));
        level.Start(-8, 3.5f).Finish(28, 2);
        Frame(level, -12, 32);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f), massFactor: 6f);
        // The post from (10, -2) to (10, 2) is in both sketches. The solution adds forks through
        // (7, 0) and (13, 0) that hold the road at 6, 8, 12 and 14, and links from (20, 0) that
        // prop the far end.
        level.Bridges(
            new BridgeSketch().Link(BridgeLinkType.Steel, 10, -2, 10, 2),
            new BridgeSketch()
                .Truss(BridgeLinkType.Wood, BridgeLinkType.Wood, 0, 20, 2)
                .Link(BridgeLinkType.Steel, 10, -2, 10, 2)
                .Link(BridgeLinkType.Steel, 10, -2, 7, 0).Link(BridgeLinkType.Steel, 7, 0, 6, 2).Link(BridgeLinkType.Steel, 7, 0, 8, 2)
                .Link(BridgeLinkType.Steel, 10, -2, 13, 0).Link(BridgeLinkType.Steel, 13, 0, 12, 2).Link(BridgeLinkType.Steel, 13, 0, 14, 2)
                .Link(BridgeLinkType.Steel, 20, 0, 18, 2).Link(BridgeLinkType.Steel, 20, 0, 19, 3));
    }
}
