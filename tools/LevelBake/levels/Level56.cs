using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A gateway and a pellet: the gateway on the near bank puts the run on the pillar beyond the first chasm, the
/// player spans the gap from there to the drawbridge's pillar, whose anchor is on its face below the road, and the
/// drawbridge comes down once the pellet fired over the gap reaches its catcher.
/// </summary>
public sealed class Level56 : CampaignLevel
{
    public override string Name => "Level_56";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(12, 16, 0).Pillar(27.5f, 28.5f, 0).RightBank(32, 0).Pillar(41, 43, 5, 17)
            .Anchors((16, 0), (16, -2), (28, -2), (16, 2));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 16, 0.75f, zFlip: true);
        level.PelletLauncher(22, 6, 0).PelletCatcher(1, 40.75f, 6).Drawbridge(1, 28, 0, 90, -90, 90);
        level.Start(-10, 1.5f).Finish(37, 0);
        Frame(level, -12, 46);
        level.BuildLimit(16);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 28f);
        level.Bridges(null, new BridgeSketch().Road(BridgeLinkType.Steel, 16, 28, 0)
            .Link(BridgeLinkType.Steel, 16, -2, 18, 0).Link(BridgeLinkType.Steel, 28, -2, 26, 0).Link(BridgeLinkType.Steel, 28, -2, 28, 0)
            .Link(BridgeLinkType.Steel, 28, -2, 25, -1).Link(BridgeLinkType.Steel, 25, -1, 24, 0).Link(BridgeLinkType.Steel, 25, -1, 26, 0)
            .Cable(16, 2, 22, 0));
    }
}
