namespace Riftbridge.LevelBake.Levels;

/// <summary>A suspension bridge: a wide gap, a tower on each side and long cables down to the road.</summary>
public sealed class Level12 : CampaignLevel
{
    public override string Name => "Level_12";
    public override string Pack => CampaignLevels.Pack02;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(20.5f, 0).Anchors((0, 0), (0, 10), (20, 10));
        level.Start(-8, 1.5f).Finish(28, 0);
        Frame(level, -12, 32, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 1.5f));
        var solution = new BridgeSketch().Road(BridgeLinkType.Wood, 0, 20, 0);
        for (var x = 2; x <= 10; x += 2) solution.Cable(0, 10, x, 0);
        for (var x = 10; x <= 18; x += 2) solution.Cable(20, 10, x, 0);
        solution.Cable(20, 10, 20, 0);
        level.Bridges(new BridgeSketch().Road(BridgeLinkType.Wood, 0, 20, 0), solution);
    }
}
