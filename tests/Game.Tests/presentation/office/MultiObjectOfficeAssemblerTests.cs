/*
 * Checks how a group of props is pushed apart and flown back to its authored places, layer by
 * layer. A test builds its group through Group, pushes the props out with
 * DisassembleAtCurrentPosition, starts the flight with Assemble and steps the engine by hand, then
 * reads positions and isAssembled. A prop's name carries its direction and its layer, as in
 * C-Up-3. Group fills the props and targets dictionaries, from which the helpers tell whether a
 * prop is where it belongs.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>Layer-by-layer assembly on the fake clock (0.02 s frames).</summary>
[Collection(EngineCollection.Name)]
public sealed class MultiObjectOfficeAssemblerTests : IDisposable
{
    private const float Vertical = 10f;
    private const float Horizontal = 20f;
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();
    private readonly Dictionary<string, Transform> props = new();
    private readonly Dictionary<string, Vector3> targets = new();

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// The root stays inactive while the props and the assembler are set up, so the group wakes
    /// with its children and settings in place. One frame then runs, which puts 0.02 s on the clock
    /// before a test begins. Configure comes after the defaults and can override them. Names must
    /// differ within a test, as a repeated one would overwrite its entry in both dictionaries.
    /// </summary>
    private MultiObjectOfficeAssembler Group(Action<MultiObjectOfficeAssembler>? configure, params (string Name, Vector3 Position)[] children)
    {
        var root = new SceneObject("Group");
        root.SetActive(false);
        foreach (var (name, position) in children)
        {
            var o = new SceneObject(name, root.Transform);
            o.Transform.LocalPosition = position;
            o.AddComponent<MeshFilter>().SharedMesh = OfficeMeshes.Box(Vector3.One);
            o.AddComponent<MeshRenderer>();
            props[name] = o.Transform;
            targets[name] = position;
        }

        var a = root.AddComponent<MultiObjectOfficeAssembler>();
        a.verticalAssemblyCurve = Linear();
        a.horizontalAssemblyCurve = Linear();
        a.verticalDisplacementDistance = Vertical;
        a.horizontalDisplacementDistance = Horizontal;
        a.assemblySpeed = 1f;
        a.withinLayerDelay = 0.25f;
        a.layerToLayerDelay = 0.5f;
        configure?.Invoke(a);
        root.SetActive(true);
        engine.Host.Step();
        return a;
    }

    /// <summary>
    /// Compares a world position with the local one given to Group; the two agree because the test
    /// leaves the root at the origin.
    /// </summary>
    private bool AtTarget(string name) => Vector3.Distance(props[name].Position, targets[name]) < 1e-4f;

    /// <summary>The first frame (counted from the call) in which the prop has left its pushed-out place.</summary>
    private int FirstMovingFrame(string name, Vector3 displaced, int maxFrames)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            engine.Host.Step();
            if (Vector3.Distance(props[name].Position, displaced) > 1e-4f) return frame;
        }

        return -1;
    }

    [Fact]
    public void Props_are_pushed_out_along_their_direction_by_the_vertical_or_horizontal_distance()
    {
        var a = Group(null, ("A-Up-0", new Vector3(0, 0, 0)), ("B-Right-0", new Vector3(5, 0, 0)), ("D-Back-1", new Vector3(0, 0, 3)),
            ("Crate-Sideways-1", new Vector3(9, 0, 0)));
        // Up adds 10 to y, Right adds 20 to x (5 becomes 25) and Back takes 20 from z (3 becomes
        // -17). Sideways names no direction, so that prop stays at 9.
        a.DisassembleAtCurrentPosition(0);
        AssertNear(new Vector3(0, Vertical, 0), props["A-Up-0"].Position);
        AssertNear(new Vector3(5 + Horizontal, 0, 0), props["B-Right-0"].Position);
        AssertNear(new Vector3(0, 0, 3 - Horizontal), props["D-Back-1"].Position);
        AssertNear(new Vector3(9, 0, 0), props["Crate-Sideways-1"].Position, what: "a prop without a direction stays");
        Assert.False(a.isAssembled);
    }

    [Fact]
    public void A_scene_rotation_turns_the_push_out_and_a_horizontal_result_takes_the_horizontal_distance()
    {
        var a = Group(g => g.specialAssemblyConfigurations.Add(new AniSceneAssemblyConfiguration { aniSceneId = 2, rotation = new Vector3(0, 90, 0) }),
            ("B-Right-0", new Vector3(5, 0, 0)), ("A-Up-0", Vector3.Zero));
        a.DisassembleAtCurrentPosition(2);
        var pushed = props["B-Right-0"].Position - targets["B-Right-0"];
        // The quarter turn about y swings the push from the x axis onto z. The length of 20 and
        // the vanished x part are checked; the sign along z is left open.
        Assert.Equal(Horizontal, pushed.Length(), 3);
        Assert.True(MathF.Abs(pushed.X) < 1e-3f, $"turned away from x: {pushed}");
        AssertNear(new Vector3(0, Vertical, 0), props["A-Up-0"].Position, what: "up stays up under a turn about y");
    }

    [Fact]
    public void Layers_start_one_layer_delay_apart_and_missing_layers_add_no_wait()
    {
        var a = Group(null, ("A-Up-0", Vector3.Zero), ("C-Up-3", new Vector3(0, 5, 0)));
        a.DisassembleAtCurrentPosition(0);
        var displacedC = props["C-Up-3"].Position;
        a.Assemble(0);
        // Counting starts once layer 0 has moved, so a wait before the first layer stays out of
        // the gap. Layers 1 and 2 hold no props; if they were waited for, C would start after
        // about 75 frames, beyond the 60 allowed.
        var startA = engine.Host.StepUntil(() => !AtTarget("A-Up-0") && props["A-Up-0"].Position.Y < Vertical - 1e-4f, 10) ? Time.FrameCount : -1;
        Assert.NotEqual(-1, startA);
        var framesToC = FirstMovingFrame("C-Up-3", displacedC, 60);
        // 0.5 s is 25 frames of 0.02 s; one frame either way for where each wait ends in its frame.
        Assert.InRange(framesToC, 24, 27);
        Assert.True(engine.Host.StepUntil(() => a.isAssembled, 200));
        Assert.True(AtTarget("A-Up-0") && AtTarget("C-Up-3"));
    }

    [Fact]
    public void A_layer_of_four_props_runs_its_window_to_curve_time_two_while_the_assembler_finishes_after_one_point_one()
    {
        // With 0.25 s between props, P3 starts at about 0.75 s and lands at about 1.75 s, well
        // after isAssembled turns true.
        var a = Group(null, ("P0-Up-0", new Vector3(0, 0, 0)), ("P1-Up-0", new Vector3(2, 0, 0)), ("P2-Up-0", new Vector3(4, 0, 0)),
            ("P3-Up-0", new Vector3(6, 0, 0)));
        a.DisassembleAtCurrentPosition(0);
        a.Assemble(0);
        engine.Host.StepUntil(() => a.isAssembled, 200);
        // 1 / speed + 0.1 s after its only layer started.
        Assert.InRange(Time.TimeSinceStart, 1.1f, 1.2f);
        engine.Host.Step(20); // about 1.5 s: the last prop still follows its curve, started 0.75 s late
        var p3 = props["P3-Up-0"].Position.Y;
        // About 0.75 s into its flight, the linear curve leaves a quarter of the 10 units, roughly
        // 2.5.
        Assert.InRange(p3, 1.5f, 4f);
        Assert.True(AtTarget("P0-Up-0"));
        engine.Host.Step(30); // past 2.0 s
        Assert.True(AtTarget("P3-Up-0"));
    }

    [Fact]
    public void Each_prop_follows_the_curve_of_its_axis_and_never_overshoots()
    {
        var a = Group(g =>
        {
            g.verticalAssemblyCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f); // reaches 1 at half time, then would overshoot
            g.horizontalAssemblyCurve = AnimationCurve.Constant(0f, 3f, 0.25f);
            g.withinLayerDelay = 0f;
        }, ("A-Up-0", Vector3.Zero), ("B-Right-0", new Vector3(5, 0, 0)));
        a.DisassembleAtCurrentPosition(0);
        a.Assemble(0);
        var lowest = float.MaxValue;
        // 40 frames are 0.8 s, past the 0.5 s at which the vertical curve reaches 1. The lowest
        // height must then be 0: higher would mean the prop never arrived, lower that it flew
        // past.
        for (var i = 0; i < 40; i++)
        {
            engine.Host.Step();
            lowest = MathF.Min(lowest, props["A-Up-0"].Position.Y);
            // A constant curve value of 0.25 leaves three quarters of the push: 5 + 20 * 0.75 =
            // 20.
            if (!a.isAssembled) Assert.Equal(5 + Horizontal * 0.75f, props["B-Right-0"].Position.X, 3);
        }

        Assert.Equal(0f, lowest, 4);
    }

    [Fact]
    public void A_scene_where_the_assembler_is_invisible_hides_it_and_places_every_prop_without_a_delay()
    {
        var a = Group(g =>
        {
            g.startDelay = 1f;
            g.specialAssemblyConfigurations.Add(new AniSceneAssemblyConfiguration { aniSceneId = 5, visible = false, startDelay = 3f });
        }, ("A-Up-0", Vector3.Zero), ("C-Up-2", new Vector3(0, 5, 0)));
        a.SetVisibility(true);
        a.DisassembleAtCurrentPosition(5);
        a.Assemble(5);
        // Three frames are 0.06 s, so neither the general delay of 1 s nor the scene's own 3 s can
        // have been waited out.
        Assert.True(engine.Host.StepUntil(() => a.isAssembled, 3));
        Assert.True(AtTarget("A-Up-0") && AtTarget("C-Up-2"));
        Assert.All(props.Values, p => Assert.False(p.SceneObject.GetComponent<MeshRenderer>()!.Enabled));
    }

    [Fact]
    public void A_scene_that_assembles_instantly_waits_its_own_delay_then_shows_and_places_everything_at_once()
    {
        var a = Group(g => g.specialAssemblyConfigurations.Add(new AniSceneAssemblyConfiguration
        { aniSceneId = 1, assembleInstantly = true, startDelay = 0.3f }), ("A-Up-0", Vector3.Zero), ("C-Up-2", new Vector3(0, 5, 0)));
        a.SetVisibility(false);
        a.DisassembleAtCurrentPosition(1);
        var start = Time.TimeSinceStart;
        a.Assemble(1);
        Assert.True(engine.Host.StepUntil(() => a.isAssembled, 40));
        // 0.3 s is 15 frames, and the upper bound leaves up to three more. A normal flight at
        // speed 1 would take over a second.
        Assert.InRange(Time.TimeSinceStart - start, 0.299f, 0.36f);
        Assert.True(AtTarget("A-Up-0") && AtTarget("C-Up-2"));
        Assert.All(props.Values, p => Assert.True(p.SceneObject.GetComponent<MeshRenderer>()!.Enabled));
    }

    [Fact]
    public void A_scene_load_notice_stops_the_flight_where_it_is_and_neutral_resets_the_authored_pose()
    {
        var a = Group(null, ("A-Up-0", Vector3.Zero));
        a.DisassembleAtCurrentPosition(0);
        a.Assemble(0);
        engine.Host.Step(15);
        a.TriggerAniSceneLoad();
        var halted = props["A-Up-0"].Position;
        engine.Host.Step(30);
        Assert.Equal(halted, props["A-Up-0"].Position);
        Assert.False(a.isAssembled);
        // No frame is stepped after the reset, so the pose must be back when the call returns.
        a.ResetToNeutral();
        AssertNear(Vector3.Zero, props["A-Up-0"].Position);
    }
}
