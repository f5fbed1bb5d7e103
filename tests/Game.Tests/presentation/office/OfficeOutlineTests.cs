/*
 * Checks the monitor's outline in two ways: by the lit state of its Highlighter and by the draws
 * the null graphics records for a frame. StandingOffice loads a menu state limited to one loop and
 * returns the office with the monitor's Highlighter, and FrameDraws records a single frame on its
 * own. One test lets the running loop decide whether the outline shows; the other calls the office
 * animator's outline methods directly.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The outline highlighter: lit props get a rim drawn by the camera's highlighting renderer.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeOutlineTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly NullGraphics graphics;

    public OfficeOutlineTests()
    {
        Screen.Width = 800;
        Screen.Height = 600;
        // Field initialisers run before this body, so the headless engine already exists here; the
        // cast relies on it having put a NullGraphics in place.
        graphics = (NullGraphics)Graphics.Current;
        graphics.RecordDraws = true;
    }

    public void Dispose() => engine.Dispose();

    private (OfficeBackdrop office, Highlighter monitor) StandingOffice(int loop)
    {
        MenuServices();
        MenuWithSelectedTarget();
        var office = IdleMenuOffice();
        engine.Host.Step(3);
        var row = OfficeBackdrop.DefaultRows()[0];
        // With a single eligible loop the choice of loop is fixed, so a test knows whether the
        // figure will type or wave.
        row.eligibleLoops = [loop];
        office.Controller.LoadMenuState(row);
        // All three conditions are needed: the right scene is loaded, it counts as assembled, and
        // no assembly is still running. The limit of 400 steps turns an office that never settles
        // into a failed assertion instead of an endless wait.
        Assert.True(engine.Host.StepUntil(() => office.Controller.loadedScene == 0 && office.Controller.IsSceneAssembled(0) && !office.Controller.IsAssembling, 400));
        engine.Host.Step(3);
        var monitor = office.Office.Transform.Find(OfficeAnimatorControllers.OutlinedProp)!.SceneObject.GetComponent<Highlighter>()!;
        return (office, monitor);
    }

    private List<DrawRecord> FrameDraws()
    {
        // Cleared just before the step, so the draws of the loading frames are not counted. The
        // list returned is a copy and outlives the next clearing.
        graphics.ClearRecorded();
        engine.Host.Step();
        return graphics.Recorded.ToList();
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_monitor_is_outlined_while_the_figure_waves_and_not_while_it_types(int loop, bool lit)
    {
        var (office, monitor) = StandingOffice(loop);
        var a = office.Animator.Animator!;
        Assert.True(engine.Host.StepUntil(() => a.GetCurrentAnimatorStateInfo(0).IsName("Scene0_Loop" + loop), 30),
            $"in the loop: Loop={a.GetInteger("Loop")} assembled={a.GetBool("IsAssembled")} pose={a.GetInteger("AssemblyPose")} enabled={a.Enabled} pose0={a.GetCurrentAnimatorStateInfo(0).IsName("Scene0_Pose")}");
        Assert.Equal(lit, monitor.IsLit);

        var draws = FrameDraws();
        var silhouettes = draws.Where(d => d.Kind == DrawRecordKind.Mesh && d.Material?.Name == "Outline silhouette").ToList();
        var composites = draws.Where(d => d.Kind == DrawRecordKind.Blit && d.Material?.Shader.Name == OutlineShader.Name).ToList();
        if (lit)
        {
            // Every part of the monitor is drawn into the mask in the rim colour, then laid over the picture once.
            var parts = monitor.Renderers.Count(r => r.Enabled);
            // Disabled renderers draw nothing and are left out of the count. With four enabled
            // parts, for example, there must be four silhouettes but still one composite.
            Assert.Equal(parts, silhouettes.Count);
            Assert.All(silhouettes, d => Assert.Contains(d.Renderer as MeshRenderer, monitor.Renderers));
            Assert.All(silhouettes, d => Assert.Equal((Color)OfficePalette.Outline, d.Drawn!.Color));
            Assert.Single(composites);
        }
        else
        {
            Assert.Empty(silhouettes);
            Assert.Empty(composites);
        }

        // Without an outline the office camera draws straight to the screen, with no copy of its picture.
        Assert.Equal(lit, draws.Any(d => d.Kind == DrawRecordKind.Blit));
    }

    [Fact]
    public void An_animation_event_switches_the_outline_and_a_child_without_one_is_left_alone()
    {
        // Loop 1 is the typing loop, in which the monitor is not lit, so the lit state below can
        // only come from the call.
        var (office, monitor) = StandingOffice(1);
        office.Animator.ActivateOutlineShader(OfficeAnimatorControllers.OutlinedProp);
        Assert.True(monitor.IsLit);
        office.Animator.DeactivateOutlineShader(OfficeAnimatorControllers.OutlinedProp);
        Assert.False(monitor.IsLit);
        Assert.True(monitor.GetComponent<HighlighterConstant>()!.Enabled, "the constant highlight stays on");
        // The desk is there but has no highlighter, and the other name matches no child. Neither
        // call may throw or light anything, and the empty active list also shows that the monitor
        // was taken off it.
        office.Animator.ActivateOutlineShader(OfficeBackdrop.DeskName);
        office.Animator.ActivateOutlineShader("NoSuchChild");
        Assert.Empty(Highlighter.Active);
    }
}
