/*
 * Drives the level editor's palettes with simulated mouse input and checks the results in the
 * running editor. Each test calls EditFirstLevel first, because the other helpers dereference
 * singletons and canvases without a null check. A test then finds an entry or button by name,
 * takes its Centre and acts through MoveTo, Click or RightClick. These write to the shared
 * Input.State and step the host so that frames pass while the input is set. Outcomes are read back
 * from the palette's labels, the manipulator's state and the object registry, and most tests end
 * by requiring that no errors were collected.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// The editor's palettes in a level being edited, worked with the mouse: which kinds each palette offers, an entry
/// click that carries a new object to where the next click drops it, the count limit that disables a full kind's
/// entry until one of its objects is gone, and the hovered kind's tooltip.
/// </summary>
public sealed class EditorPaletteTests() : DesktopRoadTest("editor-palette")
{
    /// <summary>
    /// Both singletons are read again at each use instead of being kept, so a test follows the
    /// current instance. Reading a member through them before the level is open throws.
    /// </summary>
    private static LevelEditorObjectManipulator Manipulator => LevelEditorObjectManipulator.instance!;
    private static LevelEditorObjectRegistry Registry => LevelEditorObjectRegistry.instance!;

    /// <summary>The first level, opened for editing as an editor project is (every editor template loaded).</summary>
    private void EditFirstLevel()
    {
        // The size is fixed before the menu opens because the tests click raw pixel points such as
        // (700, 420), which fall on the same spot of the level only at a known screen size.
        Screen.Width = 1280;
        Screen.Height = 720;
        OpenMenu();
        OptionsProfile.instance!.tutorialsEnabled = false;
        Assert.True(FirstCampaignLevel.Play());
        // The order of the conditions matters: the singleton check stands before the read of
        // instance, which would otherwise be dereferenced while still null. Arguments are
        // evaluated left to right, so the failure message lists the errors gathered during the
        // wait too.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Build, 600), "the first level opened: " + string.Join(" | ", errors));
        host.Step(30);
        // Answers yes for whatever it is asked, so a campaign level passes as an editor project.
        // It is set before EditLevel runs, so the switch to editing already sees it.
        LevelEditor.instance!.isEditorProject = _ => true;
        LevelEditorObjectFactory.instance!.Preload();
        LevelStateManager.instance!.EditLevel();
        // The change to the edit state is waited for, not assumed to be complete when EditLevel
        // returns; the steps after it give the editor's screen time to settle before any lookup.
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Edit, 60));
        host.Step(10);
    }

    /// <summary>
    /// Inactive objects are included on purpose: the tests look up hidden palettes, switched-off
    /// marks and the tooltip before it shows, and an active-only search would miss them.
    /// </summary>
    private static List<T> All<T>(SceneObject root) where T : Component
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Single throws when no palette or more than one has the name, so a wrong or doubled name
    /// fails here and not in a later assertion.
    /// </summary>
    private static LevelEditorObjectPalette Palette(string name) =>
        All<LevelEditorObjectPalette>(SceneObject.Find(LevelEditorPaletteScreen.CanvasName)!).Single(p => p.SceneObject.Name == name);

    /// <summary>
    /// An entry is named after its enum member, so the type's text is the key. Only the level and
    /// object palettes are searched; a background kind such as ObserverWindow_Bg throws here.
    /// </summary>
    private static SceneObject Entry(LevelEditorObject.Type type) =>
        Palette(LevelEditorPaletteScreen.LevelPaletteName).entries.Concat(Palette(LevelEditorPaletteScreen.ObjectPaletteName).entries).Single(e => e.Name == type.ToString());

    private static EngineText TextOf(SceneObject entry, string child) => entry.Transform.Find(child)!.SceneObject.GetComponent<EngineText>()!;

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their average is the middle: (100, 40) and (180,
    /// 80) give (140, 60). The result is used directly as a mouse position, which relies on the
    /// canvas's world units matching screen pixels.
    /// </summary>
    private static Vector2 Centre(SceneObject o)
    {
        var corners = new Vector3[4];
        ((RectTransform)o.Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// The steps after the move let the editor register what is under the pointer before a button
    /// goes down.
    /// </summary>
    private void MoveTo(Vector2 p)
    {
        Input.State.MousePosition = p;
        host.Step(3);
    }

    /// <summary>
    /// Frames pass between press and release; without them the button would already be up again
    /// when the next frame read it. The longer wait at the end lets the click's effects show before
    /// the caller asserts.
    /// </summary>
    private void Click(Vector2 p)
    {
        MoveTo(p);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        Input.State.SetMouseButton(0, false);
        host.Step(30);
    }

    /// <summary>
    /// Entries that are no longer alive are filtered out, so a destroyed object still listed in the
    /// registry is not counted. Objects belonging to the level itself are counted as well, since
    /// partOfLevel is not looked at.
    /// </summary>
    private static List<LevelEditorObject> Placed(LevelEditorObject.Type type) =>
        Registry.levelEditorObjects.Where(o => EngineObject.IsAliveObject(o) && o.type == type).ToList();

    [Fact]
    public void The_level_palette_offers_start_and_finish_and_the_object_palette_every_other_kind_in_order()
    {
        EditFirstLevel();
        // Sequence equality checks order as well as content, so adding, removing or moving a kind
        // in a palette means changing these lists too.
        Assert.Equal(["Start", "Finish", "Background"], Palette(LevelEditorPaletteScreen.LevelPaletteName).entries.Select(e => e.Name));
        Assert.Equal(
            ["Joint", "Skyflinger", "BoostGel", "BounceGel", "Laser", "StayOnButton", "AsLongAsOnButton", "TrapDoor", "Turret", "EnergyPelletLauncher", "EnergyPelletCatcher", "HazardBlock", "Geometry_Corner",
                "Panel", "VoidscreenGrid", "CubeDispenser", "Misc", "Scaffold_2x4", "ObserverWindow", "LevelSign_Small", "LevelSignNumber", "Riftgate"],
            Palette(LevelEditorPaletteScreen.ObjectPaletteName).entries.Select(e => e.Name));
        // The background wall's kinds have a palette of their own, shown while the background is built.
        Click(Centre(Named(LevelEditorPaletteScreen.BackLayerName)));
        Assert.Equal(LevelEditor.BuildLayer.Background, LevelEditor.instance!.buildLayer);
        // ActiveInHierarchy also covers a palette hidden through one of its parents, which
        // ActiveSelf would miss.
        Assert.False(Palette(LevelEditorPaletteScreen.ObjectPaletteName).SceneObject.ActiveInHierarchy);
        Assert.Equal(["ObserverWindow_Bg", "LevelSign_Small_Bg", "Geometry_Corner_Bg"], Palette(LevelEditorPaletteScreen.BackgroundPaletteName).entries.Select(e => e.Name));
        Assert.Equal("Vehicle start", TextOf(Entry(LevelEditorObject.Type.Start), LevelEditorPaletteScreen.LabelName).Value);
        // The label reads placed count over limit: 0/1 here, and 1/1 once a start has been
        // dropped.
        Assert.Equal("0/1", TextOf(Entry(LevelEditorObject.Type.Start), LevelEditorPaletteScreen.AmountName).Value);
        // An unlimited kind shows no amount at all.
        Assert.False(Entry(LevelEditorObject.Type.Joint).Transform.Find(LevelEditorPaletteScreen.AmountName)!.SceneObject.ActiveSelf);
        var icon = Entry(LevelEditorObject.Type.Start).Transform.Find(LevelEditorPaletteScreen.IconName)!.SceneObject.GetComponent<RawImage>()!;
        // Compares references, so Get must hand back the very texture the entry shows, not an
        // equal one built anew.
        Assert.Same(LevelEditorPaletteIcons.Get(LevelEditorObject.Type.Start), icon.Texture);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_click_on_an_entry_carries_a_new_object_to_the_next_click_and_a_full_kind_is_disabled_until_one_is_gone()
    {
        EditFirstLevel();
        var start = Entry(LevelEditorObject.Type.Start);
        Click(Centre(start));
        // The first click only picks the kind up; nothing is dropped until the second click, which
        // brings the state back to Idling.
        Assert.Equal(LevelEditorObjectManipulator.State.Adding, Manipulator.state);
        var drop = new Vector2(700f, 420f);
        Click(drop);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        var placed = Assert.Single(Placed(LevelEditorObject.Type.Start));
        // Relies on the start's template being first in Templates; reordering that list breaks
        // this line.
        Assert.Equal(LevelEditorObjectTypes.Templates[0].prefabName, placed.GetComponent<RuntimePrefabInstance>()!.prefabName);
        Assert.NotNull(placed.GetComponent<VehicleStartPosition>());
        Assert.Equal("1/1", TextOf(start, LevelEditorPaletteScreen.AmountName).Value);
        Assert.False(start.GetComponent<CanvasGroup>()!.Interactable);

        // The full kind's entry does nothing.
        Click(Centre(start));
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Single(Placed(LevelEditorObject.Type.Start));

        // Destroyed through the factory because the context menu's delete entry is disabled for a
        // start. The steps that follow let the palette recount before its entry is read.
        LevelEditorObjectFactory.DestroyImmediate(placed);
        host.Step(3);
        Assert.True(start.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Equal("0/1", TextOf(start, LevelEditorPaletteScreen.AmountName).Value);

        // Anchors have no limit: two in a row.
        Click(Centre(Entry(LevelEditorObject.Type.Joint)));
        Click(drop);
        Click(Centre(Entry(LevelEditorObject.Type.Joint)));
        // Dropped 60 pixels to the right so that the two anchors do not share a spot.
        Click(drop + new Vector2(60f, 0f));
        Assert.Equal(2, Placed(LevelEditorObject.Type.Joint).Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void Hovering_an_entry_shows_its_kind_and_tooltip_and_leaving_it_hides_them()
    {
        EditFirstLevel();
        var tooltip = All<IsLevelEditorObjectButtonHoveredVisibility>(SceneObject.Find(LevelEditorPaletteScreen.CanvasName)!).Single();
        // IsVisible is nullable, and null counts as hidden here. The later assertions take the
        // value as it is and fail on null, so after a hover it must be a definite true or false.
        Assert.False(tooltip.IsVisible ?? false);
        MoveTo(Centre(Entry(LevelEditorObject.Type.Joint)));
        host.Step(3);
        Assert.True(tooltip.IsVisible);
        var texts = All<EngineText>(tooltip.SceneObject).Select(t => t.Value).ToList();
        Assert.Contains("Anchor", texts);
        Assert.Contains("A fixed point in the rock that bridges are built from.", texts);
        // A point over the level, clear of the entry, so the hover ends.
        MoveTo(new Vector2(900f, 400f));
        host.Step(3);
        Assert.False(tooltip.IsVisible);
    }

    private static SceneObject Named(string name) =>
        All<RectTransform>(SceneObject.Find(LevelEditorPaletteScreen.CanvasName)!).Single(t => t.SceneObject.Name == name).SceneObject;

    /// <summary>
    /// Reads the mark's own switch with ActiveSelf, so the answer does not depend on whether the
    /// tool or brush around it is shown.
    /// </summary>
    private static bool Lit(string tool) => Named(tool).Transform.Find(LevelEditorPaletteScreen.ActiveName)!.SceneObject.ActiveSelf;

    [Fact]
    public void The_terrain_tool_swaps_the_palettes_for_the_brushes_whose_marks_follow_the_painters_brush()
    {
        EditFirstLevel();
        // The painter is fetched once and kept, so its currentBrush can be compared with what the
        // marks show after each click.
        var painter = SceneObject.Find("GridGeometryPainter")!.GetComponent<GridGeometryPainter>()!;
        Assert.True(Lit(LevelEditorPaletteScreen.ObjectsToolName));
        Assert.False(Lit(LevelEditorPaletteScreen.TerrainToolName));
        Assert.False(Named(LevelEditorPaletteScreen.BrushesName).Transform.GetChild(0).SceneObject.ActiveSelf);

        Click(Centre(Named(LevelEditorPaletteScreen.TerrainToolName)));
        Assert.Equal(LevelEditor.State.EditingGridGeometry, LevelEditor.instance!.state);
        Assert.True(Lit(LevelEditorPaletteScreen.TerrainToolName));
        Assert.False(Lit(LevelEditorPaletteScreen.ObjectsToolName));
        Assert.False(Named(LevelEditorPaletteScreen.LevelPaletteName).ActiveInHierarchy);
        Assert.True(Lit(LevelEditorPaletteScreen.EarthBrushName), "the painter starts with the earth brush");
        Assert.False(Lit(LevelEditorPaletteScreen.EraseBrushName));

        Click(Centre(Named(LevelEditorPaletteScreen.EraseBrushName)));
        Assert.Same(GridGeometryPainter.brushes[0], painter.currentBrush);
        Assert.True(Lit(LevelEditorPaletteScreen.EraseBrushName));
        Assert.False(Lit(LevelEditorPaletteScreen.EarthBrushName));
        // A second click on the chosen brush must leave it chosen; the entry is not a toggle.
        Click(Centre(Named(LevelEditorPaletteScreen.EraseBrushName)));
        Assert.Same(GridGeometryPainter.brushes[0], painter.currentBrush);

        Click(Centre(Named(LevelEditorPaletteScreen.ObjectsToolName)));
        Assert.Equal(LevelEditor.State.ManipulatingObjects, LevelEditor.instance!.state);
        Assert.True(Named(LevelEditorPaletteScreen.LevelPaletteName).ActiveInHierarchy);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The same press and release as Click, with button 1 and a shorter wait, which is enough for
    /// the context menu to open.
    /// </summary>
    private void RightClick(Vector2 p)
    {
        MoveTo(p);
        Input.State.SetMouseButton(1, true);
        host.Step(2);
        Input.State.SetMouseButton(1, false);
        host.Step(10);
    }

    /// <summary>
    /// Looked up again on each call, and found even while the menu is hidden, because All includes
    /// inactive objects.
    /// </summary>
    private static Button DeleteEntry() =>
        All<Button>(SceneObject.Find(LevelEditorContextMenu.CanvasName)!).Single(b => b.SceneObject.Name == LevelEditorContextMenu.DeleteName);

    [Fact]
    public void The_menus_delete_entry_is_greyed_for_the_start_and_usable_again_for_an_anchor()
    {
        EditFirstLevel();
        var view = new List<ViewCamera>();
        SceneObject.FindAll(view);
        Click(Centre(Entry(LevelEditorObject.Type.Start)));
        Click(new Vector2(700f, 420f));
        var start = Assert.Single(Placed(LevelEditorObject.Type.Start));
        // The world position is projected at the moment of the click, so the pixel matches the
        // view as it stands then.
        RightClick(view[0].WorldToScreen(start.Transform.Position + new Vector3(0.4f, 0.2f, 0f)));
        Assert.Equal(LevelEditorObjectManipulator.State.ShowingContextMenu, Manipulator.state);
        Assert.False(DeleteEntry().Interactable);
        // Clicking the greyed entry must change nothing, so the start is still there. The menu is
        // then closed by hand before the next palette click.
        Click(Centre(DeleteEntry().SceneObject));
        Assert.Single(Placed(LevelEditorObject.Type.Start));

        Manipulator.HideContextMenu();
        host.Step(5);
        Click(Centre(Entry(LevelEditorObject.Type.Joint)));
        Click(new Vector2(900f, 420f));
        var anchor = Assert.Single(Placed(LevelEditorObject.Type.Joint));
        RightClick(view[0].WorldToScreen(anchor.Transform.Position));
        Assert.Equal(LevelEditorObjectManipulator.State.ShowingContextMenu, Manipulator.state);
        Assert.True(DeleteEntry().Interactable);
        Click(Centre(DeleteEntry().SceneObject));
        Assert.Empty(Placed(LevelEditorObject.Type.Joint));
        Assert.Empty(errors);
    }
}
