/*
 * Covers how riders join a vehicle, leave it and are replaced by a loose figure that falls or
 * drowns. CarWithRiders builds the vehicle, its second body set and the figure templates, then
 * registers the riders; the tests make them leave through CheckNormalEscape, Jump or the vehicle's
 * destruction. Figures then counts what was spawned, and VehicleSticklings tells how many riders
 * remain. The last two tests register a rider through its animator's state instead, the final one
 * on a real engine animator.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Play.Devices;

public class RiderAnimationTests : DeviceTest
{
    /// <summary>
    /// Figure templates made anew by CarWithRiders, so they may be used only after it has run.
    /// </summary>
    private SceneObject falling = null!;
    private SceneObject drowning = null!;

    /// <summary>
    /// Builds a vehicle tilted by the given degrees, with riders on its master (bodySet 0) or on a
    /// second body set (any other value). The returned riders keep the order of the arguments and
    /// are already registered.
    /// </summary>
    private (Vehicle vehicle, List<IngameSticklingEscapeAnimator> riders) CarWithRiders(float tilt, params (string name, int seat, int bodySet)[] riders)
    {
        falling = Templates.CreateTemplate("Falling");
        falling.AddComponent<LevelAnimator>();
        falling.AddComponent<IngameSticklingFallingAnimator>();
        drowning = Templates.CreateTemplate("Drowning");
        // Stands in for a renderer, so the dissolve values the drowning animator sets can be read
        // back.
        drowning.AddComponent<RecordedMaterialProperties>();
        drowning.AddComponent<IngameSticklingDrowningAnimator>();
        var list = new List<IngameSticklingEscapeAnimator>();
        var car = Entity("car", EntityType.Vehicle, Vector3.Zero, configure: root =>
        {
            root.AddComponent<Vehicle>();
            root.AddComponent<VehicleSticklings>();
            var master = root.Transform.GetChild(0);
            master.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
            // A second entity under the same vehicle, which lets one rider exist twice as it would
            // on two body sets.
            var clone = new SceneObject("clone", root.Transform);
            clone.AddComponent<Riftgate2DEntity>();
            foreach (var (name, seat, bodySet) in riders)
            {
                var rider = new SceneObject(name, bodySet == 0 ? master : clone.Transform);
                var escape = rider.AddComponent<IngameSticklingEscapeAnimator>();
                var animated = new SceneObject("root", rider.Transform);
                // The seat is known to the rider only through this animator parameter, so it is
                // set before the rider is registered.
                animated.AddComponent<LevelAnimator>().SetInteger("position", seat);
                escape.sticklingRoot = animated.Transform;
                escape.fallingSticklingPrefab = falling;
                escape.drowningSticklingPrefab = drowning;
                escape.frontInsideOffset = new Vector3(0.5f, 0f, 0f);
                list.Add(escape);
            }
        });
        // The vehicle gets a step before its riders are registered. Registering is done by hand
        // because these riders have no RegisterStickling to do it when a state is entered.
        Host.Step();
        foreach (var r in list)
        {
            r.Register();
        }
        return (car.GetComponent<Vehicle>()!, list);
    }

    /// <summary>
    /// Finds the spawned figures by component type. The templates carry the same components but are
    /// not counted, as the tests expecting zero figures show.
    /// </summary>
    private static List<T> Figures<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found;
    }

    /// <summary>
    /// Each condition fails alone in one case: ground contact, 0.4 seconds in the air, or a tilt of
    /// 100 degrees. The limit for the tilt lies between 100 and 120 degrees.
    /// </summary>
    [Theory]
    [InlineData(180f, false, 0.6f, true)]
    [InlineData(180f, true, 0.6f, false)]
    [InlineData(180f, false, 0.4f, false)]
    [InlineData(100f, false, 0.6f, false)]
    [InlineData(120f, false, 0.6f, true)]
    public void A_rider_escapes_once_the_vehicle_hangs_upside_down_in_the_air_for_half_a_second(float tilt, bool onGround, float airSeconds, bool escapes)
    {
        StartDriver();
        var (vehicle, riders) = CarWithRiders(tilt, ("Driver", 1, 0));
        vehicle.hasGroundContact = onGround;

        // Feeds the time in slices of 0.05. Rounding in t can add one call, but 0.4 seconds then
        // grows to 0.45 at most and stays below the half second.
        for (var t = 0f; t < airSeconds; t += 0.05f)
        {
            riders[0].CheckNormalEscape(0.05f);
        }

        Assert.Equal(escapes, riders[0].hasJumped);
        Assert.Equal(escapes ? 1 : 0, Figures<IngameSticklingFallingAnimator>().Count);
        // A rider that escapes is taken off the vehicle's count; one that stays is still in it.
        Assert.Equal(escapes ? 0 : 1, vehicle.GetComponent<VehicleSticklings>()!.remainingSticklings);
    }

    /// <summary>
    /// Pellet, laser and turret throw the rider out as a falling figure and goo makes a drowning
    /// one. Finishing and heavy damage spawn neither, and the rider does not count as having
    /// jumped.
    /// </summary>
    [Theory]
    [InlineData(Reason.HitByPellet, 1, 0)]
    [InlineData(Reason.LaserGrid, 1, 0)]
    [InlineData(Reason.KilledByTurret, 1, 0)]
    [InlineData(Reason.HazardGoo, 0, 1)]
    [InlineData(Reason.FinishReached, 0, 0)]
    [InlineData(Reason.HeavyDamage, 0, 0)]
    public void The_destruction_reason_decides_how_a_rider_leaves(Reason reason, int fallingFigures, int drowningFigures)
    {
        StartDriver();
        var (vehicle, riders) = CarWithRiders(0f, ("Driver", 1, 0));

        vehicle.entityParent!.DestroyEntity(new Riftgate2DEntityDestructionMeta(reason) { hitPoint = new Vector2(10f, 5f) });

        Assert.Equal(fallingFigures, Figures<IngameSticklingFallingAnimator>().Count);
        Assert.Equal(drowningFigures, Figures<IngameSticklingDrowningAnimator>().Count);
        Assert.Equal(fallingFigures + drowningFigures > 0, riders[0].hasJumped);
    }

    [Fact]
    public void A_rider_sinking_in_goo_from_seat_1_appears_right_of_and_below_the_hit_point_and_sinks_while_dissolving()
    {
        StartDriver();
        var (vehicle, _) = CarWithRiders(0f, ("Driver", 1, 0));
        vehicle.entityParent!.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.HazardGoo) { hitPoint = new Vector2(10f, 5f) });
        var figure = Assert.Single(Figures<IngameSticklingDrowningAnimator>());
        // The figure stands at the root of the scene and not under the destroyed vehicle.
        Assert.Null(figure.Transform.Parent);
        var start = figure.Transform.Position;
        // The hit point is (10, 5), so the figure starts 1 to 3 to the right of it and exactly 1
        // below. The sideways part is checked only as a range.
        Assert.InRange(start.X, 11f, 13f);
        Assert.Equal(4f, start.Y, 4);

        // Two halves make one second, in which the figure sinks from 4 to 3 and the dissolve value
        // reaches 0.3.
        figure.Advance(0.5f);
        figure.Advance(0.5f);

        Assert.Equal(3f, figure.Transform.Position.Y, 4);
        var material = figure.GetComponent<RecordedMaterialProperties>()!;
        Assert.Equal(0.3f, material.floats["_Dissolve"], 4);
        Assert.Equal(1f, material.floats["_UseClipPlane"]);
    }

    [Fact]
    public void A_rider_on_two_body_sets_jumps_once_and_its_copy_hides()
    {
        StartDriver();
        // Same name and seat on both body sets, so the two objects count as one rider.
        var (vehicle, riders) = CarWithRiders(0f, ("Driver", 1, 0), ("Driver", 1, 1));
        var sticklings = vehicle.GetComponent<VehicleSticklings>()!;
        Assert.Equal(1, sticklings.remainingSticklings);

        // The first rider leaves on its own, then the destruction reaches both. Without the shared
        // jump the copy would spawn a second figure and take the count down again.
        riders[0].Jump(IngameSticklingEscapeAnimator.EscapeReason.Normal, Vector2.Zero);
        vehicle.entityParent!.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.LaserGrid));

        Assert.True(riders[1].hasJumped);
        // Child 0 is the animated root, which is what hides; the rider object itself is not
        // checked.
        Assert.False(riders[1].Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Single(Figures<IngameSticklingFallingAnimator>());
        Assert.Equal(0, sticklings.remainingSticklings);
        Assert.DoesNotContain(Errors, e => e.Contains("already jumped"));
    }

    [Fact]
    public void A_falling_figure_flies_under_its_gravity_with_sideways_drag()
    {
        StartDriver();
        var o = Build("figure", Vector3.Zero, f => f.AddComponent<IngameSticklingFallingAnimator>());
        var figure = o.GetComponent<IngameSticklingFallingAnimator>()!;
        figure.velocity = new Vector3(10f, 20f, -10f);
        figure.gravity = new Vector3(0f, -10f, 0f);

        figure.Advance(0.1f);

        // One slice of 0.1: gravity takes 20 to 19, and drag takes 1 per cent off X and Z, from 10
        // to 9.9 in size. The height is 19 * 0.1 = 1.9, so the new velocity moves the figure, not
        // the old one.
        Assert.Equal(new Vector3(9.9f, 19f, -9.9f), figure.velocity);
        Assert.Equal(1.9f, figure.Transform.Position.Y, 4);
    }

    /// <summary>
    /// With 3 vehicles in the run, slots 1 and 3 keep their number, while slot 4 is beyond the run
    /// and gets 0.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(1, 3, 1)]
    public void A_waiting_figure_beyond_the_run_takes_no_slot(int slot, int runCount, int position)
    {
        StartDriver();
        SticklingSpawnStepAnimation? figure = null;
        Build("waiting", Vector3.Zero, o =>
        {
            o.AddComponent<LevelAnimator>();
            figure = o.AddComponent<SticklingSpawnStepAnimation>();
            figure.position = slot;
        });
        figure!.animator = figure.GetComponent<LevelAnimator>();
        // The count comes before the reset, because the reset compares the slot with it to choose
        // the position.
        figure.SetCarCount(runCount);

        figure.ResetAnimation(4f);

        var recorded = figure.animator!.Recorded!;
        Assert.Equal(position, recorded.GetInteger("position"));
        Assert.Equal(4f, recorded.GetFloat("speed"));
        Assert.True(recorded.IsTriggerSet("reset"));
        Assert.False(recorded.IsTriggerSet("step"));
    }

    [Fact]
    public void Entering_the_registering_state_registers_the_rider()
    {
        StartDriver();
        // Built without riders, so the one added below is the only one that can be counted.
        var (vehicle, riders) = CarWithRiders(0f);
        var rider = new SceneObject("Passenger", vehicle.entityParent!.master!.Transform);
        rider.AddComponent<IngameSticklingEscapeAnimator>();
        var animated = new SceneObject("root", rider.Transform);
        var animator = animated.AddComponent<LevelAnimator>();
        animated.AddComponent<RegisterStickling>();

        // Reports the state by hand, as there is no engine animator here. RegisterStickling sits
        // beside the animator and registers the rider on the parent object.
        animator.NotifyStateEntered("Sitting");

        Assert.True(rider.GetComponent<IngameSticklingEscapeAnimator>()!.registered);
        Assert.Equal(1, vehicle.GetComponent<VehicleSticklings>()!.remainingSticklings);
        Assert.Empty(riders);
    }

    [Fact]
    public void A_rider_on_an_engine_animator_registers_on_entering_sitting_and_reaches_the_escape_state()
    {
        StartDriver();
        var (vehicle, _) = CarWithRiders(180f);
        Riftbridge.Engine.Animation.Animator? engine = null;
        IngameSticklingEscapeAnimator? rider = null;
        Build("Passenger", Vector3.Zero, o =>
        {
            rider = o.AddComponent<IngameSticklingEscapeAnimator>();
            rider.fallingSticklingPrefab = falling;
            rider.frontInsideOffset = new Vector3(0.5f, 0f, 0f);
            var animated = new SceneObject("root", o.Transform);
            engine = animated.AddComponent<Riftbridge.Engine.Animation.Animator>();
            engine.RuntimeAnimatorController = RiderAnimatorController.Create();
            // Set before the figure wakes: kept when the engine animator takes over.
            animated.AddComponent<LevelAnimator>().SetInteger(RiderAnimatorController.PositionParameter, 1);
            animated.AddComponent<RegisterStickling>();
            rider.sticklingRoot = animated.Transform;
        }, vehicle.entityParent!.master!.Transform);
        var levelAnimator = engine!.GetComponent<LevelAnimator>()!;
        // With an engine animator on the same object, the parameters go to it and are not merely
        // recorded; the seat set earlier has to arrive there too.
        Assert.IsType<LevelObjectAnimator>(levelAnimator.parameters);
        Assert.Equal(1, engine.GetInteger(RiderAnimatorController.PositionParameter));
        Assert.False(rider!.registered, "not before the animator enters its first state");

        // Ground contact keeps the upside-down rider from escaping while the steps let the
        // animator enter its first state.
        vehicle.hasGroundContact = true;
        Host.Step();
        Host.Step();

        Assert.True(rider.registered, "entering Sitting registered the rider");
        Assert.True(engine.GetCurrentAnimatorStateInfo(0).IsName(RiderAnimatorController.Sitting));
        Assert.Equal(1, vehicle.GetComponent<VehicleSticklings>()!.remainingSticklings);
        Assert.False(engine.GetBool(RiderAnimatorController.EscapeParameter));

        // Upside down in the air: the rider escapes after half a second of frames.
        vehicle.hasGroundContact = false;
        // The limit of 200 only keeps a rider that never jumps from looping forever; at 0.05 a
        // call, half a second takes about ten.
        for (var i = 0; i < 200 && !rider.hasJumped; i++)
        {
            rider.CheckNormalEscape(0.05f);
        }
        // Jumping sets the escape parameter, but the animator needs a step to move on to the
        // Escaping state.
        Host.Step();

        Assert.True(rider.hasJumped);
        Assert.True(engine.GetBool(RiderAnimatorController.EscapeParameter));
        Assert.True(engine.GetCurrentAnimatorStateInfo(0).IsName(RiderAnimatorController.Escaping));
        Assert.Single(Figures<IngameSticklingFallingAnimator>());
        Assert.Equal(0, vehicle.GetComponent<VehicleSticklings>()!.remainingSticklings);
    }
}
