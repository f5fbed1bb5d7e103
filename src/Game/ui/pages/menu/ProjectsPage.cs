/*
 * Assembles the widget tree of the projects page and wires the components on it; it reads no
 * project data itself and keeps nothing between calls. Build lays the backdrop and title, has
 * Create add the name row, then hands PagedList the template from EntryTemplate, in which Damaged
 * puts a band over the preview. The confirmation window is built last, beside the page's content
 * under the same parent. Pieces built apart are tied by shared constants: an entry's Delete
 * carries the state that window is built for, and Edit the name given to the message label.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The level editor's projects, shown while the "Screens" layer shows "Projects": a field for a new project's name
/// with Create (and why a name cannot be used), the projects eight a page, newest first, each with its preview,
/// name, last save and publish state, Edit (opens it in the editor) and Delete (asks first), the page arrows and
/// number, and Back. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class ProjectsPage
{
    public const string State = "Projects";
    public const string DeleteQuestionState = "DeleteProjectQuestion";
    public const string NameFieldName = "ProjectName";
    public const string CreateName = "CreateProject";
    public const string MessageName = "NameMessage";
    public const string EntriesName = "ProjectEntries";
    public const string EditName = "Edit";
    public const string DeleteName = "Delete";
    public const string PreviewName = "Preview";
    public const string DamagedName = "Damaged";
    public const string PrevPageName = PagedList.PrevPageName;
    public const string NextPageName = PagedList.NextPageName;
    public const string BackName = "Back";

    public static readonly Color32 EntryColor = new(46, 96, 168, 255);
    public static readonly Color32 PreviewBackColor = new(16, 20, 30, 255);
    public static readonly Color32 DeleteColor = new(150, 50, 40, 255);
    public static readonly Color32 DamagedColor = new(150, 50, 40, 230);

    public static readonly Rect TitleRect = new(340, 650, 600, 56);
    public static readonly Rect NameFieldRect = new(200, 580, 580, 56);
    public static readonly Rect CreateRect = new(800, 580, 240, 56);
    /// <summary>
    /// Spans the field and Create together (200 to 1040) and fits between them and the entries: its
    /// top is 576 below their 580, its bottom 548 above the entries' top at 532.
    /// </summary>
    public static readonly Rect MessageRect = new(200, 548, 840, 28);
    /// <summary>Four columns of 260x196 with 16 between, two rows.</summary>
    public static readonly Rect EntriesRect = new(92, 124, 1096, 408);
    /// <summary>
    /// Two rows with their gap fill the height exactly (2 * 196 + 16 = 408); four columns take 4 *
    /// 260 + 3 * 16 = 1088 of the 1096 width. A larger entry needs a larger EntriesRect.
    /// </summary>
    public static readonly Vector2 EntrySize = new(260, 196);
    /// <summary>
    /// Relative to the entry's lower left corner, like the two button areas below: 8 pixels stay
    /// free left, right and above (92 + 96 = 188 of 196).
    /// </summary>
    public static readonly Rect PreviewRect = new(8, 92, 244, 96);
    public static readonly Rect EditRect = new(0, 0, 150, 40);
    public static readonly Rect DeleteRect = new(158, 0, 102, 40);
    /// <summary>
    /// The arrows and the number stand 10 apart and are centred on the page: 460 to 820 has its
    /// middle at 640.
    /// </summary>
    public static readonly Rect PrevPageRect = new(460, 40, 70, 56);
    public static readonly Rect PageTextRect = new(540, 40, 200, 56);
    public static readonly Rect NextPageRect = new(750, 40, 70, 56);
    public static readonly Rect BackRect = new(20, 20, 200, 70);
    /// <summary>
    /// Must stay below the rectangles and EntrySize: static fields are initialised in textual
    /// order, so further up it would copy them while still zero.
    /// </summary>
    public static readonly PagedListLayout ListLayout = new("ProjectList", EntriesName, EntriesRect, EntrySize, 4, PrevPageRect, PageTextRect, NextPageRect);

    public static RectTransform Build(Transform page, Transform templates)
    {
        var content = MenuWidgets.LayerPage(page, StartPage.ScreensLayer, State);
        MenuWidgets.Panel(content, "Backdrop", new Rect(60, 10, 1160, 700), MenuWidgets.PanelColor).RaycastTarget = false;
        MenuWidgets.Label(content, "LC_Projects_Title", TitleRect, 40);
        Create(content);

        PagedList.Build<LevelEditorProjectsListCreator, LevelEditorProjectListHasPrevPage, LevelEditorProjectListPrevPageButton, LevelEditorProjectsPageText,
            LevelEditorProjectListHasNextPage, LevelEditorProjectListNextPageButton>(content, ListLayout, EntryTemplate(templates),
            PagedList.Placeholder(templates, "LC_Projects_Empty", EntriesRect));

        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        // Only the yes button of this window deletes. The no button is a general LayerButton, so
        // it has to be told which layer it acts on.
        ConfirmationWindow.Build<DeleteEditorProjectButton, LayerButton>(page, DeleteQuestionState,
            "LC_Projects_DeleteQuestion", "LC_Projects_DeleteYes", "LC_Projects_DeleteNo", setUpNo: no => no.layer = MenuWidgets.WindowsLayer);
        return content;
    }

    private static void Create(Transform content)
    {
        var field = MenuWidgets.Field(content, NameFieldName, NameFieldRect, "LC_Projects_NameHint", 0, 24);

        // Built with an empty text key and named afterwards, because the entries' Edit buttons
        // refer to this label by MessageName.
        var message = MenuWidgets.Label(content, "", MessageRect, 18, EngineText.TextAlignment.MiddleLeft);
        message.SceneObject.Name = MessageName;
        message.GetComponent<Riftbridge.Engine.UI.Text>()!.Color = new Color32(255, 200, 120, 255);
        MenuWidgets.Button<CreateNewEditorProjectButton>(content, CreateName, CreateRect, "LC_Projects_Create", b =>
        {
            b.nameField = field;
            b.message = message;
        }, 26);
    }

    /// <summary>One project: its picture, name, last save and publish state; Edit opens it, Delete asks first.</summary>
    private static SceneObject EntryTemplate(Transform templates)
    {
        var entry = (RectTransform)new SceneObject("Entry", typeof(RectTransform), templates).Transform;
        entry.SizeDelta = EntrySize;
        var o = entry.SceneObject;
        // The bindings go on the entry's root, above the preview, texts and buttons that are added
        // as its children.
        o.AddComponent<ATargetRootBinding>();
        o.AddComponent<ATargetToALevelTargetBinding>();
        o.AddComponent<ALevelTargetToLevelTargetInfo_EditorProjectBinding>();
        o.AddComponent<LevelTargetInfo_EditorProjectToEditorProject_ItemBinding>();
        o.AddComponent<LevelEditorProjectItemToUGC_Item_PublishInfoBinding>();
        MenuWidgets.Panel(entry, "Back", new Rect(0, 0, EntrySize.X, EntrySize.Y), EntryColor).RaycastTarget = false;

        var preview = MenuWidgets.Preview<LevelEditorProjectItemImageLoader>(entry, PreviewName, PreviewRect, PreviewBackColor);
        Damaged(preview);
        MenuWidgets.BoundText<LevelEditorProjectNameText>(entry, "Name", new Rect(10, 62, EntrySize.X - 20, 28), 22, alignment: EngineText.TextAlignment.MiddleLeft);
        // Stacked without overlap: buttons up to 40, this line from 42 to 62, the name from 62 to
        // 90, the preview from 92.
        MenuWidgets.BoundText<LevelEditorProjectItemText>(entry, "Saved", new Rect(10, 42, EntrySize.X - 20, 20), 15, t =>
        {
            t.property = LevelEditorProjectItemText.Property.modified;
            t.dateFormatPattern = "yyyy/MM/dd HH:mm";
        }, EngineText.TextAlignment.MiddleLeft);
        // The template is built without access to the page's message label, so Edit receives its
        // name where Create receives the label itself.
        MenuWidgets.Button<OpenEditorProjectButton>(entry, EditName, EditRect, "LC_Projects_Edit", b => b.messageName = MessageName, 22);
        var delete = MenuWidgets.Button<AskDeleteEditorProjectButton>(entry, DeleteName, DeleteRect, "LC_Projects_Delete", b =>
        {
            b.windowsLayer = MenuWidgets.WindowsLayer;
            b.questionState = DeleteQuestionState;
        }, 20);
        delete.GetComponent<Image>()!.Color = DeleteColor;
        return o;
    }

    /// <summary>A band across the picture that reads "Damaged", shown only while the project's level file is.</summary>
    private static void Damaged(Transform preview)
    {
        var holder = MenuWidgets.Fill(preview, DamagedName);
        // Inactive while it is put together, so the visibility component does not start before the
        // band and its label exist.
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<LevelEditorProjectDamagedVisibility>();
        // Centred in the preview's height: 96 / 2 - 18 = 30, so the band covers 30 to 66.
        var band = MenuWidgets.Box(holder, "Band", new Rect(0, PreviewRect.Height / 2 - 18, PreviewRect.Width, 36));
        band.SceneObject.AddComponent<Image>().Color = DamagedColor;
        band.GetComponent<Image>()!.RaycastTarget = false;
        MenuWidgets.Label(band, "LC_Projects_Damaged", new Rect(0, 0, PreviewRect.Width, 36), 22);
        holder.SceneObject.SetActive(true);
    }
}
