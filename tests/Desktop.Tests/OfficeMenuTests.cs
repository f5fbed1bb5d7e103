/*
 * Starts the shipped game road without real graphics, waits for the menu to create its office,
 * then steps until the start scene is assembled and the cover is fully clear. Along the way it
 * records how high the desk rises, because its resting position alone would not show that it flew
 * in.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.App;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>The office behind the real main menu: the menu flow starts it after the menu's load.</summary>
[Collection("Engine")]
public sealed class OfficeMenuTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    [Fact]
    public void The_office_flies_together_after_the_menu_has_loaded_and_shows_once_the_cover_lifts()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => BackgroundSceneAnimationController.DoesSingletonInstanceExist, 300), "the menu has its office");
        var controller = BackgroundSceneAnimationController.instance!;
        var desk = SceneObject.Find(OfficeBackdrop.DeskName)!;
        var top = desk.Transform.Find("Top")!.SceneObject.GetComponent<MeshRenderer>()!;

        var highest = float.MinValue;
        var frames = 0;
        // Gives up after 600 frames, and the assertions below then tell which condition was
        // missing. The counter goes up before the condition is tested, so on success it is one
        // more than the frames stepped, and the 9 s limit further down is measured with that extra
        // frame.
        while (frames++ < 600 && !(controller.loadedScene == 0 && controller.IsSceneAssembled(0) && OfficeFader.instance!.alpha == 0f))
        {
            host.Step();
            highest = Math.Max(highest, desk.Transform.Position.Y);
        }

        Assert.Equal(0, controller.loadedScene);
        Assert.True(controller.IsSceneAssembled(0), "the start scene stands");
        Assert.Equal(0f, OfficeFader.instance!.alpha);
        Assert.True(top.Enabled, "the desk is drawn");
        Assert.True(Vector3Near(OfficeBackdrop.DeskPosition, desk.Transform.Position), $"the desk stands in its place, not at {desk.Transform.Position}");
        Assert.True(highest > OfficeBackdrop.DeskPosition.Y + 5f, $"the desk flew in from above (highest {highest})");
        Assert.True(frames * host.FrameDelta < 9f, $"the office showed only after {frames * host.FrameDelta} s");
    }

    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-3f;
}
