/*
 * Puts drawn riders into a truck and follows them from their seats to the figures they become when
 * they jump, are thrown out or sink, with a separate test for the one that walks off at the
 * finish. TruckWithRiders does the shared set-up and returns the driver first and the passenger
 * second, an order the tests index by. The tests then act, step the host, and read animator
 * states, limb angles or the draws recorded by the graphics. Those draws pile up over frames, so a
 * test that needs only the latest frame clears them first.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Play.Devices;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Physics;
using Xunit;
using EscapeReason = Riftbridge.Play.IngameSticklingEscapeAnimator.EscapeReason;

namespace Riftbridge.Game.Tests.Presentation.Riders;

/// <summary>Drawn riders in a vehicle: seated on the rider state machine, and the figures they leave when they go.</summary>
public class RiderLookTests : DeviceTest
{
    private readonly NullGraphics graphics;

    public RiderLookTests()
    {
        Screen.Width = 800;
        Screen.Height = 600;
        // The cast needs the headless graphics to be current already, which the base constructor
        // has to see to. Without recording switched on, the tests that look at draws would find
        // none.
        graphics = (NullGraphics)Graphics.Current;
        graphics.RecordDraws = true;
    }

    /// <summary>
    /// Riders are added to the template before it is copied, so the truck under test holds copies
    /// and shows that seats and references survive instantiation. The three frames at the end give
    /// the riders time to register and take their seated pose.
    /// </summary>
    private (SceneObject truck, List<IngameSticklingEscapeAnimator> riders) TruckWithRiders()
    {
        StartDriver();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var template = VehicleLevelScene.CreateTruckTemplate();
        LevelScenePresentation.DressVehicle(template);
        RiderLook.AddRiders(template);
        var truck = EngineObject.Instantiate(template);
        var riders = new List<IngameSticklingEscapeAnimator>();
        truck.GetComponentsInChildren(riders);
        Host.Step(3);
        return (truck, riders);
    }

    /// <summary>
    /// The parent is whatever holds the figure: the seat's root while riding, or the falling or
    /// drowning object afterwards. A limb that is missing comes back as null and fails at its first
    /// use.
    /// </summary>
    private static Transform Limb(Transform figureParent, string limb) =>
        figureParent.Find(RiderFigure.FigureName + "/" + limb)!;

    private static float Angle(Transform t) => NormalizedDegrees(t.LocalEulerAngles.Z);

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. For 350: 350 + 540 =
    /// 890, the remainder by 360 is 170, and minus 180 gives -10. Adding 540 keeps the sum positive
    /// for negative input too, since the C# remainder keeps the sign.
    /// </summary>
    private static float NormalizedDegrees(float a) => (a % 360f + 540f) % 360f - 180f;

    /// <summary>
    /// Searches the whole scene, because the figures a rider leaves behind are not reached through
    /// the truck.
    /// </summary>
    private static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found;
    }

    [Fact]
    public void The_riders_sit_in_the_truck_registered_with_it_and_are_drawn_over_its_body()
    {
        var (truck, riders) = TruckWithRiders();

        Assert.Equal(new[] { "Driver", "Passenger" }, riders.Select(r => r.Name));
        Assert.All(riders, r => Assert.True(r.registered, r.Name + " registered on sitting"));
        // Each keeps its seat in the copy of the template: the driver inside at the front, the passenger on top at the back.
        Assert.Equal(new[] { 1, 3 }, riders.Select(r => r.sticklingRoot!.GetComponent<LevelAnimator>()!.GetInteger(RiderAnimatorController.PositionParameter)));
        // The vehicle's own count must agree with the two riders that registered.
        Assert.Equal(2, truck.GetComponent<VehicleSticklings>()!.remainingSticklings);
        foreach (var rider in riders)
        {
            var root = rider.sticklingRoot!;
            Assert.True(root.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(RiderAnimatorController.Sitting));
            // Compared to one decimal place, since the angle is read back from a rotation.
            Assert.Equal(RiderAnimations.SeatedLegs, Angle(Limb(root, RiderFigure.LegL)), 1);
            Assert.Equal(RiderAnimations.SeatedArms, Angle(Limb(root, RiderFigure.ArmL)), 1);
        }

        // Each figure's parts are drawn on the entity shader, in front of the truck's body.
        var drawn = graphics.Recorded.Where(r => r.Renderer is { } x && riders.Any(d => x.Transform.IsChildOf(d.Transform))).ToList();
        // Six parts for each of two riders. Distinct is needed because a renderer is recorded
        // again in each frame drawn.
        Assert.Equal(2 * 6, drawn.Select(r => r.Renderer).Distinct().Count());
        Assert.All(drawn, r =>
        {
            Assert.Equal(Shader.EntityName, r.Material!.Shader.Name);
            Assert.True(r.Renderer!.SortingOrder > LevelScenePresentation.VehicleSortingOrder);
        });
        // The figures ride with the chassis.
        var chassis = truck.Transform.Find("Body/Chassis")!;
        Assert.Same(chassis, riders[0].Transform.Parent);
    }

    [Fact]
    public void Each_riders_seated_pose_is_its_vehicles_stable_random_number_for_its_seat()
    {
        // One truck and seven copies of it, with two riders each, give the sixteen samples for the
        // last check.
        var (truck, _) = TruckWithRiders();
        var trucks = new List<SceneObject> { truck };
        for (var i = 0; i < 7; i++) trucks.Add(EngineObject.Instantiate(truck));
        Host.Step(3);

        var poses = new HashSet<int>();
        foreach (var t in trucks)
        {
            var values = t.GetComponent<VehicleRandomValues>()!;
            var riders = new List<IngameSticklingEscapeAnimator>();
            t.GetComponentsInChildren(riders);
            foreach (var rider in riders)
            {
                var root = rider.sticklingRoot!;
                // The expected pose is asked for again from the rider's own truck, so the test
                // holds only if the same identifier keeps giving the same number.
                var pose = values.GetRandomNumber(RiderLook.PoseIdentifier(rider.Name));
                poses.Add(pose);
                Assert.Equal(pose, root.GetComponent<Animator>()!.GetInteger(RiderAnimations.PoseParameter));
                // Only the right arm depends on the pose; the left one is checked below against
                // the same angle for both.
                var arm = Angle(Limb(root, RiderFigure.ArmR));
                // Pose 1 waves the right arm above the head; pose 0 keeps it forward with the left.
                if (pose == 1) Assert.InRange(Math.Abs(arm), 150f, 180f);
                else Assert.Equal(RiderAnimations.SeatedArms - 10f, arm, 1);
                Assert.Equal(RiderAnimations.SeatedArms, Angle(Limb(root, RiderFigure.ArmL)), 1);
            }
        }
        // Sixteen riders: both poses show up (all alike has odds of 1 in 32768).
        Assert.Equal(new[] { 0, 1 }, poses.Order());
    }

    [Fact]
    public void A_rider_out_at_the_finish_walks_off_along_the_ground_below_it_and_keeps_its_height_over_a_gap()
    {
        StartDriver();
        // Ground with its top at y = 2 from x = -4 to 4, and nothing beyond.
        Box("ground", new Vector3(0f, 1.5f, 0f), BodyType.Static, new Vector2(8f, 1f));
        // The finish's trigger box around the spawner, its top below the cast's start: no ground to stand on.
        Box("finish", new Vector3(0f, 3.5f, 0f), BodyType.Static, new Vector2(4f, 3f), trigger: true);
        // The ground can be cast against once the level's physics runs.
        Drive();
        Steps(2);
        // As the finish makes it: at its spawner, here above the ground.
        var walker = SceneObjectHelper.Instantiate(RiderLook.Walking(), localPosition: new Vector3(0f, 3.5f, 0f)).GetComponent<RiderWalker>()!;
        Host.Step();

        // The walker was placed at 3.5 and must drop to the ground's top at 2. The finish box
        // reaches from 2 to 5, so taking the trigger for ground would give another height.
        Assert.Equal(2f, walker.Transform.Position.Y, 2);
        Assert.InRange(walker.speed, walker.minSpeed, walker.maxSpeed);
        // Adds up the real frame times, because the loop can end slightly past one second and the
        // expected distance must use the same time.
        var seconds = 0f;
        while (seconds < 1f)
        {
            Host.Step();
            seconds += Host.FrameDelta;
        }
        // The walker started at x = 0, so its position is the distance covered, with the direction
        // giving the sign.
        Assert.Equal(walker.direction * walker.speed * seconds, walker.Transform.Position.X, 1);
        // Its legs swing as it goes.
        var look = walker.Transform.Find("Look")!;
        Assert.True(look.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(RiderAnimations.Walking));

        // Past the ground's end it walks on at the height it had.
        walker.Transform.Position = new Vector3(walker.direction * 6f, 2f, 0f);
        // The ground ends at 4 on either side, so 6 is beyond it. Placing the walker on the side
        // it is heading for makes these frames carry it further out and not back over the ground.
        Host.Step(5);
        Assert.Equal(2f, walker.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_rider_that_jumps_off_leaves_its_seat_and_falls_as_a_figure_with_its_arms_up()
    {
        var (_, riders) = TruckWithRiders();
        var driver = riders[0];
        // Fetched before the jump, because the seated figure is not removed but shrunk to almost
        // nothing, and its scale is what gets checked.
        var seated = driver.sticklingRoot!.Find(RiderFigure.FigureName)!;

        driver.Jump(EscapeReason.Normal, Vector2.Zero);
        Host.Step(10);

        Assert.True(seated.LocalScale.X < 0.01f, $"the seated figure is gone, scale {seated.LocalScale}");
        // Exactly one falling figure: the jump makes a new object for the driver and leaves the
        // passenger seated.
        var falling = Assert.Single(All<IngameSticklingFallingAnimator>());
        var animator = falling.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(RiderAnimations.Jumping));
        // An arm straight up lies at the wrap between 180 and -180, so the absolute value accepts
        // either side.
        Assert.InRange(Math.Abs(Angle(Limb(falling.Transform, RiderFigure.ArmL))), 150f, 180f);
        var start = falling.Transform.Position;
        Host.Step(20);
        Assert.NotEqual(start, falling.Transform.Position);
        // The figure goes once it has long left the view.
        Host.Step(400);
        Assert.Empty(All<IngameSticklingFallingAnimator>());
    }

    [Fact]
    public void A_rider_thrown_out_tumbles_with_its_limbs_flailing()
    {
        var (_, riders) = TruckWithRiders();
        riders[1].Jump(EscapeReason.VehicleExploded, Vector2.Zero);
        // One frame must be enough to create the figure and put it into the tumbling state, which
        // the escape reason selects over the ordinary jump.
        Host.Step();
        var falling = Assert.Single(All<IngameSticklingFallingAnimator>());
        Assert.True(falling.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(RiderAnimations.Tumbling));
        var arm = Limb(falling.Transform, RiderFigure.ArmL);
        // The state name alone would not show movement, so the arm's angle is taken twice, ten
        // frames apart, and must differ by more than 20 degrees.
        var first = Angle(arm);
        Host.Step(10);
        Assert.True(Math.Abs(Angle(arm) - first) > 20f, $"the arm swings: {first} then {Angle(arm)}");
    }

    [Fact]
    public void A_rider_sinking_in_goo_waves_and_every_part_is_cut_at_the_surface_and_dissolves()
    {
        var (_, riders) = TruckWithRiders();
        riders[1].Jump(EscapeReason.VehicleDissolvedInGoo, new Vector2(0f, -1f));
        Host.Step(10);

        var drowning = Assert.Single(All<IngameSticklingDrowningAnimator>());
        Assert.True(drowning.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(RiderAnimations.Waving));
        // Both ranges are needed because a raised arm may read as 170 or as -170.
        Assert.True(Angle(Limb(drowning.Transform, RiderFigure.ArmL)) is > 120f or < -120f, "arms above the head");
        var parts = new List<MeshRenderer>();
        drowning.GetComponentsInChildren(parts);
        Assert.Equal(6, parts.Count);
        // One block is refilled for each part. Cut and dissolve are read from the renderer's own
        // properties, not from its material.
        var block = new MaterialPropertyBlock();
        foreach (var part in parts)
        {
            part.GetPropertyBlock(block);
            // A property that was never set fails as well, since TryGet then returns false. The
            // dissolve only has to have begun, so any value above 0 passes.
            Assert.True(block.TryGet("_UseClipPlane", out var clip) && clip.Value.X == 1f, part.Name + " is cut at the surface");
            Assert.True(block.TryGet("_Dissolve", out var dissolve) && dissolve.Value.X > 0f, part.Name + " dissolves");
        }
    }

    [Fact]
    public void A_gateway_cut_reaches_the_riders_through_their_own_slot_and_keeps_their_colours()
    {
        var (truck, riders) = TruckWithRiders();
        var set = truck.Transform.Find("Body")!.SceneObject;
        var clipper = set.GetComponent<Riftgate2DEntityRendererClipper>()!;
        // The clipper sits on the truck's body and works through its material mappings, so the
        // riders' slot must be listed there for a cut to reach them.
        Assert.Contains(RiderLook.MaterialSlot, clipper.materialMappings);
        var parts = new List<MeshRenderer>();
        riders[0].GetComponentsInChildren(parts);

        clipper.SetClipPlane(Vector3.Zero, Vector3.UnitX, 0f);
        // Leaves only draws made after the cut, so a part that is no longer drawn makes Last throw
        // instead of matching an older frame.
        graphics.ClearRecorded();
        Host.Step();

        foreach (var part in parts)
        {
            var drawn = graphics.Recorded.Last(r => ReferenceEquals(r.Renderer, part)).Drawn!;
            Assert.Equal(1f, drawn.GetFloat("_UseClipPlane"));
            // Their own white material, not the vehicle body's colour: the figure keeps its suit and face.
            Assert.Equal(new Color(1f, 1f, 1f, 1f), drawn.Color);
        }

        // Ends the cut; the next frame must draw each part with the clip switch back at 0.
        clipper.SetNormalShader(null);
        graphics.ClearRecorded();
        Host.Step();
        Assert.All(parts, part => Assert.Equal(0f, graphics.Recorded.Last(r => ReferenceEquals(r.Renderer, part)).Drawn!.GetFloat("_UseClipPlane")));
    }
}
