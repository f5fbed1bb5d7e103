/*
 * Checks Skyflinger, a plate that launches entities, and SkyflingerPathReporter, which predicts
 * the flight shown in the editor. The launch tests put entities on a plate built by Plate, call
 * Drive, run a few steps and compare velocities, positions and sounds. The plate serves one entity
 * at a time and holds its triggered state until that entity has left, so the order of contacts and
 * exits matters. The prediction is tested as a plain function first, then through a path object
 * that must follow the plate while editing.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.Game.Tests.Play.Devices;

public class LaunchPlateTests : DeviceTest
{
    /// <summary>
    /// The plate is 4 wide and 1 high around the origin, so its top is at 0.5 and unit boxes
    /// centred at y = 0.9 touch it. The launch speed of 10 is the value the tests expect back.
    /// </summary>
    private Skyflinger Plate(float angle, bool snap = false) =>
        Zone<Skyflinger>("plate", Vector3.Zero, new Vector2(4f, 1f), plate =>
        {
            plate.launchAngle = angle;
            plate.launchSpeed = 10f;
            plate.snapToPosition = snap;
        });

    /// <summary>
    /// The angle is in degrees and turns anticlockwise from straight up, giving 10 × (-sin, cos):
    /// 90 points to -x, and 45 gives -7.0711 and 7.0711.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(90f, -10f, 0f)]
    [InlineData(-90f, 10f, 0f)]
    [InlineData(45f, -7.0711f, 7.0711f)]
    public void Every_body_leaves_along_the_launch_direction_at_the_launch_speed_whatever_its_mass(float angle, float vx, float vy)
    {
        StartDriver();
        Plate(angle);
        var crate = Entity("crate", EntityType.WeightedCube, new Vector3(0f, 0.9f, 0f), configure: root =>
        {
            var set = root.Transform.GetChild(0);
            // A second body of the same entity with four times the area. Its lower edge is at 1.9,
            // clear of the plate, so it can only be launched through the entity's body list, not
            // by its own contact.
            var heavy = new SceneObject("heavy", set);
            heavy.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            var body = heavy.AddComponent<PhysicsBody>();
            body.initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
            body._ignoreGravity = true;
            heavy.AddComponent<PhysicsBoxCollider>().size = new Vector2(2f, 2f);
            set.SceneObject.GetComponent<Riftgate2DEntity>()!.rigidBodies.Add(body);
        });
        Drive();
        // A starting velocity that fits none of the expected results, which shows that the launch
        // replaces the old velocity instead of adding to it.
        BodyOf(crate).velocity = new Vector2(3f, -1f);

        Steps(1);

        foreach (var body in crate.master!.rigidBodies)
        {
            Assert.Equal(vx, body.velocity.X, 3);
            Assert.Equal(vy, body.velocity.Y, 3);
        }
        // Two bodies fly off, but the entity counts as one launch.
        Assert.Equal(1, Sounds.Count("CatapultLaunch"));
    }

    [Fact]
    public void A_plate_takes_one_entity_at_a_time_and_offers_the_refused_one_again_once_the_plate_is_free()
    {
        StartDriver();
        var plate = Plate(0f);
        var first = Entity("first", EntityType.WeightedCube, new Vector3(-1f, 0.9f, 0f));
        var second = Entity("second", EntityType.Vehicle, new Vector3(1f, 0.9f, 0f));
        Drive();

        Steps(1);
        // One of the two is taken (in the order the contacts are handled), the other refused.
        var (taken, refused) = BodyOf(first).velocity.Y > 5f ? (first, second) : (second, first);
        Assert.Equal(10f, BodyOf(taken).velocity.Y, 3);
        Assert.Equal(0f, BodyOf(refused).velocity.Y, 3);
        Assert.True(plate.triggered);
        Assert.Equal(1, Sounds.Count("CatapultLaunch"));

        // The taken one leaves the trigger: the plate is free and the refused one, still touching, goes.
        Steps(6);
        Assert.True(BodyOf(taken).position.Y > 1.5f);
        // The refused entity never left the plate, so no new contact can have started its launch;
        // it has to be remembered and tried when the plate becomes free.
        Assert.Equal(10f, BodyOf(refused).velocity.Y, 3);
        Assert.Equal(2, Sounds.Count("CatapultLaunch"));
    }

    [Fact]
    public void A_pellet_on_the_plate_is_neither_launched_nor_blocks_it()
    {
        StartDriver();
        var plate = Plate(0f);
        var pellet = Entity("pellet", EntityType.Pellet, new Vector3(-1f, 0.9f, 0f));
        Drive();
        Steps(2);
        Assert.False(plate.triggered);
        Assert.Equal(0f, BodyOf(pellet).velocity.Y, 4);

        // Added while the pellet still rests on the plate, so a launch in the very next step shows
        // that the pellet does not occupy it.
        var cube = Entity("cube", EntityType.WeightedCube, new Vector3(1f, 0.9f, 0f));
        Steps(1);
        Assert.Equal(10f, BodyOf(cube).velocity.Y, 3);
    }

    [Fact]
    public void A_snapped_entity_keeps_its_layout_with_the_first_body_at_the_offset_above_the_plate()
    {
        StartDriver();
        var plate = Plate(0f, snap: true);
        var crate = Entity("crate", EntityType.WeightedCube, new Vector3(1.2f, 0.7f, 0f), new Vector2(0.5f, 0.5f), configure: root =>
        {
            var set = root.Transform.GetChild(0);
            var second = new SceneObject("second", set);
            // The second body's offset from the first. Snapping has to shift both by the same
            // amount, so this offset must still be there afterwards.
            second.Transform.LocalPosition = new Vector3(0.7f, 0.3f, 0f);
            var body = second.AddComponent<PhysicsBody>();
            body.initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
            body._ignoreGravity = true;
            second.AddComponent<PhysicsBoxCollider>().size = new Vector2(0.5f, 0.5f);
            set.SceneObject.GetComponent<Riftgate2DEntity>()!.rigidBodies.Add(body);
        });
        Drive();
        var positions = new List<Vector2>();
        Sync.SpawnVehicles += () =>
        {
            // Keeps the first sample only. The exact position (0, 1.5) holds just before the
            // launch speed moves the crate, which at 10 units a second is 0.2 per step.
            if (positions.Count == 0)
            {
                positions.Add(crate.master!.rigidBodies[0].position);
                positions.Add(crate.master.rigidBodies[1].position);
            }
        };

        Steps(1);

        Assert.Equal(new Vector2(0f, 1.5f), positions[0]);
        Assert.Equal(0.7f, positions[1].X - positions[0].X, 4);
        Assert.Equal(0.3f, positions[1].Y - positions[0].Y, 4);
        Assert.NotNull(plate);
    }

    [Fact]
    public void The_predicted_path_ends_at_its_length_and_keeps_every_sixth_point_with_five_skipped()
    {
        // 5 units per step: 13 steps reach 65, 14 points with the start.
        var path = SkyflingerPathReporter.Predict(new Vector2(0f, 250f), Vector2.Zero, 0.02f, 65f, 5);

        // With five points skipped, indices 0, 6 and 12 are kept, giving 0, 30 and 60. The end at
        // 65 is index 13 and is added although it is not a sixth point, so the path reaches its
        // full length.
        Assert.Equal(new[] { 0f, 30f, 60f, 65f }, path.Select(p => MathF.Round(p.distanceFromStart, 3)));
        Assert.Equal(14, SkyflingerPathReporter.Predict(new Vector2(0f, 250f), Vector2.Zero, 0.02f, 65f, 0).Count);

        // Under gravity the steps differ in length, so the last one has to be cut for the path to
        // end at exactly 75. By then the throw, which peaks after about one second, is far below
        // its start.
        var thrown = SkyflingerPathReporter.Predict(new Vector2(3f, 10f), new Vector2(0f, -10f), 0.02f, 75f, 0);
        Assert.Equal(75f, thrown[^1].distanceFromStart, 4);
        Assert.True(thrown[^1].localPosition.Y < 0f, "the throw comes down again");
    }

    [Fact]
    public void The_flight_shown_in_the_editor_follows_the_plate_when_its_handle_turns_it_while_editing()
    {
        StartDriver();
        var plate = Zone<Skyflinger>("plate", Vector3.Zero, new Vector2(4f, 1f), p =>
        {
            p.launchAngle = 0f;
            p.launchSpeed = 10f;
            p.SceneObject.AddComponent<Riftbridge.Editor.LevelEditorObject>();
        });
        // The path is a child of the plate, so its nodes are stored in a space that turns with the
        // plate. That is why a turn changes the stored points even though gravity stays the same
        // in the world.
        var shown = new SceneObject("flight", plate.Transform);
        var path = shown.AddComponent<global::Game.Path>();
        shown.AddComponent<SkyflingerPathReporter>();
        States.EditLevel();
        Host.Step(2);
        var upright = path.nodes[^1].localPosition;
        Assert.True(upright.Y < 0f, "the throw comes down in the plate's space");

        // Turned on its side, the world's gravity points along the plate's x axis: the stored flight must follow.
        plate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Setting the rotation does not go through the editor handle, so the move is reported by
        // hand. No step follows, so the path must be recomputed within this call.
        plate.GetComponent<Riftbridge.Editor.LevelEditorObject>()!.rootPivot.Moved();
        Assert.NotEqual(upright, path.nodes[^1].localPosition);
        // Seen from a plate turned by +90 degrees, the world's down (0, -1) becomes (-1, 0), so
        // the long fall at the end of the flight runs towards negative x.
        Assert.True(path.nodes[^1].localPosition.X < 0f, "turned a quarter left, the throw falls towards the plate's -x");
    }
}
