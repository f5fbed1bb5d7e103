using System.Numerics;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.LevelBake.Levels;

/// <summary>
/// The last crossing: spheres fall onto the first span, a gateway pair carries the run over the chasm beyond it,
/// and the road after the gateway has to dip onto the stone whose switch, with the cube's on the ledge, brings the
/// drawbridge down, and two flaps on a clock close the last gap beyond it, the far one coming level only a moment
/// before the first vehicle reaches it. A mixed convoy crosses it all.
/// </summary>
public sealed class Level60 : CampaignLevel
{
    public override string Name => "Level_60";
    public override string Pack => CampaignLevels.Pack05;

    public override void Build(LevelBuilder level)
    {
        level.LeftBank(0, 0).Pillar(8, 12, 0).Pillar(16, 20, 0).Pillar(26, 28, -2).Pillar(34, 35, 0).Pillar(38, 39, 0).Pillar(42, 43, 0).RightBank(47, 0)
            .Ground(new(-9, 3), new(-3, 3), new(-3, 2.5f), new(-9, 2.5f), new(-9, 3))
            .Anchors((0, 0), (8, 0), (8, -2), (20, 0), (20, -3), (26, -2), (26, -3), (28, -2), (28, -3), (34, -3), (20, 5), (34, 5), (0, 6));
        level.Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A, 12, 0.75f)
            .Gateway(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B, 20, 0.75f, zFlip: true);
        level.PressureSwitch(1, 27, -2).PressureSwitch(2, -6, 3, EntityType.WeightedCube).CubeDispenser(-6, 7);
        level.Drawbridge([1, 2], 34, 0, 90, -90, 60);
        level.TimedFlaps(78, -78, 8, (39, 0, 1.25f), (43, 0, 0f));
        level.SphereSpawner(4, 8);
        level.Start(-10, 1.5f).Finish(52, 0);
        Frame(level, -14, 56);
        level.BuildLimit(21);
        level.Vehicles(Run(2, 6f, 1f), Run(3, 6f, 2.5f), [VehicleKinds.Truck], [VehicleKinds.Bus, VehicleKinds.Truck, VehicleKinds.Car], massFactor: 38f);
        level.Bridges(null, new BridgeSketch().Road(BridgeLinkType.Steel, 0, 8, 0)
            .Cable(0, 6, 2, 0).Cable(0, 6, 4, 0).Cable(0, 6, 6, 0).Link(BridgeLinkType.Steel, 8, -2, 6, 0)
            .Add(Level58.HungDip(new(0, 5), new(14, 5)), new Vector2(20, 0)));
    }
}
