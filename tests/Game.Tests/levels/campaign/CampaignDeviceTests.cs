/*
 * Drives built-in campaign levels from boot to the end of a drive and checks that their devices,
 * hazards, gels and vehicle lists take part as intended. A typical test enters a level, looks up a
 * device under the level's objects root, then has the road drive a named bridge and compares the
 * returned state with a win. Whatever exists only during the drive is sampled by the per-frame
 * callback and asserted afterwards. Several tests drive a second time with the device switched off
 * or another bridge, so that a win can be traced to the device. Each test ends by requiring the
 * shared error list to be empty.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Xunit;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The devices of the built-in levels do their part in the drive: a level's solution wins because of them, and what
/// goes wrong without a bridge goes wrong the device's way.
/// </summary>
public class CampaignDeviceTests : CampaignRoadTest
{
    /// <summary>
    /// Boot has to come before the level is entered, and Device can only be used after this has
    /// returned, because it reads the loaded level. The road gets the test's own Host and Errors,
    /// so the test can go on stepping the same host and check the same list.
    /// </summary>
    private CampaignRoad Enter(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        return road;
    }

    /// <summary>
    /// Inactive objects are searched too, so a device that starts switched off is still found. A
    /// missing one throws with the type's name here instead of failing later as a null.
    /// </summary>
    private static T Device<T>() where T : Component =>
        LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException("The level has no " + typeof(T).Name);

    /// <summary>Every vehicle's destruction reason, collected while driving.</summary>
    private sealed class Destructions
    {
        /// <summary>
        /// Vehicles already subscribed to. Watch runs every frame, and without this set each frame
        /// would add another handler and one destruction would be listed many times.
        /// </summary>
        private readonly HashSet<Vehicle> watched = new();
        public readonly List<(string vehicle, Reason reason)> reasons = new();

        /// <summary>
        /// Meant to be passed as the drive's per-frame callback: vehicles appear in the course of
        /// the drive, so the list is polled and each new one is subscribed to the first time it is
        /// seen.
        /// </summary>
        public void Watch()
        {
            foreach (var reference in Vehicles.instance!.spawnedVehicleReferences)
            {
                if (reference.Get() is not { } vehicle || !watched.Add(vehicle)) continue;
                // Read now and captured, so the handler need not touch the scene object of a
                // vehicle that is being destroyed.
                var name = vehicle.SceneObject.Name;
                vehicle.GetComponent<Riftgate2DEntityParent>()!.OnDestroyed += meta => reasons.Add((name, meta.reason));
            }
        }
    }

    [Fact]
    public void The_pressure_switch_s_plate_is_down_exactly_while_its_record_is_pressed_and_stands_again_back_in_build()
    {
        var road = Enter("Level_34");
        var plate = Device<SwitchOverlay>();
        var records = Device<SwitchSystem>();
        // Looks at the own active flag of the first child under the named look, not at the holder
        // or its parents.
        bool Shown(string look) => plate.Transform.Find(look)!.GetChild(0).SceneObject.ActiveSelf;
        Assert.True(Shown(SwitchPlate.RaisedName) && !Shown(SwitchPlate.PressedName), "Build shows the raised plate only");

        var pressedFrames = 0;
        // Mismatches are gathered with their frame numbers instead of asserted in the callback, so
        // a failure shows every frame that disagreed.
        var wrong = new List<string>();
        var frame = 0;
        road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal, afterEachFrame: () =>
        {
            frame++;
            var pressed = records.IsSwitchVisuallyPressed(plate.switchId);
            if (pressed) pressedFrames++;
            // The pressed look must equal the record and the raised look must be its opposite.
            // With the record pressed, a hidden pressed plate or a visible raised plate is wrong,
            // so showing both or neither always fails.
            if (Shown(SwitchPlate.PressedName) != pressed || Shown(SwitchPlate.RaisedName) == pressed)
                wrong.Add("frame " + frame + ": pressed " + pressed + ", raised look " + Shown(SwitchPlate.RaisedName));
        });
        // Without this the empty list below would also pass on a drive in which the switch stayed
        // untouched.
        Assert.True(pressedFrames > 0, "the truck never pressed the switch");
        Assert.Empty(wrong);

        LevelStateManager.instance!.BuildMode(true);
        Host.Step();
        Assert.True(Shown(SwitchPlate.RaisedName) && !Shown(SwitchPlate.PressedName), "back in Build the plate stands again");
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Level_34", typeof(SwitchOverlay))]
    [InlineData("Level_39", typeof(EnergyPelletLauncher))]
    public void The_solution_wins_only_while_the_switch_that_lowers_the_drawbridge_works(string name, Type trigger)
    {
        var road = Enter(name);
        var solution = road.Bridge(LevelBuilder.SolutionBridgeName);
        Assert.Equal(LevelState.Win, road.Drive(solution, SerializedLevel.Mode.Normal));
        var deck = Device<RotatingLevelObject>().GetComponentInChildren<Riftbridge.Simulation.Physics.PhysicsBody>()!;
        // An up vector with Y near 1 means the deck lies unturned; 0.01 of slack allows a tilt of
        // about 8 degrees.
        Assert.True(MathF.Abs(deck.Transform.Up.Y - 1f) < 0.01f, name + ": the drawbridge came down, its up is " + deck.Transform.Up);

        // Without its trigger the drawbridge stays up and the same bridge leads into the gap.
        var found = new List<Component>();
        LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentsInChildren(found, includeInactive: true);
        // Single also demands that the level holds exactly one such trigger, so no second one
        // could lower the drawbridge in the drive that follows.
        found.Single(trigger.IsInstanceOfType).SceneObject.SetActive(false);
        Assert.NotEqual(LevelState.Win, road.Drive(solution, SerializedLevel.Mode.Normal));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Level_35", 8f)]
    [InlineData("Level_40", 8f)]
    public void The_moving_deck_stands_out_of_the_road_when_the_drive_starts_and_closes_the_gap_by_the_win(string name, float closedFrom)
    {
        var road = Enter(name);
        var deck = LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find("Devices")!.GetChild(0).Find("Deck")!.SceneObject
            .GetComponent<Riftbridge.Simulation.Physics.PhysicsBody>()!;
        var first = (Vector3?)null;
        // The callback runs every frame, but ??= keeps only the value of the first, the deck's
        // place as the drive starts.
        var state = road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal, afterEachFrame: () => first ??= Top(deck));

        Assert.Equal(LevelState.Win, state);
        // Closed, the four-unit deck's top lies level with the road (plane height 0) over the gap's far part, from closedFrom on.
        var closed = Top(deck);
        var from = LevelBuilder.World(new Vector2(closedFrom, 0f)).X;
        Assert.True(MathF.Abs(closed.Y) < 0.05f && closed.X > from && closed.X < LevelBuilder.World(new Vector2(closedFrom + 4f, 0f)).X,
            name + ": the deck's top middle ended at " + closed);
        // Either side counts, so the same check serves a deck that rises into place and one that
        // comes down.
        Assert.True(first!.Value.Y < -2f || first.Value.Y > 2f, name + ": the deck's top middle started in the road at " + first);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Level_49", 32f, 40f)]
    [InlineData("Level_50", 20f, 64f)]
    [InlineData("Level_54", 26f, 34f)]
    [InlineData("Level_60", 78f, 86f)]
    public void Timed_flaps_start_out_of_the_road_come_to_rest_level_one_after_the_other_and_their_clock_stops(string name, float firstHinge, float secondHinge)
    {
        var road = Enter(name);
        var row = TimedFlapRow.Controller();
        var timer = row.GetComponent<AnimationTimer>()!;
        var flaps = TimedFlapRow.Flaps(row).Select(f => f.SceneObject.GetComponent<Riftbridge.Simulation.Physics.PhysicsBody>()!).ToArray();
        var leads = flaps.Select(f => f.GetComponent<AnimationTimerStartOffset>()!.offset).ToArray();
        var rotating = row.GetComponent<RotatingLevelObject>()!;
        var frames = 0;
        var firstTops = new Vector3?[flaps.Length];
        // For each flap, the first frame of its latest unbroken stretch at road level. Leaving the
        // level resets it: level at frames 30 and 31, off at 32 and level from 40 on gives 40, so
        // merely passing through does not count as coming to rest.
        var levelFrom = new int?[flaps.Length];
        var state = road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal, afterEachFrame: () =>
        {
            frames++;
            for (var i = 0; i < flaps.Length; i++)
            {
                var top = Top(flaps[i]);
                firstTops[i] ??= top;
                if (MathF.Abs(top.Y) < 0.05f) levelFrom[i] ??= frames;
                else levelFrom[i] = null;
            }
        });

        Assert.Equal(LevelState.Win, state);
        // These are world X positions, unlike the plane units of closedFrom in the moving deck
        // test. A hinge at 32 puts the middle of its eight-unit flap at 36.
        float[] hinges = [firstHinge, secondHinge];
        for (var i = 0; i < flaps.Length; i++)
        {
            // Out of the road when the drive starts, level over the four units beyond its hinge (eight world units) at the end.
            Assert.True(MathF.Abs(firstTops[i]!.Value.Y) > 2f, name + ": flap " + i + " started in the road at " + firstTops[i]);
            var end = Top(flaps[i]);
            Assert.True(MathF.Abs(end.Y) < 0.05f && MathF.Abs(end.X - (hinges[i] + 4f)) < 0.05f, name + ": flap " + i + " came to rest at " + end);
            Assert.NotNull(levelFrom[i]);
        }
        // A frame is ten steps of 0.02 s: the flap with the lead comes to rest that much earlier, within a frame.
        var earlier = (levelFrom[1]!.Value - levelFrom[0]!.Value) * CampaignRoad.StepsPerFrame * 0.02f;
        // If flap 1 settles 5 frames after flap 0, that is 5 * 10 * 0.02 = 1 second, and the leads
        // must differ by 0.8 to 1.2. The slack of 0.2 is one frame, the finest the callback can
        // tell apart.
        Assert.InRange(earlier, leads[0] - leads[1] - 0.2f, leads[0] - leads[1] + 0.2f);
        // The controller stopped the clock at the swing's end, one step after it at most.
        Assert.False(timer.running);
        Assert.InRange(timer.curTime, rotating.GetDuration(), rotating.GetDuration() + 0.021f);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Level_49", new[] { DeviceSigns.Kind.Clock })]
    [InlineData("Level_51", new[] { DeviceSigns.Kind.Clock, DeviceSigns.Kind.Gateway })]
    [InlineData("Level_53", new[] { DeviceSigns.Kind.Clock, DeviceSigns.Kind.Switch, DeviceSigns.Kind.Turret })]
    [InlineData("Level_54", new[] { DeviceSigns.Kind.Clock, DeviceSigns.Kind.Pellet })]
    [InlineData("Level_48", new DeviceSigns.Kind[0])]
    public void The_level_signs_light_the_devices_the_level_holds_in_the_packs_that_show_them(string name, DeviceSigns.Kind[] lit)
    {
        Enter(name);
        // The sign services sit on the level scene's root, beside the level's objects.
        var root = LevelDataDeserialization.Instance!.SceneObject;
        var signs = root.GetComponent<RiftgateSigns>()!.GetLevelSigns(name);
        var shows = root.GetComponent<DeviceSigns>()!.Shows;
        // Level_48 is the case from a pack without signs; its empty list of lit kinds then
        // requires every slot to be off.
        Assert.Equal(name != "Level_48", shows);
        for (var i = 0; i < signs.Length; i++)
        {
            // Slot i belongs to kind i. There may be more slots than kinds, and the extra ones get
            // null, which makes both assertions below expect an empty, unlit slot.
            var kind = i < DeviceSigns.Kinds.Length ? DeviceSigns.Kinds[i] : (DeviceSigns.Kind?)null;
            // Past the kinds, and in a pack without signs, a slot stays empty.
            Assert.Equal(shows && kind is not null, signs[i].sign is not null);
            Assert.Equal(kind is { } k && lit.Contains(k), signs[i].on);
        }
        Assert.Empty(Errors);
    }

    /// <summary>The middle of the deck's top edge, world units.</summary>
    private static Vector3 Top(Riftbridge.Simulation.Physics.PhysicsBody deck) =>
        deck.Transform.TransformPoint(new Vector3(deck.GetComponent<Riftbridge.Simulation.Physics.PhysicsBoxCollider>()!.center.X, 0f, 0f));

    [Theory]
    [InlineData("Level_37", "", Reason.LaserGrid)]
    [InlineData("Level_38", Bridges.defaultBridgeName, Reason.KilledByTurret)]
    public void Without_the_right_bridge_the_vehicle_is_destroyed_by_the_level_s_hazard(string name, string bridge, Reason reason)
    {
        var road = Enter(name);
        var destructions = new Destructions();

        var state = road.Drive(road.Bridge(bridge), SerializedLevel.Mode.Normal, afterEachFrame: destructions.Watch);

        Assert.NotEqual(LevelState.Win, state);
        Assert.Contains(destructions.reasons, d => d.reason == reason);
        // The solution keeps every vehicle clear of it.
        destructions.reasons.Clear();
        // Only the reasons were cleared. The watched set stays, so a vehicle met before keeps its
        // single handler and new ones are subscribed as they appear.
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Expert, afterEachFrame: destructions.Watch));
        Assert.DoesNotContain(destructions.reasons, d => d.reason == reason);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_truck_that_falls_into_the_goo_floats_there_and_is_not_destroyed()
    {
        var road = Enter("Level_36");
        var goo = Device<GooForceField>();
        var destructions = new Destructions();

        Assert.NotEqual(LevelState.Win, road.Drive(road.Bridge(""), SerializedLevel.Mode.Normal, seconds: 20f, afterEachFrame: destructions.Watch));

        Assert.Empty(destructions.reasons);
        // Single requires exactly one spawned vehicle, and its reference must still resolve after
        // the drive.
        var truck = Vehicles.instance!.spawnedVehicleReferences.Single().Get()!;
        var chassis = truck.GetComponent<Riftgate2DEntityParent>()!.master!.rigidBodies[0].Transform.Position;
        var zone = goo.Transform.Position;
        // The zone's scale is taken as its full size, so half of it reaches from the centre to an
        // edge. Upright, one more unit is allowed for a chassis that rides at the surface.
        var half = goo.Transform.LocalScale * 0.5f;
        Assert.True(MathF.Abs(chassis.X - zone.X) < half.X && MathF.Abs(chassis.Y - zone.Y) < half.Y + 1f, "the truck floats in the goo at " + chassis);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_boost_gel_on_the_approach_raises_the_truck_s_top_speed()
    {
        var road = Enter("Level_27");
        // Latched with |=, since the truck is on the gel for only part of the drive; one frame
        // with both gel contact and a raised limit on the same vehicle is enough.
        var boosted = false;
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal,
            afterEachFrame: () => boosted |= Vehicles.instance!.spawnedVehicleReferences.Any(r => r.Get() is { boostGelCnt: > 0 } v && v.currentMaxSpeed > v.maxSpeed)));
        Assert.True(boosted, "a truck on the gel had its top speed raised");
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_bounce_gel_throws_the_truck_over_the_pit_and_without_it_the_truck_stays_in_the_pit()
    {
        var road = Enter("Level_28");
        var gel = Device<BounceGelSurface>();
        var bounced = false;
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal,
            afterEachFrame: () => bounced |= gel.bouncedEntities.Count > 0));
        Assert.True(bounced, "the truck bounced off the gel on its way over the pit");

        // The same bridge is driven again with only the gel switched off, which shows that the
        // first win depended on the bounce.
        gel.SceneObject.SetActive(false);
        Assert.NotEqual(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Level_17", SerializedLevel.Mode.Normal, new[] { "Vehicle_Car" })]
    [InlineData("Level_18", SerializedLevel.Mode.Expert, new[] { "Vehicle_Bus", "Vehicle_Bus", "Vehicle_Bus" })]
    [InlineData("Level_21", SerializedLevel.Mode.Expert, new[] { "Vehicle_Car", "Vehicle_Truck", "Vehicle_Bus" })]
    [InlineData("Level_20", SerializedLevel.Mode.Expert, new[] { "Vehicle_Bus", "Vehicle_Car", "Vehicle_Truck", "Vehicle_Bus", "Vehicle_Car" })]
    public void A_level_sends_the_kinds_of_vehicle_it_names_in_start_order(string name, SerializedLevel.Mode mode, string[] kinds)
    {
        var road = Enter(name);
        var spawned = new List<string>();
        // Tells vehicles apart by object, not by name, so three buses give three entries. They are
        // listed in the order they are first seen.
        var seen = new HashSet<Vehicle>();

        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), mode, afterEachFrame: () =>
        {
            foreach (var reference in Vehicles.instance!.spawnedVehicleReferences)
                if (reference.Get() is { } v && seen.Add(v)) spawned.Add(v.SceneObject.Name.Replace("(Clone)", ""));
        }));

        // Compares order and number as well as kinds, so an extra, missing or swapped vehicle
        // fails.
        Assert.Equal(kinds, spawned);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_vehicle_table_read_at_start_up_lists_every_kind_a_level_sends()
    {
        // No level is entered: the table has to be there after Boot alone.
        new CampaignRoad(Host, Errors).Boot();
        var rows = SceneLookup.All<Configuration>().Single().vehicleConfigurations!;
        Assert.Equal(new[] { ("Car", "LC_Vehicle_Car"), ("Truck", "LC_Vehicle_Truck"), ("Bus", "LC_Vehicle_Bus") }, rows.Select(r => (r.id, r.localizationKey)));

        var sent = new HashSet<string>();
        foreach (var level in CampaignLevels.All)
            foreach (var id in new[] { 0, 1 })
                sent.UnionWith(CampaignRoad.StoredField<List<string>>(level.Name, CampaignTemplates.VehiclesTemplate, typeof(LevelVehicleKinds), id) ?? []);
        // Both sides are sorted, so order does not matter. It fails for a kind sent without a row,
        // a row that no level sends, and a row listed twice, since the set holds each id once.
        Assert.Equal(rows.Select(r => r.id).Order(), sent.Order());
        Assert.Empty(Errors);
    }
}
