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
        level.Vehicles(Run(2, 6f, 1f), Run(3, 6f, 2f), [VehicleKinds.Truck], [VehicleKinds.Bus, VehicleKinds.Truck, VehicleKinds.Car], massFactor: 28f);
        level.Bridges(null, Underslung());
    }

    /// <summary>
    /// A road on posts over a steel chord three units below it, held at both cliffs' anchors under the road: the
    /// chord takes the pull, the posts and diagonals the push, and nothing rises into the turret's sight. A shallower
    /// chord lets the road sag under the heavy run until its far end throws the vehicles into the air.
    /// </summary>
    private static BridgeSketch Underslung()
    {
        const int span = 14;
        const float depth = 3f;
        var sketch = new BridgeSketch().Road(BridgeLinkType.Steel, 0, span, 0);
        for (var x = 2; x <= span - 2; x += 2) sketch.Link(BridgeLinkType.Steel, x, 0, x, -depth);
        for (var x = 2; x < span - 2; x += 2)
        {
            sketch.Link(BridgeLinkType.Steel, x, -depth, x + 2, -depth);
            // The diagonals lean down towards the middle.
            if (x < span / 2) sketch.Link(BridgeLinkType.Steel, x, 0, x + 2, -depth);
            else sketch.Link(BridgeLinkType.Steel, x + 2, 0, x, -depth);
        }
        return sketch.Link(BridgeLinkType.Steel, 0, -1, 2, -depth).Link(BridgeLinkType.Steel, 0, -1, 2, 0)
            .Link(BridgeLinkType.Steel, span, -1, span - 2, -depth).Link(BridgeLinkType.Steel, span, -1, span - 2, 0).Link(BridgeLinkType.Steel, span, -1, span, 0);
    }
}
