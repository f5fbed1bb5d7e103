using Riftbridge.Levels.Content;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// Turrets: one stands on the spire behind the finish and shoots whatever it sees over the gap. The rock hanging
/// over the far bank hides a low, flat road from it; the hump the level starts with rises into its sight.
/// </summary>
public sealed class Level38 : CampaignLevel
{
    public override string Name => "Level_38";
    public override string Pack => CampaignLevels.Pack04;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).RightBank(16, 0).Pillar(25, 27, 10, 12)
            .Ground(new(13.5f, 5.5f), new(19, 5.5f), new(19, 4), new(13.5f, 4), new(13.5f, 5.5f))
            .Anchors((0, 0), (16, -2));
        level.Turret(26, 10.5f, -25f, facingLeft: true);
        level.Start(-10, 1.5f).Finish(21, 0);
        Frame(level, -14, 30, -10, 16);
        level.Vehicles(Run(1), Run(3, 6f, 2f), [VehicleKinds.Truck], [VehicleKinds.Truck, VehicleKinds.Car, VehicleKinds.Bus]);
        level.Bridges(Hump(), new BridgeSketch().Frame(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 16, 0, 2f, -2f).Link(BridgeLinkType.Steel, 16, -2, 14, -2).Link(BridgeLinkType.Steel, 16, -2, 14, 0));
    }

    /// <summary>A bowstring truss whose road climbs three units over the middle of the gap.</summary>
    private static BridgeSketch Hump()
    {
        var sketch = new BridgeSketch();
        float[] road = [0, 1, 2, 3, 3, 3, 2, 1, 0];
        for (var i = 0; i < 8; i++)
        {
            float x0 = i * 2, x1 = x0 + 2;
            sketch.Link(BridgeLinkType.Steel, x0, road[i], x1, road[i + 1], track: true);
            sketch.Link(BridgeLinkType.Steel, x0, 0, x1, 0);
            if (i > 0) sketch.Link(BridgeLinkType.Steel, x0, 0, x0, road[i]);
            // The end panels' roads are their own diagonals.
            if (i is > 0 and < 7) sketch.Link(BridgeLinkType.Steel, i < 4 ? x0 : x1, 0, i < 4 ? x1 : x0, road[i < 4 ? i + 1 : i]);
        }
        // Propped up at its far end from the anchor on the cliff face.
        return sketch.Link(BridgeLinkType.Steel, 16, -2, 14, 0).Link(BridgeLinkType.Steel, 16, -2, 14, 1);
    }
}
