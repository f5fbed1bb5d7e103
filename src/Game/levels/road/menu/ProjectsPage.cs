/*
 * Builds the projects screen as a tree of scene objects and wires their components together;
 * reading, paging and deleting projects is left to those components. Build lays out the page and
 * calls a helper for each part: Create for the name field and its button, Paging for the arrows,
 * and the two template methods for the objects the list receives as prefabs. Objects whose
 * components need references are switched off while they are filled in and switched on afterwards.
 * The Delete button of an entry and the confirmation window share no reference, only the windows
 * layer and the state name.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;

namespace Riftbridge.Levels.Road;

/// <summary>
/// The level editor's projects, shown while the "Screens" layer shows "Projects": a field for a new project's name
/// with Create (and why a name cannot be used), the projects eight a page, newest first, each with its preview,
/// name, last save and publish state, Edit (opens it in the editor) and Delete (asks first), the page arrows and
/// number, and Back. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class ProjectsPage
{
    public const string State = "Projects";
    /// <summary>
    /// Names the window state in two places, the window made in Build and the Delete button in
    /// EntryTemplate; if they differed, Delete would open nothing.
    /// </summary>
    public const string DeleteQuestionState = "DeleteProjectQuestion";
    public const string NameFieldName = "ProjectName";
    public const string CreateName = "CreateProject";
    public const string MessageName = "NameMessage";
    public const string EntriesName = "ProjectEntries";
    public const string EditName = "Edit";
    public const string DeleteName = "Delete";
    public const string PreviewName = "Preview";
    public const string PrevPageName = "PrevPage";
    public const string NextPageName = "NextPage";
    public const string BackName = "Back";

    public static readonly Color32 EntryColor = new(46, 96, 168, 255);
    public static readonly Color32 PreviewBackColor = new(16, 20, 30, 255);
    public static readonly Color32 DeleteColor = new(150, 50, 40, 255);

    public static readonly Rect TitleRect = new(340, 650, 600, 56);
    public static readonly Rect NameFieldRect = new(200, 580, 580, 56);
    public static readonly Rect CreateRect = new(800, 580, 240, 56);
    /// <summary>
    /// Fits the gap between the name field and the grid: it covers y 548 to 576, with the field
    /// starting at 580 and the grid ending at 124 + 408 = 532. Its width runs from the field's left
    /// edge to Create's right edge, 800 + 240 = 1040.
    /// </summary>
    public static readonly Rect MessageRect = new(200, 548, 840, 28);
    /// <summary>Four columns of 260x196 with 16 between, two rows.</summary>
    public static readonly Rect EntriesRect = new(92, 124, 1096, 408);
    /// <summary>
    /// Serves as both the grid's cell and the template's size. The parts of an entry stack upwards
    /// within the 196: buttons to 40, save time 42 to 62, name 62 to 90, preview 92 to 188.
    /// </summary>
    public static readonly Vector2 EntrySize = new(260, 196);
    public static readonly Rect PreviewRect = new(8, 92, 244, 96);
    public static readonly Rect EditRect = new(0, 0, 150, 40);
    public static readonly Rect DeleteRect = new(158, 0, 102, 40);
    /// <summary>
    /// The two arrows and the number between them are centred on the page: they run from 460 to
    /// 820, so their middle is 640, half of 1280.
    /// </summary>
    public static readonly Rect PrevPageRect = new(460, 40, 70, 56);
    public static readonly Rect PageTextRect = new(540, 40, 200, 56);
    public static readonly Rect NextPageRect = new(750, 40, 70, 56);
    public static readonly Rect BackRect = new(20, 20, 200, 70);

    public static RectTransform Build(Transform page, Transform templates)
    {
        var content = MenuWidgets.LayerPage(page, StartPage.ScreensLayer, State);
        MenuWidgets.Panel(content, "Backdrop", new Rect(60, 10, 1160, 700), MenuWidgets.PanelColor).RaycastTarget = false;
        MenuWidgets.Label(content, "LC_Projects_Title", TitleRect, 40);
        Create(content);

        // The list holds its entry grid and its page controls, so the controls find it above them.
        var listBox = MenuWidgets.Box(content, "ProjectList", new Rect(0, 0, 1280, 720));
        // Off until the list has its parent, toggle group and both prefabs, so that it does not
        // start with them unset. The box covers the whole page from 0,0, so rects given in page
        // pixels stay valid for its children.
        listBox.SceneObject.SetActive(false);
        var entries = MenuWidgets.Box(listBox, EntriesName, EntriesRect);
        var grid = entries.SceneObject.AddComponent<EntryGrid>();
        // Must be set here, as LevelSelectionPage leaves it alone for its five-column grid. Two
        // rows of four take 2 * 196 + 16 = 408, the full height of EntriesRect, so a third row
        // would run into the page arrows.
        grid.columns = 4;
        grid.cell = EntrySize;
        var list = listBox.SceneObject.AddComponent<LevelEditorProjectsListCreator>();
        list.parent = entries;
        list.toggleGroup = listBox.SceneObject.AddComponent<ToggleGroup>();
        list.listItemPrefab = EntryTemplate(templates);
        list.placeholderPrefab = PlaceholderTemplate(templates);
        Paging(listBox);
        listBox.SceneObject.SetActive(true);

        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        // Hangs below the page rather than this screen's content, as a window on its own layer.
        // The first type argument is the button that deletes, the second the one that declines,
        // which only needs to know its layer.
        ConfirmationWindow.Build<DeleteEditorProjectButton, LayerButton>(page, DeleteQuestionState,
            "LC_Projects_DeleteQuestion", "LC_Projects_DeleteYes", "LC_Projects_DeleteNo", setUpNo: no => no.layer = MenuFocus.WindowsLayer);
        return content;
    }

    private static void Create(Transform content)
    {
        var box = MenuWidgets.Box(content, NameFieldName, NameFieldRect);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = WorkshopPage.FieldColor;
        var field = box.SceneObject.AddComponent<InputField>();
        var text = MenuWidgets.Text(box, "Text", new Rect(12, 0, NameFieldRect.Width - 24, NameFieldRect.Height), 24, EngineText.TextAlignment.MiddleLeft);
        // A project name is shown exactly as typed; with rich text on, a name holding something
        // like <b> could be taken as formatting.
        text.RichText = false;
        var hint = MenuWidgets.Label(box, "LC_Projects_NameHint", new Rect(12, 0, NameFieldRect.Width - 24, NameFieldRect.Height), 22,
            EngineText.TextAlignment.MiddleLeft);
        // The field shows typed text through one child and the hint through the other; both share
        // the same inset box, so the text does not jump when the hint gives way. They are assigned
        // before the box is switched on.
        field.TextComponent = text;
        field.Placeholder = hint.GetComponent<Riftbridge.Engine.UI.Text>();
        box.SceneObject.SetActive(true);

        var message = MenuWidgets.Label(content, "", MessageRect, 18, EngineText.TextAlignment.MiddleLeft);
        // Labels are otherwise found by their text key, as LevelSelectionPage does for its bundle
        // buttons; this one gets a fixed name because its text varies.
        message.SceneObject.Name = MessageName;
        message.GetComponent<Riftbridge.Engine.UI.Text>()!.Color = new Color32(255, 200, 120, 255);
        // Comes last because its set-up hands over the field to read the name from and the label
        // to explain a refusal in, so both must exist by now.
        MenuWidgets.Button<CreateNewEditorProjectButton>(content, CreateName, CreateRect, "LC_Projects_Create", b =>
        {
            b.nameField = field;
            b.message = message;
        }, 26);
    }

    private static void Paging(Transform content)
    {
        // The condition sits on a holder around the arrow, so the button can be hidden with it
        // while the component that decides stays outside the button. The button keeps the plain
        // name, and its rect restarts at 0,0 because it is relative to the holder.
        var prevHolder = MenuWidgets.Box(content, PrevPageName + "Shown", PrevPageRect);
        prevHolder.SceneObject.AddComponent<LevelEditorProjectListHasPrevPage>();
        var prev = MenuWidgets.Button<LevelEditorProjectListPrevPageButton>(prevHolder, PrevPageName, new Rect(0, 0, PrevPageRect.Width, PrevPageRect.Height), "");
        MenuWidgets.Text(prev.Transform, "Arrow", new Rect(0, 0, PrevPageRect.Width, PrevPageRect.Height), 36).Value = "<";
        // Uses the workshop's page text, so a change to that language entry shows here too.
        MenuWidgets.BoundText<LevelEditorProjectsPageText>(content, "PageNumber", PageTextRect, 26, t => t.textId = "LC_Workshop_Page");
        var nextHolder = MenuWidgets.Box(content, NextPageName + "Shown", NextPageRect);
        nextHolder.SceneObject.AddComponent<LevelEditorProjectListHasNextPage>();
        var next = MenuWidgets.Button<LevelEditorProjectListNextPageButton>(nextHolder, NextPageName, new Rect(0, 0, NextPageRect.Width, NextPageRect.Height), "");
        MenuWidgets.Text(next.Transform, "Arrow", new Rect(0, 0, NextPageRect.Width, NextPageRect.Height), 36).Value = ">";
    }

    private static SceneObject PlaceholderTemplate(Transform templates)
    {
        var placeholder = (RectTransform)new SceneObject("Empty", typeof(RectTransform), templates).Transform;
        // Anchors and pivot at the bottom-left, with the size of the whole grid area, let the
        // message spread over all the columns instead of one cell.
        placeholder.AnchorMin = Vector2.Zero;
        placeholder.AnchorMax = Vector2.Zero;
        placeholder.Pivot = Vector2.Zero;
        placeholder.SizeDelta = new Vector2(EntriesRect.Width, EntriesRect.Height);
        var text = MenuWidgets.Label(placeholder, "LC_Projects_Empty", new Rect(40, 0, EntriesRect.Width - 80, EntriesRect.Height), 24);
        text.GetComponent<Riftbridge.Engine.UI.Text>()!.Wrap = true;
        return placeholder.SceneObject;
    }

    /// <summary>One project: its picture, name, last save and publish state; Edit opens it, Delete asks first.</summary>
    private static SceneObject EntryTemplate(Transform templates)
    {
        var entry = (RectTransform)new SceneObject("Entry", typeof(RectTransform), templates).Transform;
        entry.SizeDelta = EntrySize;
        var o = entry.SceneObject;
        // These bindings lead step by step from the general target to the editor project, its item
        // and its publish details. The texts, picture and buttons below carry no project reference
        // of their own, so removing a link can leave them without data.
        o.AddComponent<ATargetRootBinding>();
        o.AddComponent<ATargetToALevelTargetBinding>();
        o.AddComponent<ALevelTargetToLevelTargetInfo_EditorProjectBinding>();
        o.AddComponent<LevelTargetInfo_EditorProjectToEditorProject_ItemBinding>();
        o.AddComponent<LevelEditorProjectItemToUGC_Item_PublishInfoBinding>();
        MenuWidgets.Panel(entry, "Back", new Rect(0, 0, EntrySize.X, EntrySize.Y), EntryColor).RaycastTarget = false;

        Preview(entry);
        MenuWidgets.BoundText<LevelEditorProjectNameText>(entry, "Name", new Rect(10, 62, EntrySize.X - 20, 28), 22, alignment: EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.BoundText<LevelEditorProjectItemText>(entry, "Saved", new Rect(10, 42, EntrySize.X - 20, 20), 15, t =>
        {
            t.property = LevelEditorProjectItemText.Property.modified;
            // Capital MM is the month and small mm the minutes; HH counts 24 hours with two
            // digits, so nine minutes past five in the afternoon ends in 17:09.
            t.dateFormatPattern = "yyyy/MM/dd HH:mm";
        }, EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.Button<CanvasEnterLevelButton>(entry, EditName, EditRect, "LC_Projects_Edit", fontSize: 22);
        var delete = MenuWidgets.Button<AskDeleteEditorProjectButton>(entry, DeleteName, DeleteRect, "LC_Projects_Delete", b =>
        {
            // Pressing Delete only brings up the question; the deletion belongs to the window's
            // own button.
            b.windowsLayer = MenuFocus.WindowsLayer;
            b.questionState = DeleteQuestionState;
        }, 20);
        delete.GetComponent<Image>()!.Color = DeleteColor;
        return o;
    }

    /// <summary>The project's "preview.png", kept in its shape inside a dark frame.</summary>
    private static void Preview(Transform entry)
    {
        // The frame keeps its full 244x96 whatever the picture's shape, and the picture is fitted
        // inside it as a child. A 16:9 picture becomes about 171x96, leaving some 37 dark pixels
        // on each side.
        var frame = MenuWidgets.Box(entry, PreviewName, PreviewRect);
        frame.SceneObject.AddComponent<Image>().Color = PreviewBackColor;
        var pictureBox = MenuWidgets.Fill(frame, "Picture");
        pictureBox.SceneObject.SetActive(false);
        var picture = pictureBox.SceneObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var fitter = pictureBox.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.AspectMode = AspectMode.FitInParent;
        // Joins the loaded texture to the image that draws it and the fitter that needs its
        // proportions; both are set before the box is switched on and the loader can start.
        var binding = pictureBox.SceneObject.AddComponent<Texture2DRootBinding>();
        binding.image = picture;
        binding.aspectFitter = fitter;
        pictureBox.SceneObject.AddComponent<LevelEditorProjectItemImageLoader>();
        pictureBox.SceneObject.SetActive(true);
    }
}
