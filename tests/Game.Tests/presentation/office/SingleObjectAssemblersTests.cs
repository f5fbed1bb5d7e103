/*
 * Drives the one-object assemblers and the add-on room's platform frame by frame in a headless
 * engine, and checks positions, renderers and timings. Piece builds a configured object at its
 * home place. The assembler tests then displace it with DisassembleAtCurrentPosition, call
 * Assemble and step until isAssembled, while the decoration test only changes the selected target
 * and lets the object start by itself. Visibility depends on the shared progress fake, which the
 * constructor installs before the test body runs. Dispose turns logged errors or exceptions into a
 * failure.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The one-object assembler, the add-on room's object, the menu decoration and the room's platform.</summary>
[Collection(EngineCollection.Name)]
public sealed class SingleObjectAssemblersTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the engine stands before the log capture and the
    /// constructor body; Dispose lets go of them in the reverse order.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();
    private readonly FakeOfficeProgress progress = new();

    /// <summary>
    /// The progress source is static, while xUnit makes a new instance of this class for each case,
    /// so every case starts with fresh answers.
    /// </summary>
    public SingleObjectAssemblersTests() => OfficeBackdropServices.Progress = progress;

    public void Dispose()
    {
        // The log is read before it is disposed, so an error logged during any step fails a test
        // whose own assertions passed.
        Assert.Empty(log.Errors);
        Assert.Empty(log.Exceptions);
        log.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// The object stays inactive while its position, mesh and settings go in, so whatever runs on
    /// activation at the end already finds them. The position given here is the home place it must
    /// return to.
    /// </summary>
    private static T Piece<T>(string name, Vector3 position, Action<T>? configure = null) where T : Component
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = OfficeMeshes.Box(Vector3.One);
        o.AddComponent<MeshRenderer>();
        var c = o.AddComponent<T>();
        configure?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    /// <summary>
    /// The vertical curve runs evenly from 0 to 1 while the horizontal one stays at 0.5, and the
    /// distances differ (10 and 4), so a position shows which pair the assembler used.
    /// </summary>
    private static void Linear(SingleObjectOfficeAssembler a)
    {
        a.verticalAssemblyCurve = OfficeTestSupport.Linear();
        a.horizontalAssemblyCurve = AnimationCurve.Constant(0f, 2f, 0.5f);
        a.verticalDisplacementDistance = 10f;
        a.horizontalDisplacementDistance = 4f;
    }

    /// <summary>Seconds from the call until the assembler reports itself assembled.</summary>
    private float TimeToAssemble(OfficeAssembler a, int scene)
    {
        // Measured in engine time, not real time. An assembler that has not finished after 500
        // frames fails here instead of hanging the run.
        var start = Time.TimeSinceStart;
        a.Assemble(scene);
        Assert.True(engine.Host.StepUntil(() => a.isAssembled, 500));
        return Time.TimeSinceStart - start;
    }

    [Theory]
    [InlineData(1f, 1.2f)]
    [InlineData(2f, 0.6f)]
    public void The_fly_in_and_its_final_wait_scale_with_the_assembly_speed(float speed, float seconds)
    {
        var a = Piece<SingleObjectOfficeAssembler>("Lamp", new Vector3(1, 2, 3), x =>
        {
            Linear(x);
            x.assemblySpeed = speed;
        });
        engine.Host.Step();
        a.DisassembleAtCurrentPosition(0);
        // No axis is set, so the displacement goes straight up by the vertical distance: 2 + 10 =
        // 12.
        AssertNear(new Vector3(1, 12, 3), a.Transform.Position);
        // The whole 1.2 s, final wait included, is divided by the speed, so speed 2 gives 0.6 s.
        // The margins cover whole frames of 0.02 s.
        Assert.InRange(TimeToAssemble(a, 0), seconds - 0.03f, seconds + 0.05f);
        AssertNear(new Vector3(1, 2, 3), a.Transform.Position);
    }

    [Fact]
    public void An_axis_without_height_follows_the_horizontal_curve()
    {
        var a = Piece<SingleObjectOfficeAssembler>("Crate", Vector3.Zero, x =>
        {
            Linear(x);
            x.assemblyAxis = new Vector3(1, 0, 0);
        });
        engine.Host.Step();
        a.DisassembleAtCurrentPosition(0);
        // An axis with y = 0 takes the horizontal distance, so the crate starts 4 along x. The
        // constant curve then leaves it at 4 * (1 - 0.5) = 2 during the flight.
        AssertNear(new Vector3(4, 0, 0), a.Transform.Position);
        a.Assemble(0);
        engine.Host.Step(20);
        AssertNear(new Vector3(2, 0, 0), a.Transform.Position, what: "held at half by the horizontal curve");
    }

    [Fact]
    public void A_scene_that_assembles_instantly_jumps_to_the_place_after_its_delay_without_flying()
    {
        var a = Piece<SingleObjectOfficeAssembler>("Lamp", Vector3.Zero, x =>
        {
            Linear(x);
            // The special settings hold for scene 3 alone, so both calls below must pass that id.
            x.specialAssemblyConfigurations.Add(new AniSceneAssemblyConfiguration { aniSceneId = 3, assembleInstantly = true, startDelay = 0.2f });
        });
        engine.Host.Step();
        a.DisassembleAtCurrentPosition(3);
        var displaced = a.Transform.Position;
        a.Assemble(3);
        // Nine frames of 0.02 s make 0.18 s, just short of the 0.2 s delay, so the object must not
        // have moved at all. It then has three more frames to arrive, too few for a flight.
        engine.Host.Step(9);
        Assert.Equal(displaced, a.Transform.Position);
        Assert.True(engine.Host.StepUntil(() => a.isAssembled, 3));
        AssertNear(Vector3.Zero, a.Transform.Position);
    }

    /// <summary>
    /// The cases rule out nothing unlocked, an earlier step that is done, and the last step
    /// unlocked but not done; only the last step unlocked and done shows the object.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("DLC_Story2", true, false)]
    [InlineData("DLC_Story3", false, false)]
    [InlineData("DLC_Story3", true, true)]
    public void The_add_on_object_shows_only_once_the_last_add_on_story_step_is_done(string? lastUnlocked, bool done, bool visible)
    {
        progress.LastUnlockedAddOnTarget = lastUnlocked;
        if (done && lastUnlocked != null) progress.Done.Add(lastUnlocked);
        var a = Piece<DLCObjectOfficeAssembler>("GatewayModel", Vector3.Zero, Linear);
        engine.Host.Step();
        Assert.Equal(visible, a.IsVisible(0));
        Assert.Equal(visible, a.IsVisible(-1));
        a.DisassembleAtCurrentPosition(0);
        // A hidden object must still report itself assembled, so the wait succeeds in all four
        // cases and only the renderer differs.
        TimeToAssemble(a, 0);
        Assert.Equal(visible, a.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// Both ends of the range count: 5 and 10 show the decoration, 4 and 11 lie just outside.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void A_decoration_shows_only_within_its_progress_range_and_flies_in_either_way(int campaignIndex, bool visible)
    {
        progress.LastUnlockedCampaignIndex = campaignIndex;
        var target = MenuWithSelectedTarget();
        // Clearing the target holds the decoration at its displaced height, 3 + 6 = 9, with its
        // renderer off.
        target._selectedTarget = null;
        var d = Piece<DecorationAssembler>("Trophy", new Vector3(0, 3, 0), x =>
        {
            x.minProgress = 5;
            x.maxProgress = 10;
            x.verticalAssemblyCurve = OfficeTestSupport.Linear();
            x.verticalDisplacementDistance = 6f;
        });
        engine.Host.Step(5);
        AssertNear(new Vector3(0, 9, 0), d.Transform.Position, what: "waits for a selected target");
        Assert.False(d.GetComponent<MeshRenderer>()!.Enabled);
        // Selecting a target is the only trigger; the test never calls Assemble.
        target._selectedTarget = MenuTarget();
        Assert.True(engine.Host.StepUntil(() => d.isAssembled, 200));
        AssertNear(new Vector3(0, 3, 0), d.Transform.Position);
        Assert.Equal(visible, d.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void The_room_platform_swings_its_cables_at_five_per_second()
    {
        var o = new SceneObject("DLCBackground");
        var fx = new SceneObject("Fx", o.Transform);
        var cable = new SceneObject("Cable", o.Transform);
        cable.AddComponent<MeshFilter>().SharedMesh = OfficeMeshes.Box(Vector3.One);
        var r = cable.AddComponent<MeshRenderer>();
        r.SharedMaterial = Material.Create(Shader.UnlitColorName);
        var background = o.AddComponent<DLC1_OfficeBackground>();
        background.cableRenderers.Add(r);
        background.platformFxParent = fx;

        // Initialising takes effect at once, with no frame stepped, whereas SetPlatform switches
        // the effects at once but moves the cables over the following frames.
        background.InitializePlatform(false);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(0f, r.Material!.GetFloat(DLC1_OfficeBackground.CableStateProperty));
        background.SetPlatform(true);
        Assert.True(fx.ActiveSelf);
        engine.Host.Step(5); // 0.1 s
        Assert.Equal(0.5f, background.currentCableState, 3);
        engine.Host.Step(5);
        Assert.Equal(1f, background.currentCableState);
        Assert.Equal(1f, r.Material!.GetFloat(DLC1_OfficeBackground.CableStateProperty));
        // From half way it takes half the time.
        background.SetPlatform(false);
        // Five frames bring the state from 1 down to 0.5, and five more bring it back to 1. A
        // swing that restarted from 0 would only reach 0.5.
        engine.Host.Step(5);
        background.SetPlatform(true);
        engine.Host.Step(5);
        Assert.Equal(1f, background.currentCableState);
    }
}
