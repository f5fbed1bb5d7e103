using Riftbridge.Play;

namespace Riftbridge.LevelBake.Levels;

/// <summary>Turned around: the partner faces the other way, so the truck comes out driving back to a finish on the left.</summary>
public sealed class Level25 : CampaignLevel
{
    public override string Name => "Level_25";
    public override string Pack => CampaignLevels.Pack03;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(-10, 6, 30).Pillar(-4, 0, 6).Pillar(4, 12, 0).Anchors((-10, 4), (-4, 6));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 12, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, -4, 6.75f);
        level.Start(6, 1.5f).Finish(-20, 6);
        Frame(level, -28, 16, -10, 16);
        level.Vehicles(Run(1), Run(2, 6f, 2f));
        // The road starts at the anchor the truck comes from and runs left to the far bank's edge.
        var solution = new BridgeSketch().Deck(BridgeLinkType.Wood, new(-4, 6), new(-6, 6), new(-8, 6), new(-10, 6));
        for (var x = -10; x < -4; x += 2)
        {
            solution.Link(BridgeLinkType.Wood, x, 6, x + 1, 7).Link(BridgeLinkType.Wood, x + 1, 7, x + 2, 6);
            if (x > -10) solution.Link(BridgeLinkType.Wood, x - 1, 7, x + 1, 7);
        }
        level.Bridges(null, solution.Link(BridgeLinkType.Steel, -10, 4, -8, 6).Link(BridgeLinkType.Steel, -10, 4, -9, 7));
    }
}
