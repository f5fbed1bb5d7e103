using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// A turret and falling spheres: the turret on the spire behind the finish shoots whatever rises into its sight
/// over the gap, so the span has to be carried from below the road, and heavy spheres land on its middle while the
/// run crosses. The rock over the far bank reaches out over the end of the gap.
/// </summary>
public sealed class Level57 : CampaignLevel
{
    public override string Name => "Level_57";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(14, 0).Pillar(25, 27, 10, 12)
            .Ground(new(11.5f, 5.5f), new(19, 5.5f), new(19, 4), new(11.5f, 4), new(11.5f, 5.5f))
            .Anchors((0, 0), (0, -1), (14, -1));
        level.Turret(26, 10.5f, -25f, facingLeft: true);
        level.SphereSpawner(7, 8);
        level.Start(-10, 1.5f).Finish(21, 0);
        Frame(level, -14, 30, -10, 16);
        level.BuildLimit(32);
        level.Vehicles(Run(2, 6f, 1f), Run(3, 6f, 2f), [VehicleKinds.Truck], [VehicleKinds.Bus, VehicleKinds.Truck, VehicleKinds.Car], massFactor: 60f);
        level.Bridges(null, Underslung());
    }

    /// <summary>
    /// A road on posts over a chord of cables one unit below it, held at both cliffs' anchors under the road: the
    /// chord takes the pull, the posts and diagonals the push, and nothing rises into the turret's sight.
    /// </summary>
    private static BridgeSketch Underslung()
    {
        const int span = 14;
        var sketch = new BridgeSketch().Road(BridgeLinkType.Steel, 0, span, 0);
        for (var x = 2; x < span; x += 2)
        {
            sketch.Link(BridgeLinkType.Steel, x, 0, x, -1);
            sketch.Cable(x - 2, -1, x, -1);
            // The diagonals lean down towards the middle.
            if (x <= span / 2) sketch.Link(BridgeLinkType.Steel, x - 2, 0, x, -1);
            else sketch.Link(BridgeLinkType.Steel, x, 0, x - 2, -1);
        }
        sketch.Cable(span - 2, -1, span, -1);
        return sketch.Link(BridgeLinkType.Steel, span, -1, span - 2, 0).Link(BridgeLinkType.Steel, span, -1, span, 0).Link(BridgeLinkType.Steel, 0, -1, 2, 0);
    }
}
