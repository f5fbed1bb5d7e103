using Morwick;
using Riftbridge.Engine;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Xunit;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The switched laser grids, the cube that presses a switch, the drawbridge wired to two switches and the dropped
/// spheres with the loose crate do their part in the levels built on them.
/// </summary>
public class CampaignLooseAndSwitchedDeviceTests : CampaignRoadTest
{
    private CampaignRoad Enter(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        return road;
    }

    private static T Device<T>() where T : Component =>
        LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException("The level has no " + typeof(T).Name);

    /// <summary>
    /// A sound flat truss over the whole gap at the banks' height, propped on the stone's two anchors (its top from 6 to
    /// <paramref name="stoneEnd"/>): it carries the load but passes two units over the stone's switch. Its far end, six
    /// units past the stone, is propped from the far cliff's anchor below the road.
    /// </summary>
    private static SerializedBridge FlatTruss(float stoneEnd)
    {
        var x1 = stoneEnd + 6;
        return new BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, x1, 0)
            .Link(BridgeLinkType.Steel, 6, -2, 6, 0).Link(BridgeLinkType.Steel, stoneEnd, -2, stoneEnd, 0).Link(BridgeLinkType.Steel, 6, -2, 8, 0)
            .Link(BridgeLinkType.Steel, x1, -3, x1, 0).Link(BridgeLinkType.Steel, x1, -3, x1 - 2, 0).Record;
    }

    [Theory]
    [InlineData("Level_41", 8f)]
    [InlineData("Level_45", 10f)]
    public void The_laser_burns_a_truck_that_missed_its_switch_and_is_off_once_the_dipping_road_pressed_it(string name, float stoneEnd)
    {
        var road = Enter(name);
        var laser = Device<Riftgate2DEntityDestroyTrigger>();
        Assert.True(laser.active, "the grid burns before anyone pressed its switch");
        var reasons = new List<Reason>();
        void Watch()
        {
            foreach (var reference in Vehicles.instance!.spawnedVehicleReferences)
                if (reference.Get() is { } vehicle && vehicle.GetComponent<Riftgate2DEntityParent>() is { } entity && !watched.Contains(entity))
                {
                    watched.Add(entity);
                    entity.OnDestroyed += meta => reasons.Add(meta.reason);
                }
        }

        Assert.NotEqual(LevelState.Win, road.Drive(FlatTruss(stoneEnd), SerializedLevel.Mode.Normal, afterEachFrame: Watch));
        Assert.Contains(Reason.LaserGrid, reasons);

        reasons.Clear();
        var wasOff = false;
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Expert,
            afterEachFrame: () => { Watch(); wasOff |= !laser.active; }));
        Assert.True(wasOff, "the switch on the stone turned the grid off");
        Assert.DoesNotContain(Reason.LaserGrid, reasons);
        Assert.Empty(Errors);
    }

    private readonly HashSet<Riftgate2DEntityParent> watched = new();

    [Theory]
    [InlineData("Level_43", 8f)]
    [InlineData("Level_46", 9f)]
    public void The_two_switch_drawbridge_stays_up_until_both_switches_are_pressed(string name, float stoneEnd)
    {
        var road = Enter(name);
        var listener = Device<RotatingLevelObject>().GetComponent<ConnectorStateListener>()!;
        Assert.Equal(2, listener.connectors.Count);
        // Over the stone's switch the other switch alone is pressed: one connector on, the bridge stays up.
        var oneOn = false;
        Assert.NotEqual(LevelState.Win, road.Drive(FlatTruss(stoneEnd), SerializedLevel.Mode.Normal,
            afterEachFrame: () => oneOn |= listener.connectors.Count(c => c.state) == 1));
        Assert.True(oneOn, "the other switch turned its connector on");

        var bothOn = false;
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal,
            afterEachFrame: () => bothOn |= listener.state));
        Assert.True(bothOn);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_dispenser_drops_a_cube_onto_the_switch_and_only_one_at_a_time()
    {
        var road = Enter("Level_42");
        var dispenser = Device<WeightedCubeDispenser>();
        var pressed = false;
        var most = 0;
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal, afterEachFrame: () =>
        {
            pressed |= Device<SwitchSystem>().IsSwitchVisuallyPressed(1);
            most = Math.Max(most, Launched(dispenser.instancePrefabCategory));
        }));
        Assert.True(pressed, "the cube pressed the switch");
        Assert.Equal(1, most);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_its_cube_the_switch_stays_up_and_the_solution_leads_into_the_drawbridge()
    {
        var road = Enter("Level_42");
        // Switched off before any run, so no cube from an earlier run lies on the switch.
        Device<WeightedCubeDispenser>().SceneObject.SetActive(false);
        Assert.NotEqual(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
        Assert.False(Device<SwitchSystem>().IsSwitchVisuallyPressed(1));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_spheres_fall_at_their_steps_and_every_retry_puts_the_crate_back()
    {
        var road = Enter("Level_44");
        var crate = Device<DynamicObject>();
        Assert.False(crate.SceneObject.ActiveSelf);
        // The crate's body moves, its root stays where the level placed it.
        var start = crate.Transform.GetChild(0).Position;
        var spheres = 0;
        var lowestSphere = float.MaxValue;
        var crateMoved = 0f;
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal, afterEachFrame: () =>
        {
            spheres = Math.Max(spheres, Launched(SphereSpawner.SpheresCategory));
            var parent = GlobalEntityInstantiator.Instance.Transform.Find(SphereSpawner.SpheresCategory);
            for (var i = 0; parent is not null && i < parent.ChildCount; i++)
                lowestSphere = Math.Min(lowestSphere, parent.GetChild(i).GetChild(0).Position.Y);
            if (CopyOf(crate) is { } copy) crateMoved = Math.Max(crateMoved, copy.Transform.GetChild(0).Position.X - start.X);
        }));
        Assert.Equal(LooseAndSwitchedDeviceTemplates.SphereSteps.Length * LooseAndSwitchedDeviceTemplates.SphereDrops.Length, spheres);
        // They fell from the spawner (8 units up) onto the deck, not hung where they appeared.
        Assert.True(lowestSphere < LevelBuilder.World(new(0, 2)).Y, "the lowest sphere stayed at " + lowestSphere);
        Assert.True(crateMoved > 4f, "the truck pushed the crate along, by " + crateMoved);
        // Back in Build the spheres are gone and a fresh crate stands where the level put it.
        LevelStateManager.instance!.BuildMode(true);
        Host.Step(2);
        Assert.Equal(0, Launched(SphereSpawner.SpheresCategory));
        var fresh = CopyOf(crate)!;
        Assert.True(System.Numerics.Vector3.Distance(start, fresh.Transform.GetChild(0).Position) < 0.01f, "the crate is back at " + fresh.Transform.GetChild(0).Position);
        Assert.Empty(Errors);
    }

    /// <summary>The live copy of the level's crate that its resetter plays with.</summary>
    private static SceneObject? CopyOf(DynamicObject crate) =>
        crate.dynamicObjectResetter?.dynamicObjectInstances.FirstOrDefault(o => EngineObject.IsAliveObject(o) && o.ActiveSelf);

    /// <summary>How many objects of a launch category are alive now.</summary>
    private static int Launched(string category)
    {
        var parent = GlobalEntityInstantiator.Instance.Transform.Find(category);
        if (parent is null) return 0;
        var alive = 0;
        for (var i = 0; i < parent.ChildCount; i++)
            if (EngineObject.IsAliveObject(parent.GetChild(i).SceneObject) && parent.GetChild(i).SceneObject.ActiveSelf) alive++;
        return alive;
    }
}
