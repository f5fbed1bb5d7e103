/*
 * Takes the kinds in a table through a project's whole life with simulated input: placing,
 * dragging, saving, loading and deleting. The table Kinds drives each of these loops, and the
 * helpers turn bridge plane coordinates into world points and then into screen pixels for the
 * mouse. The test runs as one long sequence in which later steps depend on earlier ones: positions
 * recorded after the drags are compared after the reload, and the length, number and connector set
 * before the save are looked for again. Objects must be looked up anew after the reload, because
 * the editor scene has been left and opened again.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// Every kind the palettes offer, as a player meets it in a project: placed from its palette, dragged by a grid step,
/// kept by a save and a fresh load, and deleted again (the level's own kinds stay); a panel's length and a number
/// board's number come back from the file, and a connector comes from its device's menu.
/// </summary>
public sealed partial class EditorProjectRoadTests
{
    /// <summary>A kind, where it is placed (bridge plane units), how far a drag moves it, and its palette's layer.</summary>
    private readonly record struct KindCase(LevelEditorObject.Type type, float x, float y, float step, bool background = false);

    /// <summary>
    /// A type may appear only once, since recorded positions are keyed by type and Placed throws on
    /// two objects of one kind. The step is the kind's own grid step and the test drags by three of
    /// them: the panel moves 3 x 1.5 = 4.5 units, a scaffold 3 x 3 = 9.
    /// </summary>
    private static readonly KindCase[] Kinds =
    [
        new(LevelEditorObject.Type.Misc, 2f, 10f, 1f),
        new(LevelEditorObject.Type.Panel, 7f, 10f, 1.5f),
        new(LevelEditorObject.Type.Background, 15.5f, 10f, 1f),
        new(LevelEditorObject.Type.VoidscreenGrid, 20f, 4f, 1f),
        new(LevelEditorObject.Type.CubeDispenser, 23f, 11f, 1f),
        new(LevelEditorObject.Type.Scaffold_2x4, 0f, -6f, 3f),
        new(LevelEditorObject.Type.ObserverWindow, 12f, -2f, 3f),
        new(LevelEditorObject.Type.LevelSign_Small, 10f, 3f, 3f),
        new(LevelEditorObject.Type.ObserverWindow_Bg, 6f, 0f, 3f, background: true),
        new(LevelEditorObject.Type.LevelSign_Small_Bg, 15f, 0f, 3f, background: true),
        new(LevelEditorObject.Type.Geometry_Corner_Bg, 19f, 9f, 3f, background: true),
        // The number board covers most of the view: it comes last and goes first.
        new(LevelEditorObject.Type.LevelSignNumber, 8f, -6f, 3f),
    ];

    /// <summary>
    /// A missing level object and a missing camera both end as null and give the same clear
    /// exception, instead of a null reference in a later projection.
    /// </summary>
    private static ViewCamera View() => SceneObject.Find("Level")?.GetComponentInChildren<ViewCamera>() ?? throw new InvalidOperationException("no level camera");

    private static Vector2 ScreenOf(Vector3 world) => View().WorldToScreen(world);

    /// <summary>
    /// The conversion supplies X and Y, while depth comes from the bridge controller, so the point
    /// lies in the bridge's plane and projects to the right pixel.
    /// </summary>
    private static Vector3 PlanePoint(float x, float y)
    {
        var world = BridgeController.PlaneToWorldCoord(new Vector2(x, y));
        return new Vector3(world.X, world.Y, BridgeController.instance!.Transform.Position.Z);
    }

    /// <summary>
    /// The layer decides which palette is shown, so it must be switched before an entry is clicked.
    /// The assertion makes a missed click fail here and not at the placing that follows.
    /// </summary>
    private void Layer(bool background)
    {
        var name = background ? LevelEditorPaletteScreen.BackLayerName : LevelEditorPaletteScreen.FrontLayerName;
        Click(Centre(SceneObject.Find(name)!));
        Assert.Equal(background ? LevelEditor.BuildLayer.Background : LevelEditor.BuildLayer.Foreground, LevelEditor.instance!.buildLayer);
    }

    /// <summary>The middle of the box the pointer picks the object by (its handles sit elsewhere).</summary>
    private static Vector3 PickPoint(LevelEditorObject o) => o.Transform.TransformPoint(new Vector3(o.GetComponent<LevelEditorObjectSelectionArea>()!.center, 0f));

    /// <summary>A press on the object, a drag by the distance, a release.</summary>
    private void Drag(LevelEditorObject o, Vector3 by)
    {
        // Both ends are projected before the button goes down. That is valid only because the view
        // stands still during the drag; a moving view would make the second pixel point at a
        // different place.
        var from = ScreenOf(PickPoint(o));
        var to = ScreenOf(PickPoint(o) + by);
        Input.State.MousePosition = from;
        host.Step(3);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        // Small steps, as a hand moves.
        for (var i = 1; i <= 12; i++)
        {
            // At i = 3 the pointer is a quarter of the way, and at i = 12 it is exactly on the
            // target, so no distance is lost to rounding.
            Input.State.MousePosition = Vector2.Lerp(from, to, i / 12f);
            host.Step(2);
        }
        Input.State.SetMouseButton(0, false);
        host.Step(10);
    }

    /// <summary>
    /// Skips dead entries and the level's own objects. None gives null, which callers use to test
    /// for absence; two of one kind throw, so a duplicate made by a load is caught as well.
    /// </summary>
    private static LevelEditorObject? Placed(LevelEditorObject.Type type) =>
        LevelEditorObjectRegistry.instance!.levelEditorObjects.SingleOrDefault(o => EngineObject.IsAliveObject(o) && o.type == type && !o.partOfLevel);


    /// <summary>
    /// Expects to start without any projects, since it waits for exactly one item and one list
    /// entry. The entry must also be bound before its edit button is used.
    /// </summary>
    private LevelEditorProject_Item CreateAndEdit(string name)
    {
        OpenProjects();
        Type(name);
        CreateButton().Click();
        Assert.True(host.StepUntil(() => LevelEditor_Manager.instance!.items.Count == 1 && Entries().Transform.ChildCount == 1
                                          && Entries().Transform.GetChild(0).GetComponent<ATargetRootBinding>() is { IsBound: true }, 120));
        var item = LevelEditor_Manager.instance!.items[0];
        Find<Button>(Entries().Transform.GetChild(0).SceneObject, ProjectsPage.EditName).Click();
        WaitForLevel(LevelState.Edit);
        // The start view eases in first.
        host.Step(240);
        ShowTheWholeGround();
        return item;
    }

    private void SaveLeaveAndEditAgain()
    {
        Find<Button>(Bar(), LevelEditorProjectBar.SaveAndExitName).Click();
        // Waits for loading to finish as well as for the menu scene to be active. With no loading
        // manager the pattern does not match, so the wait goes on.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600));
        host.Step(5);
        // The list entry is waited for separately, because the menu being ready does not mean its
        // rows have been built.
        Assert.True(host.StepUntil(() => Entries().Transform.ChildCount == 1, 60));
        Find<Button>(Entries().Transform.GetChild(0).SceneObject, ProjectsPage.EditName).Click();
        WaitForLevel(LevelState.Edit);
        host.Step(240);
        ShowTheWholeGround();
    }

    [Fact]
    public void Every_kind_is_placed_from_its_palette_dragged_saved_loaded_and_deleted()
    {
        var item = CreateAndEdit("Furnished");
        var moved = new Dictionary<LevelEditorObject.Type, Vector3>();
        foreach (var kind in Kinds)
        {
            Layer(kind.background);
            var at = ScreenOf(PlanePoint(kind.x, kind.y));
            // Keeps the placing click within a region of the level view. Coordinates that fall
            // outside it fail with the kind and pixel named, and not as an object that was
            // mysteriously never placed.
            Assert.True(at.X > 400f && at.X < 1260f && at.Y > 100f && at.Y < 640f, kind.type + " would be placed at " + at + " on the screen");
            Place(kind.type, kind.x, kind.y);
            var o = Placed(kind.type) ?? throw new Xunit.Sdk.XunitException(kind.type + " was not placed");
            var before = o.rootPivot.WorldPosition;
            // The distance is a whole number of the kind's own grid steps, so snapping should not
            // change it. For the panel, a move of 4.5 divided by its step of 1.5 gives 3.
            Drag(o, new Vector3(3f * kind.step, 0f, 0f));
            var after = o.rootPivot.WorldPosition;
            // The view holds still from the press on: the object lands the three grid steps to the right under the pointer.
            var steps = (after.X - before.X) / kind.step;
            Assert.True(MathF.Abs(steps - 3f) < 0.01f && MathF.Abs(after.Y - before.Y) < 0.01f,
                kind.type + " was dragged from " + before + " to " + after);
            // The measured position is kept, not the intended one, so the check after loading
            // compares with what was really saved.
            moved[kind.type] = after;
        }
        Layer(false);
        // A grill takes one more connector from its menu: an editor object of its own under the grill.
        var grill = Placed(LevelEditorObject.Type.VoidscreenGrid)!;
        Input.State.MousePosition = ScreenOf(PickPoint(grill));
        host.Step(3);
        Input.State.SetMouseButton(1, true);
        host.Step(2);
        Input.State.SetMouseButton(1, false);
        host.Step(10);
        Assert.Equal(LevelEditorObjectManipulator.State.ShowingContextMenu, LevelEditorObjectManipulator.instance!.state);
        var addConnector = SceneObject.Find(LevelEditorContextMenu.CanvasName)!.Transform.Find(LevelEditorContextMenu.PanelName + "/" + LevelEditorContextMenu.AddConnectorName)!;
        Assert.True(addConnector.SceneObject.ActiveInHierarchy);
        Click(Centre(addConnector.SceneObject));
        var connector = Placed(LevelEditorObject.Type.Connector) ?? throw new Xunit.Sdk.XunitException("no connector was added");
        // The connector is tied to the grill in two ways, by its place in the hierarchy and by the
        // listener's list, and both are checked.
        Assert.Same(grill.GetComponent<ConnectorStateListener>(), connector.SceneObject.GetComponentInParent<ConnectorStateListener>());
        Assert.Contains(connector.GetComponent<Connector>()!, grill.GetComponent<ConnectorStateListener>()!.connectors);
        // Set back by hand so that the click on the panel starts from the idle state.
        LevelEditorObjectManipulator.instance!.state = LevelEditorObjectManipulator.State.Idling;
        host.Step(3);
        // The panel's far end handle drags it longer; the slab and its snap point follow.
        var panel = Placed(LevelEditorObject.Type.Panel)!;
        // Selects the panel before its end handle is pressed.
        Click(ScreenOf(PickPoint(panel)));
        var end = panel.additionalPivots[1].parentTransform!;
        var endFrom = ScreenOf(end.Position);
        var endTo = ScreenOf(end.Position + new Vector3(3f, 0f, 0f));
        Input.State.MousePosition = endFrom;
        host.Step(3);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        for (var i = 1; i <= 12; i++)
        {
            Input.State.MousePosition = Vector2.Lerp(endFrom, endTo, i / 12f);
            host.Step(2);
        }
        Input.State.SetMouseButton(0, false);
        host.Step(10);
        var slab = panel.GetComponentInChildren<LevelObjectPivotFit>()!;
        Assert.True(slab.Transform.LocalScale.X > 6.5f, "the panel's end handle did not lengthen it: " + slab.Transform.LocalScale.X);
        // The slab's X scale is its length, so it must equal the distance between its two end
        // pivots, compared to two decimals.
        Assert.Equal(slab.Transform.LocalScale.X, Vector3.Distance(slab.pivot1Pos!.Position, slab.pivot2Pos!.Position), 2);
        var top = panel.GetComponentInChildren<PanelTopEdge>()!.Transform.Position;
        Assert.Equal(slab.Transform.Position.X, top.X, 2);
        // Replaces the length reached by dragging with a round 12, and the number becomes 42
        // below, so both can be recognised exactly after the reload.
        InputFieldValueHandler_PanelLength.SetLength(panel, 12f);
        Placed(LevelEditorObject.Type.LevelSignNumber)!.GetComponentInChildren<LevelNumberBoard>()!.number = 42;

        Find<Button>(Bar(), LevelEditorProjectBar.SaveName).Click();
        host.Step(2);
        // Reads the file directly, so a kind missing from the save shows up here, apart from any
        // fault in loading.
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Deserialize(File.ReadAllBytes(item.filePath), out var saved, out _));
        // Child prefabs are gathered along with the top-level ones, because an object may be
        // stored under another.
        var savedNames = saved!.levelObjects.SelectMany(o => new[] { o.prefabName }.Concat(o.childPrefabs.Select(c => c.prefabName))).ToList();
        foreach (var kind in Kinds)
        {
            // Compared by ending, so a saved name may carry a prefix before the template's name.
            var template = LevelEditorObjectTypes.Configurations().Single(c => c.type == kind.type).items[0].prefabName;
            Assert.True(savedNames.Any(n => n!.EndsWith(template, StringComparison.Ordinal)), template + " is not in " + string.Join(",", savedNames));
        }

        SaveLeaveAndEditAgain();
        foreach (var kind in Kinds)
        {
            // On failure the message lists the registered types, marks the dead ones and adds the
            // errors, which tells an object that never loaded from one destroyed afterwards.
            var o = Placed(kind.type) ?? throw new Xunit.Sdk.XunitException(kind.type + " was not loaded: " + string.Join(",", LevelEditorObjectRegistry.instance!.levelEditorObjects.Select(x => x.type + (EngineObject.IsAliveObject(x) ? "" : "(dead)"))) + " | " + string.Join("|", errors));
            Assert.True(Vector3.Distance(o.rootPivot.WorldPosition, moved[kind.type]) < 0.01f, kind.type + " came back at " + o.rootPivot.WorldPosition + ", not " + moved[kind.type]);
        }
        var fit = Placed(LevelEditorObject.Type.Panel)!.GetComponentInChildren<LevelObjectPivotFit>()!;
        // The pivots and the scale are checked separately, since a load could restore one without
        // refitting the other.
        Assert.Equal(12f, Vector3.Distance(fit.pivot1Pos!.Position, fit.pivot2Pos!.Position), 2);
        Assert.Equal(12f, fit.Transform.LocalScale.X, 2);
        Assert.Equal(42, Placed(LevelEditorObject.Type.LevelSignNumber)!.GetComponentInChildren<LevelNumberBoard>()!.number);
        Assert.Equal("meadow", Placed(LevelEditorObject.Type.Background)!.GetComponent<LevelBackdrop>()!.themeName);
        var loadedGrill = Placed(LevelEditorObject.Type.VoidscreenGrid)!;
        var loadedConnector = Placed(LevelEditorObject.Type.Connector) ?? throw new Xunit.Sdk.XunitException("the connector was not loaded");
        // The listener's list must be filled again by the load, not just the connector object
        // created.
        Assert.Contains(loadedConnector.GetComponent<Connector>()!, loadedGrill.GetComponent<ConnectorStateListener>()!.connectors);

        // The backdrop's variant draws the level in its theme.
        var setter = new List<LevelThemeSetter>();
        SceneObject.FindAll(setter);
        Assert.Equal("meadow", Assert.Single(setter).Theme.Name);
        var evening = LevelTheme.All[1];
        var backdrop = Placed(LevelEditorObject.Type.Background)!;
        LevelEditorObject swapped;
        // The lock is held only while the object is created and is released before the position is
        // set.
        using (Morwick.Initializer.Lock()) swapped = LevelEditorObjectFactory.instance!.Create("Editor" + Riftbridge.Levels.Content.SceneryKindTemplates.BackdropTemplate(evening));
        swapped.Transform.Position = backdrop.Transform.Position;
        // The old backdrop goes only after the new one has taken its position. While both exist,
        // Placed would find two of the kind and throw, which is why each is held in a variable.
        LevelEditorObjectFactory.DestroyImmediate(backdrop);
        host.Step(3);
        // The list was filled before the swap, so this shows that the same setter took on the new
        // theme.
        Assert.Equal(evening.Name, setter[0].Theme.Name);

        // A connector goes through its device: its listener lets it go.
        Assert.True(SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<LevelEditorObjectDeleter>()!.TryDelete(loadedConnector));
        host.Step(3);
        Assert.Null(Placed(LevelEditorObject.Type.Connector));
        // The device must forget the connector too; a leftover list entry would point to a deleted
        // object.
        Assert.Empty(loadedGrill.GetComponent<ConnectorStateListener>()!.connectors);

        // Deleting: the selected object goes with the Delete key; the backdrop, like the start, stays. Zoomed out, every
        // object shows between the palettes and the validation panel.
        ZoomOutTo(new System.Numerics.Vector2(14f, 2f), 42f);
        foreach (var kind in Kinds.Reverse())
        {
            Layer(kind.background);
            var o = Placed(kind.type)!;
            Click(ScreenOf(PickPoint(o)));
            // Checked before the key is pressed: without it, a click that missed the backdrop
            // would look like a refusal to delete it.
            Assert.Same(o, Selection.instance!.selectedLevelEditorObject);
            Input.State.SetKey(KeyCode.Delete, true);
            host.Step(2);
            Input.State.SetKey(KeyCode.Delete, false);
            host.Step(3);
            // Both sides must agree: for the backdrop true means it is still there, and for the
            // other kinds false means Placed found nothing.
            Assert.Equal(kind.type == LevelEditorObject.Type.Background, Placed(kind.type) is not null);
        }
        Assert.Empty(errors);
    }
}
