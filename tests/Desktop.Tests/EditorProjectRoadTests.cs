/*
 * Walks the level editor's project workflow through the real screens, with buttons found by name,
 * simulated mouse clicks and a headless host stepped frame by frame. OpenProjects must run first,
 * since the project screen's helpers look up objects that exist only once that screen is built;
 * likewise the bar, the palettes and the camera need WaitForLevel to have succeeded. Place and
 * DriveOntoTheBridge then build and drive a crossing inside the level. Most of the state read sits
 * in global singletons, so a step relies on the steps before it. The other parts of this partial
 * class use the same helpers.
 */
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Services;
using Riftbridge.Simulation.Bridge;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// The editor's road on the desktop, headless, the way a player walks it: a project created on the project screen,
/// opened in the editor, saved with its preview, test driven and back, published, found in the workshop, voted on
/// and played; and the names the screen refuses.
/// </summary>
public sealed partial class EditorProjectRoadTests : DesktopRoadTest
{
    public EditorProjectRoadTests() : base("editor-projects") { }

    /// <summary>
    /// Assert.Single makes the name a strict key: no match fails the test, and so do two components
    /// of the same type and name under the root. Pass the narrowest root that holds the control,
    /// such as one project's entry instead of the whole list.
    /// </summary>
    private static T Find<T>(SceneObject root, string name) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return Assert.Single(found, c => c.SceneObject.Name == name);
    }

    /// <summary>
    /// Texts whose object or an ancestor is inactive are left out, so finding a sentence here means
    /// it is switched on for the player, not merely present in the tree.
    /// </summary>
    private static string[] Texts(SceneObject root)
    {
        var texts = new List<EngineText>();
        root.GetComponentsInChildren(texts);
        return texts.Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).ToArray();
    }

    /// <summary>
    /// The null-forgiving mark rests on OpenProjects having run; before that there is no such
    /// object to find.
    /// </summary>
    private static SceneObject ProjectsScreen() => SceneObject.Find(ProjectsPage.State + " content")!;

    /// <summary>
    /// The screen size is set before the menu opens, so the layout is made for 1280 by 720 and the
    /// points later clicked are measured on that same size. The closing assertion stops a test here
    /// if the editor button did not lead to the project screen.
    /// </summary>
    private void OpenProjects()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        OpenMenu(settleFrames: 5);
        Find<Button>(SceneObject.Find(MainMenuScreens.CanvasName)!, StartPage.EditorName).Click();
        host.StepPast(5);
        Assert.True(LayerManager.instance!.IsSet(StartPage.ScreensLayer, ProjectsPage.State));
    }

    /// <summary>
    /// Writes the field's text directly instead of sending keys, then steps two frames so the
    /// screen can check the name before the caller reads the create button.
    /// </summary>
    private void Type(string name)
    {
        Find<InputField>(ProjectsScreen(), ProjectsPage.NameFieldName).Text = name;
        host.Step(2);
    }

    private Button CreateButton() => Find<Button>(ProjectsScreen(), ProjectsPage.CreateName);

    private SceneObject Entries() => SceneObject.Find(ProjectsPage.EntriesName)!;

    /// <summary>
    /// Waits in two stages: first for the level scene to be active and fully loaded, within 900
    /// steps, then for the state machine to reach the wanted state, within 300 more. A manager that
    /// does not exist yet counts as not there, so the wait goes on instead of throwing.
    /// </summary>
    private void WaitForLevel(LevelState state)
    {
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 900), "the level was built");
        Assert.True(host.StepUntil(() => LevelStateManager.instance?.state == state, 300), "the level reached " + state);
    }

    /// <summary>
    /// A new project opens with its left bank beside the palettes; zoomed out over the whole ground as a player would,
    /// every plane point these tests place objects on shows.
    /// </summary>
    private void ShowTheWholeGround() => ZoomOutTo(new System.Numerics.Vector2(6f, 2f), 24f);

    /// <summary>The view eased to a centre (plane point) and half height, as a player zooms and pans.</summary>
    private void ZoomOutTo(System.Numerics.Vector2 plane, float orthoSize)
    {
        // The pan component takes the requests to move and the view camera shows the outcome, so
        // success is read from the camera and not assumed from the request.
        var level = SceneObject.Find("Level")!;
        var pan = level.GetComponentInChildren<SmoothCameraPan>()!;
        var view = level.GetComponentInChildren<ViewCamera>()!;
        var centre = BridgeController.PlaneToWorldCoord(plane);
        // The start view may still be easing in: the move is asked for again until the view stands there.
        bool There() => MathF.Abs(view.Transform.Position.X - centre.X) < 0.5f && MathF.Abs(view.orthographicSize - orthoSize) < 0.5f;
        // Up to four tries, each a 0.2 second move followed by 90 steps. The loop ends early once
        // the camera is within half a unit of the target on X and of the wanted half height, and
        // runs no try at all if it already stands there.
        for (var attempt = 0; attempt < 4 && !There(); attempt++)
        {
            pan.ZoomToOrthoSize(orthoSize, 0.2f);
            pan.MoveToPoint(new System.Numerics.Vector2(centre.X, centre.Y), 0.2f);
            host.Step(90);
        }
        Assert.True(There(), "the view zoomed out over the whole ground: " + view.Transform.Position + " " + view.orthographicSize);
        host.Step(10);
    }

    private static SceneObject Bar() => SceneObject.Find(LevelEditorProjectBar.CanvasName)!;

    /// <summary>
    /// The publish and upload windows hang on a canvas of their own, so their fields are searched
    /// for here and not under the bar.
    /// </summary>
    private static SceneObject Windows() => SceneObject.Find(LevelEditorProjectBar.WindowsCanvasName)!;

    /// <summary>
    /// The pointer is moved and given three steps before the press, so the interface knows what
    /// lies under it. Press and release fall in different frames, because both set within one frame
    /// would never be seen as a click. The last twenty steps let the result play out before the
    /// caller checks it.
    /// </summary>
    private void Click(System.Numerics.Vector2 at)
    {
        Input.State.MousePosition = at;
        host.Step(3);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        Input.State.SetMouseButton(0, false);
        host.Step(20);
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their average is the middle: (100, 40) and (180,
    /// 80) give (140, 60). Callers use the result directly as a mouse position, which needs a
    /// canvas whose world units are screen pixels.
    /// </summary>
    private static System.Numerics.Vector2 Centre(SceneObject o)
    {
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)o.Transform).GetWorldCorners(corners);
        return new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>What a player does with the palette: a click on the kind's entry, a click where it goes (a point of the bridge's plane).</summary>
    private void Place(LevelEditorObject.Type type, float x, float y)
    {
        // Inactive palettes are collected as well, and the entry is then matched by the enum
        // value's name across them all. Single throws if two palettes hold an entry of that name.
        var palettes = new List<LevelEditorObjectPalette>();
        SceneObject.Find(LevelEditorPaletteScreen.CanvasName)!.GetComponentsInChildren(palettes, includeInactive: true);
        Click(Centre(palettes.SelectMany(p => p.entries).Single(e => e.Name == type.ToString())));
        // Checked between the two clicks so that a missed palette entry fails here, and not as a
        // puzzling miss on the ground afterwards.
        Assert.Equal(LevelEditorObjectManipulator.State.Adding, LevelEditorObjectManipulator.instance!.state);
        // The bridge's plane: the points the level's sources and the bridge sketches use.
        var root = BridgeController.instance!.Transform;
        var view = SceneObject.Find("Level")?.GetComponentInChildren<ViewCamera>()
                   ?? throw new InvalidOperationException("no level camera");
        var world = BridgeController.PlaneToWorldCoord(new System.Numerics.Vector2(x, y));
        // The depth comes from the bridge's root, so the projected point lies on the bridge's
        // plane. The point must be inside the current view for the click to land; tests that place
        // things further out call ShowTheWholeGround first.
        Click(view.WorldToScreen(new System.Numerics.Vector3(world.X, world.Y, root.Position.Z)));
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, LevelEditorObjectManipulator.instance!.state);
    }

    /// <summary>
    /// Spans 0 to 9, matching the joints the tests place at (0, 0) and (9, 0). Moving those anchors
    /// without changing this leaves the truss without its supports.
    /// </summary>
    private static readonly SerializedBridge Truss =
        new Riftbridge.LevelBake.BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 9, 0, 1.5f).Record;

    /// <summary>Drives the truss over the gap from Build; the state the run ends in.</summary>
    /// <summary>Sends the run over the truss from Build: a truck leaves the placed start and reaches the bridge.</summary>
    private void DriveOntoTheBridge()
    {
        // Expects the level to be in Build already. The bridge goes in first and gets two steps,
        // then the difficulty is chosen, and only then does driving start.
        var states = LevelStateManager.instance!;
        BridgeController.instance!.SetBridgeFromSaveData(Truss);
        host.Step(2);
        Riftbridge.Play.LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        states.DriveMode(true);
        // A vehicle reference that yields null does not match the pattern, so it is passed over.
        // The start is placed at X -4 and the left anchor at 0, so a centre of mass beyond 1 means
        // the truck is on the span. The long message lists validator complaints, placed objects
        // and truck positions, because a timeout alone would not tell which of them stopped the
        // run.
        Assert.True(host.StepUntil(() => Riftbridge.Play.Vehicles.instance!.spawnedVehicleReferences.Any(r => r.Get() is { centerOfVehicleMass.X: > 1f }), 600),
            "a truck drove from the placed start onto the bridge: " + states.state + " " + LevelEditorValidator.instance?.invalidity + " "
            + string.Join(",", LevelEditorValidator.instance?.objectInvalidities.Select(p => p.Key.type + "@" + p.Key.Transform.Position + ":" + p.Value) ?? []) + " placed "
            + string.Join(",", LevelEditorObjectRegistry.instance!.levelEditorObjects.Select(o => o.type + "@" + o.Transform.Position)) + " " + string.Join(";", Riftbridge.Play.Vehicles.instance!.spawnedVehicleReferences.Select(r => r.Get()?.centerOfVehicleMass.ToString() ?? "-")) + string.Join("|", errors));
        // Reaching the bridge must not have ended the run yet; callers wait for the outcome
        // themselves.
        Assert.Equal(LevelState.Drive, states.state);
    }

    /// <summary>
    /// Each row pairs a bad name with a fragment of the reason expected for it: a path separator,
    /// two characters where three are needed, a leading double dot and a reserved device name.
    /// </summary>
    [Theory]
    [InlineData("../evil", "A project name cannot hold any of")]
    [InlineData("ab", "at least 3")]
    [InlineData("..hidden", "\"..\"")]
    [InlineData("CON", "reserved")]
    public void A_name_that_cannot_be_a_project_folder_keeps_create_disabled_and_says_why(string name, string reason)
    {
        OpenProjects();
        Type(name);
        Assert.False(CreateButton().Interactable);
        // The wording is checked on the rule's own message, while the screen's text is only
        // required not to be empty.
        var english = LevelEditorProjectNames.Message(LevelEditorProjectNames.Check(name))!;
        Assert.Contains(reason, english);
        string shown = Find<EngineText>(ProjectsScreen(), ProjectsPage.MessageName).Value;
        Assert.False(string.IsNullOrEmpty(shown));
        // Clicks the disabled button anyway, to show that nothing is created behind it.
        CreateButton().Click();
        host.StepPast(10);
        // The projects folder may not exist at all, and GetDirectories would throw on it, so a
        // missing folder counts as no projects.
        Assert.Empty(Directory.Exists(LevelEditor_Manager.ProjectsFolder) ? Directory.GetDirectories(LevelEditor_Manager.ProjectsFolder) : []);
        Assert.Empty(errors);
    }

    /// <summary>
    /// One long journey in which each stage uses what the last one left: the project file, its
    /// published id, the workshop entry. Stages cannot be reordered or run alone.
    /// </summary>
    [Fact]
    public void A_project_is_created_edited_saved_test_driven_published_voted_and_played()
    {
        OpenProjects();
        Assert.Contains("No levels yet. Type a name and press Create.", Texts(ProjectsScreen()));
        Type("River crossing");
        Assert.True(CreateButton().Interactable);
        CreateButton().Click();
        // Waits for the manager's item, the list's row and the row's binding together, since the
        // row's texts and picture are read straight afterwards and are filled only once it is
        // bound.
        Assert.True(host.StepUntil(() => LevelEditor_Manager.instance!.items.Count == 1 && Entries().Transform.ChildCount == 1
                                          && Entries().Transform.GetChild(0).GetComponent<ATargetRootBinding>() is { IsBound: true }, 120),
            "entries: " + string.Join(",", Enumerable.Range(0, Entries().Transform.ChildCount).Select(i => Entries().Transform.GetChild(i).SceneObject.Name))
            + " items " + LevelEditor_Manager.instance!.items.Count + " " + string.Join("|", errors));
        var item = LevelEditor_Manager.instance!.items[0];
        Assert.Equal("River crossing", item.projectName);
        // Read before the first save, as the save overwrites this file and the later comparison
        // needs the template's bytes.
        byte[] templatePreview = File.ReadAllBytes(item.thumbnailFilePath);
        var entry = Entries().Transform.GetChild(0).SceneObject;
        Assert.Contains("River crossing", Texts(entry));
        // The limit here is thirty seconds of real time, not a number of steps.
        Assert.True(host.StepUntilWithin(() => Find<RawImage>(entry, "Picture").Texture is not null, TimeSpan.FromSeconds(30)), "the template's preview shows in the list");
        Assert.Equal("", Find<InputField>(ProjectsScreen(), ProjectsPage.NameFieldName).Text);

        // A second project of the same name is refused on the screen.
        Type("River crossing");
        Assert.False(CreateButton().Interactable);

        Find<Button>(entry, ProjectsPage.EditName).Click();
        WaitForLevel(LevelState.Edit);
        Assert.IsType<EditorProjectLevelTargetInfo>(TargetManager.instance!.SelectedLevel);
        Assert.True(LevelEditor.DoesSingletonInstanceExist);
        Assert.True(Bar() is not null, "the editor's bar is built: " + string.Join("|", errors));
        host.Step(10);
        // The template is the ground only: the player places the start, the finish and the bridge's anchors.
        Place(LevelEditorObject.Type.Start, -4f, 1.5f);
        // The finish stands on ground reaching two cells to its left and one to its right, as the validator asks.
        Place(LevelEditorObject.Type.Finish, 14f, 0f);
        Place(LevelEditorObject.Type.Joint, 0f, 0f);
        Place(LevelEditorObject.Type.Joint, 9f, 0f);
        var registry = LevelEditorObjectRegistry.instance!;
        // One start, one finish and two joints make four; objects that belong to the level itself
        // or are no longer alive are not counted.
        Assert.Equal(4, registry.levelEditorObjects.Count(o => EngineObject.IsAliveObject(o) && !o.partOfLevel));

        var levelFile = item.filePath;
        Find<Button>(Bar(), LevelEditorProjectBar.SaveName).Click();
        host.StepPast(2);
        Assert.Contains("Saved.", Texts(Bar()));
        Assert.NotEqual(templatePreview, File.ReadAllBytes(item.thumbnailFilePath));
        // Reads the file back from disk, so what is checked is what was written and not what the
        // editor still holds in memory.
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Deserialize(File.ReadAllBytes(levelFile), out var saved, out var meta));
        Assert.True(saved!.isEditable);
        // Gathers the names of the top objects and of their direct child prefabs. The check
        // compares endings, so anything in front of the prefab's name does not matter.
        var savedNames = saved.levelObjects.SelectMany(o => new[] { o.prefabName }.Concat(o.childPrefabs.Select(c => c.prefabName))).ToList();
        Assert.True(savedNames.Any(n => n!.EndsWith("EditorVehicleStart", StringComparison.Ordinal)) && savedNames.Any(n => n!.EndsWith("EditorFinish", StringComparison.Ordinal)), string.Join(",", savedNames));
        Assert.Contains(meta!, m => m.Key == EditorProjectLevelTargetInfo.publishedVisibilityKey);

        // A test drive from the editor, and back.
        Find<Button>(Bar(), LevelEditorProjectBar.TestName).Click();
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Build, 60));
        Find<Button>(Bar(), LevelEditorProjectBar.BackToEditorName).Click();
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Edit, 60));

        // Publishing: the window's fields, then the upload's outcome until it is confirmed.
        Find<Button>(Bar(), LevelEditorProjectBar.PublishName).Click();
        host.StepPast(3);
        // The title carries markup on purpose: it has to come back character for character from
        // the project file and in the workshop entry.
        Find<InputField>(Windows(), LevelEditorProjectBar.PublishTitleName).Text = "Over the <color=red>gap</color>";
        Find<InputField>(Windows(), LevelEditorProjectBar.PublishDescriptionName).Text = "Two banks and a truck.";
        host.Step(2);
        Find<Button>(Windows(), LevelEditorProjectBar.PublishButtonName).Click();
        // Stops on either outcome, so a failed upload is reported with its own error on the next
        // line instead of as a timeout.
        Assert.True(host.StepUntil(() => UGC_Manager.instance!.uploadStatus is UploadStatus.Done or UploadStatus.Error, 600), "the upload ended");
        Assert.True(UGC_Manager.instance!.uploadStatus == UploadStatus.Done, UGC_Manager.instance.lastUploadError);
        Assert.Contains("Your level is in the workshop.", Texts(Windows()));
        Find<Button>(Windows(), LevelEditorProjectBar.UploadOkName).Click();
        host.StepPast(2);
        Assert.Equal(UploadStatus.Ready, UGC_Manager.instance.uploadStatus);
        Assert.NotEqual("", item.publishedId);
        Assert.Equal(UGC_Manager.instance.userId, item.publisherId);
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Edit, 120));

        // Save and leave: back on the project screen, the entry still there with its saved preview.
        Find<Button>(Bar(), LevelEditorProjectBar.SaveAndExitName).Click();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600));
        host.Step(5);
        Assert.True(LayerManager.instance!.IsSet(StartPage.ScreensLayer, ProjectsPage.State));
        Assert.Equal(1, Entries().Transform.ChildCount);
        // Built from the file path alone, so the published id and title compared below must have
        // been stored in the project file.
        var reread = new EditorProjectLevelTargetInfo(new LevelEditorProject_Item { filePath = levelFile }, "again");
        Assert.Equal(item.publishedId, reread.item!.publishedId);
        Assert.Equal("Over the <color=red>gap</color>", reread.item.publishInfo.title);

        // The workshop lists the published level; the vote counts; pressing it plays the published copy.
        Find<Button>(ProjectsScreen(), ProjectsPage.BackName).Click();
        host.StepPast(3);
        Find<Button>(SceneObject.Find(MainMenuScreens.CanvasName)!, StartPage.WorkshopName).Click();
        host.StepPast(5);
        var workshopEntries = SceneObject.Find(WorkshopPage.EntriesName)!;
        Assert.Equal(1, workshopEntries.Transform.ChildCount);
        var published = workshopEntries.Transform.GetChild(0).SceneObject;
        Assert.Contains("Over the <color=red>gap</color>", Texts(published));
        Find<Button>(published, "VoteUp").Click();
        host.StepPast(3);
        Assert.Contains("Votes: 1", Texts(published));
        Find<Button>(published, WorkshopPage.EntryButtonName).Click();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 900));
        Assert.True(host.StepUntil(() => LevelStateManager.instance?.state is LevelState.Build or LevelState.Intro, 300));
        // The published copy has its own target type and is not editable, whereas the project file
        // saved earlier is.
        var played = Assert.IsType<UGCLevelTargetInfo>(TargetManager.instance!.SelectedLevel);
        Assert.False(played.serializedLevelData.isEditable);
        // The level may still be in its intro here, and the drive helper needs Build.
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Build, 600));
        DriveOntoTheBridge();
        // Allows 3600 steps and accepts a win or a failure, so a lost run shows up as the wrong
        // state and not as a hang.
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state is LevelState.Win or LevelState.Fail, 60 * 60), "the run ended");
        Assert.Equal(LevelState.Win, LevelStateManager.instance!.state);
        Assert.Null(SceneObject.Find(LevelEditorProjectBar.CanvasName));
        Assert.Empty(errors);
    }

    [Fact]
    public void Deleting_a_project_asks_first_and_no_keeps_it()
    {
        OpenProjects();
        Type("Keep me");
        CreateButton().Click();
        Assert.True(host.StepUntil(() => LevelEditor_Manager.instance!.items.Count == 1, 120));
        host.Step(3);
        // Taken before anything is deleted, because the item leaves the list along with the
        // project.
        string folderOfProject = Path.GetDirectoryName(LevelEditor_Manager.instance!.items[0].filePath)!;
        var entry = Entries().Transform.GetChild(0).SceneObject;

        Find<Button>(entry, ProjectsPage.DeleteName).Click();
        host.StepPast(3);
        Assert.True(LayerManager.instance!.IsSet(MenuWidgets.WindowsLayer, ProjectsPage.DeleteQuestionState));
        var question = SceneObject.Find(ProjectsPage.DeleteQuestionState + " content")!;
        Find<Button>(question, "No").Click();
        host.StepPast(3);
        Assert.True(Directory.Exists(folderOfProject));

        Find<Button>(entry, ProjectsPage.DeleteName).Click();
        host.StepPast(3);
        // Uses the question object found the first time: the window is shown again for the second
        // press, not searched for anew.
        Find<Button>(question, "Yes").Click();
        host.StepPast(5);
        Assert.False(Directory.Exists(folderOfProject));
        Assert.Empty(LevelEditor_Manager.instance.items);
        // The cast gives null for no selection and for another kind of target alike, so this only
        // demands that no editor project remains selected.
        Assert.Null(TargetManager.instance!.SelectedLevel as EditorProjectLevelTargetInfo);
        Assert.Contains("No levels yet. Type a name and press Create.", Texts(ProjectsScreen()));
        Assert.Empty(errors);
    }
}
