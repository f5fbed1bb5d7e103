using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A gateway and a pellet: the gateway on the near bank puts the run on the pillar beyond the first chasm, the
/// player spans the gap from there to the drawbridge's pillar, and the drawbridge comes down once the pellet fired
/// across the level reaches its catcher.
/// </summary>
public sealed class Level56 : CampaignLevel
{
    public override string Name => "Level_56";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(12, 16, 0).Pillar(23.5f, 24.5f, 0).RightBank(28, 0).Pillar(37, 39, 5, 17)
            .Anchors((16, 0), (16, -2), (24, 0), (24, -2));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 0, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 16, 0.75f, zFlip: true);
        level.PelletLauncher(8, 6, 0).PelletCatcher(1, 36.75f, 6).Drawbridge(1, 24, 0, 90, -90, 60);
        level.Start(-8, 1.5f).Finish(33, 0);
        Frame(level, -12, 42);
        level.Vehicles(Run(1), Run(2, 6f, 2f), massFactor: 16f);
        level.Bridges(null, new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Wood, 16, 24, 0)
            .Link(BridgeLinkType.Steel, 16, -2, 18, 0).Link(BridgeLinkType.Steel, 24, -2, 22, 0));
    }
}
