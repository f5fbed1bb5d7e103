using System.Numerics;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A pellet and a stone: the drawbridge at the end is wired to the pellet's catcher and to the switch on the stone
/// down in the gap, and comes down only once both are on, while spheres land on the road's far slope.
/// </summary>
public sealed class Level58 : CampaignLevel
{
    public override string Name => "Level_58";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(6, 8, -2).Pillar(14, 15, 0).RightBank(18, 0).Pillar(31, 33, 5, 17)
            .Anchors((0, 0), (0, -3), (6, -2), (6, -3), (8, -2), (8, -3), (14, -3), (0, 5), (14, 5));
        level.PressureSwitch(1, 7, -2).PelletLauncher(4, 6, 0).PelletCatcher(2, 30.75f, 6);
        level.Drawbridge([1, 2], 14, 0, 90, -90, 60);
        level.SphereSpawner(11, 7);
        level.Start(-10, 1.5f).Finish(26, 0);
        Frame(level, -14, 36);
        level.BuildLimit(12);
        level.Vehicles(Run(2, 6f, 1f), Run(2, 6f, 2.5f), massFactor: 36f);
        level.Bridges(null, HungDip(new(0, 5), new(14, 5)));
    }

    /// <summary>
    /// The road down onto the stone and up again, each slope standing on a strut from its cliff and hanging from a cable of an anchor over its bank (the
    /// points are given from the near bank's edge); the far end stands on a post from the anchor low on the far cliff.
    /// </summary>
    public static BridgeSketch HungDip(Vector2 nearAnchor, Vector2 farAnchor)
    {
        var sketch = new BridgeSketch()
            .Deck(BridgeLinkType.Steel, new(0, 0), new(3, -1), new(6, -2))
            .Deck(BridgeLinkType.Steel, new(8, -2), new(11, -1), new(14, 0));
        sketch.Link(BridgeLinkType.Steel, 0, -3, 3, -1).Link(BridgeLinkType.Steel, 14, -3, 11, -1).Link(BridgeLinkType.Steel, 14, -3, 14, 0);
        return sketch.Cable(nearAnchor, new(3, -1)).Cable(farAnchor, new(11, -1));
    }
}
