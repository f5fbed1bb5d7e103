/*
 * Steps the complete office without a display and checks what a screen change does to it. The
 * tests first set up the menu services and a selected target, then build the office, because the
 * office reads its layers and progress from OfficeBackdropServices. Setting the Screens layer to
 * Start leads the controller to load scene 0, take the props apart and fly them in; the tests wait
 * on the controller's loadedScene, IsSceneAssembled and IsAssembling. The cable test drives the
 * room's background directly instead.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The whole procedural office, stepped headless: a screen change takes it apart and flies it together.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeBackdropAssemblyTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    private static Transform Desk(OfficeBackdrop office) => office.Office.Transform.Find(OfficeBackdrop.DeskName)!;

    [Fact]
    public void A_screen_change_flies_the_office_together_layer_by_layer()
    {
        MenuServices();
        MenuWithSelectedTarget();
        var office = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        Assert.True(office.Controller.IsReady);
        // Hidden until a screen asks for the office, so the enabled renderers at the end must come
        // from the screen change.
        Assert.All(office.Office.GetComponentsInChildrenList<MeshRenderer>(), r => Assert.False(r.Enabled));

        OfficeBackdropServices.Layers.Set("Screens", "Start");
        // Stops in the frame in which scene 0 counts as loaded, while the props are still pushed
        // out. Waiting longer would miss the start positions read below.
        Assert.True(engine.Host.StepUntil(() => office.Controller.loadedScene == 0, 200));
        var desk = Desk(office);
        var deskTarget = OfficeBackdrop.DeskPosition;
        // Pushed out above its place (it comes in from above).
        Assert.True(desk.Position.Y > deskTarget.Y + 5f, $"desk at {desk.Position}");
        var shelf = office.Office.Transform.Find("Shelf-Right-1")!;
        var plant = office.Office.Transform.Find("Plant-Up-4")!;
        var shelfStart = shelf.Position;
        var plantStart = plant.Position;

        engine.Host.Step(5);
        Assert.True(desk.Position.Y < deskTarget.Y + 9f, "layer 0 moves first");
        // Exact equality is meant: after 0.1 s the props of layers 1 and 4 must not have moved at
        // all, while the desk in layer 0 is on its way.
        Assert.Equal(shelfStart, shelf.Position);
        Assert.Equal(plantStart, plant.Position);

        // Both conditions are needed: the scene must count as assembled and no assembly may still
        // be running. The limit of 900 frames is 18 s.
        Assert.True(engine.Host.StepUntil(() => office.Controller.IsSceneAssembled(0) && !office.Controller.IsAssembling, 900));
        AssertNear(deskTarget, desk.Position, what: "desk");
        Assert.True(office.Animator.Animator!.Enabled);
        Assert.True(office.Animator.Animator.GetBool("IsAssembled"));
        Assert.True(office.Office.GetComponentsInChildrenList<MeshRenderer>().All(r => r.Enabled));
        Assert.Empty(log.Errors);
        Assert.Empty(log.Exceptions);
    }
}

[Collection(EngineCollection.Name)]
public sealed class OfficeAddOnRoomTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_add_on_rooms_gateway_model_flies_in_only_after_the_last_add_on_story_step(bool storyDone, bool shown)
    {
        // The step is unlocked in both cases, so the one difference between them is whether it is
        // done.
        var progress = new FakeOfficeProgress { LastUnlockedAddOnTarget = DLCObjectOfficeAssembler.FinalStoryStep };
        if (storyDone) progress.Done.Add(DLCObjectOfficeAssembler.FinalStoryStep);
        OfficeBackdropServices.Progress = progress;
        OfficeTestSupport.MenuServices();
        MenuWithSelectedTarget();
        var office = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        OfficeBackdropServices.Layers.Set("Screens", "Start");
        Assert.True(engine.Host.StepUntil(() => office.Controller.loadedScene == 0 && !office.Controller.IsAssembling, 600));
        Assert.All(office.GatewayModel.SceneObject.GetComponentsInChildrenList<MeshRenderer>(), r => Assert.Equal(shown, r.Enabled));
        // Holds in both cases: hiding the gateway model must not hide the office around it.
        Assert.True(office.Office.GetComponentsInChildrenList<MeshRenderer>().All(r => r.Enabled));
    }
}

internal static class SceneObjectListExtensions
{
    /// <summary>
    /// Includes inactive objects, so a check over all renderers cannot pass by overlooking a prop
    /// that is switched off.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject o) where T : class
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}

/// <summary>The gateway-placing room's cables light up with its platform through the cable shader.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeRoomCableTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_room_cables_are_drawn_by_the_cable_shader_and_follow_the_platform_each_on_its_own_copy()
    {
        MenuServices();
        MenuWithSelectedTarget();
        var office = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        var background = office.Root.GetComponentInChildren<DLC1_OfficeBackground>(includeInactive: true)!;
        Assert.Equal(3, background.cableRenderers.Count);

        // Sets the lit state at once: the materials read 1 without a frame being stepped.
        background.InitializePlatform(true);
        // The list is read once and checked again after the swing, so the change has to happen on
        // these same materials.
        var materials = background.cableRenderers.Select(r => r.SharedMaterial!).ToList();
        Assert.All(materials, m =>
        {
            Assert.Same(CableShader.Get(), m.Shader);
            Assert.Equal(1f, m.GetFloat(CableShader.StateProperty));
        });
        // Three different materials for three cables; with a shared one, changing one cable would
        // change the others.
        Assert.Equal(3, materials.Distinct().Count());
        // Lit in the gateway's colour, dull in the cable's.
        Assert.Equal((Color)OfficePalette.Gateway, CableShader.ColorAt(materials[0], 1f));
        Assert.Equal((Color)OfficePalette.Cable, CableShader.ColorAt(materials[0], 0f));

        background.SetPlatform(false);
        engine.Host.Step(5); // 0.1 s of a 0.2 s swing
        // Halfway through the swing from 1 to 0, the state is 1 - 0.1 / 0.2 = 0.5.
        Assert.All(materials, m => Assert.Equal(0.5f, m.GetFloat(CableShader.StateProperty), 3));
    }
}

/// <summary>A page shown before the office starts is followed once it does.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeLateStartTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_office_built_after_the_start_page_was_shown_still_flies_together()
    {
        MenuServices();
        MenuWithSelectedTarget();
        // Set before the office exists, so no later change announces the page. The office has to
        // read the layer's current state when it starts.
        OfficeBackdropServices.Layers.Set("Screens", "Start");
        var office = OfficeTestSupport.MenuOffice();
        Assert.True(engine.Host.StepUntil(() => office.Controller.loadedScene == 0 && office.Controller.IsSceneAssembled(0) && !office.Controller.IsAssembling, 900));
        AssertNear(OfficeBackdrop.DeskPosition, office.Office.Transform.Find(OfficeBackdrop.DeskName)!.Position, what: "desk");
        Assert.True(office.Office.GetComponentsInChildrenList<Riftbridge.Engine.Rendering.MeshRenderer>().All(r => r.Enabled));
    }
}
