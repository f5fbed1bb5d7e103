using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Services;
using EngineText = Riftbridge.Engine.Text;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's own controls over a project level, along the top of the screen: while editing, save, save and
/// leave, test drive and publish, with a notice whether the save worked; while test driving (building, driving,
/// or on the win and fail screens), back to the editor. Publishing opens its window on the "Windows" layer; the
/// upload's progress and outcome show in a window of their own until the player confirms them.
/// Sizes are pixels of the 1280x720 reference screen.
/// </summary>
public static class LevelEditorProjectBar
{
    public const string CanvasName = "EditorProjectBar";
    public const string SaveName = "Save";
    public const string SaveAndExitName = "SaveAndExit";
    public const string TestName = "TestDrive";
    public const string PublishName = "Publish";
    public const string BackToEditorName = "BackToEditor";
    public const string SaveStartingBridgeName = "SaveStartingBridge";
    public const string LoadStartingBridgeName = "LoadStartingBridge";
    public const string NoticeName = "SaveNotice";
    public const string PublishState = "PublishProject";
    public const string PublishTitleName = "PublishTitle";
    public const string PublishDescriptionName = "PublishDescription";
    public const string PublishNoteName = "PublishNote";
    public const string PublishVisibilityName = "PublishVisibility";
    public const string PublishButtonName = "PublishNow";
    public const string PublishCancelName = "PublishCancel";
    public const string UploadWindowName = "UploadState";
    public const string UploadOkName = "UploadOk";

    /// <summary>Over the level's bar and its screens, so back to the editor stays in reach on the win and fail screens.</summary>
    public const int SortingOrder = 20;
    public const string WindowsCanvasName = "EditorProjectWindows";
    public const int WindowsSortingOrder = 60;
    public const float BarHeight = 64f;
    // Four buttons between the palette panel and the validator's panel at 1280 pixels.
    private const float ItemY = 8f, ItemHeight = 48f, ItemWidth = 120f, Gap = 8f;
    /// <summary>While editing, the palettes stand along the left edge from the top; the bar begins right of them.</summary>
    public const float EditBarLeft = 380f;

    public static readonly LevelState[] TestStates = { LevelState.Build, LevelState.Drive, LevelState.Simulate, LevelState.Win, LevelState.Fail };
    public static readonly Color32 BarColor = new(20, 24, 32, 200);
    public static readonly Color32 PublishColor = new(60, 150, 80, 255);

    /// <summary>Under the buttons, whether the last save worked.</summary>
    private const float NoticeWidth = 4f * (ItemWidth + Gap) - Gap, NoticeHeight = 26f;

    public static readonly Rect PublishPanelRect = new(290, 90, 700, 540);

    /// <summary>Builds the bar and the publishing windows into a project level; other levels get none of it.</summary>
    public static SceneObject Build(SceneObject level)
    {
        UiEventSystem.Ensure(level.Transform);
        var canvasObject = ScreenSpaceCanvas.Create(level.Transform, CanvasName, SortingOrder);
        canvasObject.AddComponent<ALevelTargetToLevelTargetInfo_EditorProjectBinding>();

        var bar = LevelUi.Box(canvasObject.Transform, "Bar", new Vector2(0f, -BarHeight), new Vector2(0f, 1f), new Vector2(0f, BarHeight));
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(0f, BarHeight);

        var editSlot = StateSlot(bar, "EditSlot", new[] { LevelState.Edit });
        // Only behind the buttons: the validator's panel stands at the right end of the top edge.
        var editBack = LevelUi.Box(editSlot, "Panel", new Vector2(EditBarLeft, 0f), Vector2.Zero, new Vector2(4f * (ItemWidth + Gap) + Gap, BarHeight));
        editBack.SceneObject.AddComponent<Image>().Color = BarColor;
        var notice = NoticeText(editSlot, new Vector2(EditBarLeft + Gap, -NoticeHeight));
        float x = EditBarLeft + Gap;
        Item<SaveLevelButton>(editSlot, SaveName, "LC_Edit_Save", ref x, LevelUi.ButtonColor).notice = notice;
        Item<SaveLevelAndExitButton>(editSlot, SaveAndExitName, "LC_Edit_SaveAndExit", ref x, LevelUi.ButtonColor).notice = notice;
        Item<EditorTestDriveButton>(editSlot, TestName, "LC_Edit_TestDrive", ref x, LevelUi.ButtonColor);
        var publish = Item<LevelEditorPublishValidationButton>(editSlot, PublishName, "LC_Edit_Publish", ref x, PublishColor);
        publish.layer = MenuWidgets.WindowsLayer;
        publish.state = PublishState;

        var testSlot = StateSlot(bar, "TestSlot", TestStates);
        float tx = Gap;
        Item<BackToEditorButton>(testSlot, BackToEditorName, "LC_Edit_BackToEditor", ref tx, LevelUi.ButtonColor);
        StartingBridge(bar, tx);

        canvasObject.SetActive(true);

        // The windows over everything of the level, the editor's own panels included.
        var windows = ScreenSpaceCanvas.Create(level.Transform, WindowsCanvasName, WindowsSortingOrder);
        windows.AddComponent<ALevelTargetToLevelTargetInfo_EditorProjectBinding>();
        PublishWindow(windows.Transform);
        UploadWindow(windows.Transform);
        windows.SetActive(true);
        return canvasObject;
    }

    private static RectTransform StateSlot(RectTransform bar, string name, LevelState[] states)
    {
        var slot = LevelUi.Fill(bar, name);
        slot.SceneObject.SetActive(false);
        slot.SceneObject.AddComponent<LevelStateVisibility>().visibleOn = states;
        slot.SceneObject.SetActive(true);
        return slot;
    }

    /// <summary>
    /// While test building, the bridge built can become the level's starting bridge (an empty one removes it) and the
    /// starting bridge can be loaded again; shown only while the project level carries its bridges.
    /// </summary>
    private static void StartingBridge(RectTransform bar, float x)
    {
        var slot = StateSlot(bar, "StartingBridgeSlot", LevelBar.BuildStates);
        var bound = LevelUi.Fill(slot, "WithBridges");
        bound.SceneObject.SetActive(false);
        bound.SceneObject.AddComponent<BridgesBoundVisibility>();
        bound.SceneObject.SetActive(true);
        // Wider than the bar's other items: their labels are longer in every language.
        const float width = 170f;
        Item<SaveDefaultBridgeButton>(bound, SaveStartingBridgeName, "LC_Edit_SaveStartingBridge", ref x, LevelUi.ButtonColor, width: width);
        // Tinted while the level has no starting bridge to load.
        Item<LoadDefaultBridgeButton>(bound, LoadStartingBridgeName, "LC_Edit_LoadStartingBridge", ref x, LevelUi.ButtonColor, SelectableTransition.ColorTint, width);
    }

    private static T Item<T>(RectTransform slot, string name, string key, ref float x, Color32 color,
        SelectableTransition transition = SelectableTransition.None, float width = ItemWidth) where T : Component
    {
        var box = LevelUi.Box(slot, name, new Vector2(x, ItemY), Vector2.Zero, new Vector2(width, ItemHeight));
        x += width + Gap;
        var behaviour = LevelUi.Clickable<T>(box, key, color, transition);
        // Two lines when a language needs them ("Speichern und verlassen").
        var label = box.GetComponentInChildren<Riftbridge.Engine.UI.Text>(includeInactive: true)!;
        label.FontSize = 20;
        label.Wrap = true;
        var fit = label.SceneObject.AddComponent<FitTextToBox>();
        fit.text = label;
        fit.largest = 20f;
        fit.smallest = 13f;
        return behaviour;
    }

    private static LocalizedText NoticeText(RectTransform slot, Vector2 at)
    {
        var box = LevelUi.Box(slot, NoticeName, at, Vector2.Zero, new Vector2(NoticeWidth, NoticeHeight));
        var label = MenuWidgets.Label(box, "", new Rect(0, 0, NoticeWidth, NoticeHeight), 18, EngineText.TextAlignment.MiddleLeft);
        label.GetComponent<Riftbridge.Engine.UI.Text>()!.Wrap = true;
        return label;
    }

    /// <summary>Title, description, change note and visibility, then publish or cancel.</summary>
    private static void PublishWindow(Transform canvas)
    {
        var content = MenuWidgets.LayerPage(canvas, MenuWidgets.WindowsLayer, PublishState, modal: true);
        MenuWidgets.Fill(content, "Dim").SceneObject.AddComponent<Image>().Color = MenuWidgets.DimColor;
        MenuWidgets.Panel(content, "Panel", PublishPanelRect, MenuWidgets.WindowColor);
        float left = PublishPanelRect.X + 30, width = PublishPanelRect.Width - 60;
        MenuWidgets.Label(content, "LC_Publish_Heading", new Rect(left, 560, width, 56), 34);

        var title = MenuWidgets.Field(content, PublishTitleName, new Rect(left, 480, width, 56), "LC_Publish_TitleHint", LevelEditorUploadLevelButton.maxTitleLength);
        title.SceneObject.AddComponent<LevelEditorMetaDataInputField>().metaDataType = LevelEditorMetaDataInputField.MetaDataType.title;
        var description = MenuWidgets.Field(content, PublishDescriptionName, new Rect(left, 400, width, 64), "LC_Publish_DescriptionHint", LevelEditorUploadLevelButton.maxDescriptionLength);
        description.SceneObject.AddComponent<LevelEditorMetaDataInputField>().metaDataType = LevelEditorMetaDataInputField.MetaDataType.description;
        var note = MenuWidgets.Field(content, PublishNoteName, new Rect(left, 320, width, 64), "LC_Publish_NoteHint", LevelEditorUploadLevelButton.maxChangeNotesLength);

        MenuWidgets.Label(content, "LC_Publish_Visibility", new Rect(left, 250, 240, 56), 24, EngineText.TextAlignment.MiddleLeft);
        var visibilityBox = MenuWidgets.Box(content, PublishVisibilityName, new Rect(left + 250, 250, width - 250, 56));
        visibilityBox.SceneObject.SetActive(false);
        var dropdown = PageWidgets.Dropdown(visibilityBox, 24);
        dropdown.ListBounds = (RectTransform)content;
        visibilityBox.SceneObject.AddComponent<LevelEditorMetaDataInputDropdown>();
        visibilityBox.SceneObject.SetActive(true);

        var publish = MenuWidgets.Button<LevelEditorUploadLevelButton>(content, PublishButtonName, new Rect(left, 130, 300, 70), "LC_Edit_Publish", b =>
        {
            b.titleInputField = title;
            b.descriptionInputField = description;
            b.changeNotesInputField = note;
            b.visibilityDropdown = dropdown;
        });
        publish.GetComponent<Image>()!.Color = PublishColor;
        MenuWidgets.Button<LayerButton>(content, PublishCancelName, new Rect(left + width - 300, 130, 300, 70), "LC_Publish_Cancel", b =>
        {
            b.layer = MenuWidgets.WindowsLayer;
            b.state = "";
        });
    }

    /// <summary>While an upload runs, and once it ended, until the player confirms: what it is doing, or how it ended.</summary>
    private static void UploadWindow(Transform canvas)
    {
        var holder = MenuWidgets.Fill(canvas, UploadWindowName);
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<UGCUploadStateVisibility>().visibleOn = new List<UploadStatus>
            { UploadStatus.PreparingData, UploadStatus.NewItemCreation, UploadStatus.Uploading, UploadStatus.Done, UploadStatus.Error };
        MenuWidgets.Fill(holder, "Dim").SceneObject.AddComponent<Image>().Color = MenuWidgets.DimColor;
        var panel = new Rect(290, 210, 700, 300);
        MenuWidgets.Panel(holder, "Panel", panel, MenuWidgets.WindowColor);
        StatusLine(holder, "Working", "LC_Upload_Working", panel, UploadStatus.PreparingData, UploadStatus.NewItemCreation, UploadStatus.Uploading);
        StatusLine(holder, "Done", "LC_Upload_Done", panel, UploadStatus.Done);
        var failed = StatusLine(holder, "Failed", "LC_Upload_Failed", panel, UploadStatus.Error);
        MenuWidgets.BoundText<UGCUploadErrorText>(failed, "Reason", new Rect(panel.X + 30, 330, panel.Width - 60, 70), 20)
            .GetComponent<Riftbridge.Engine.UI.Text>()!.Wrap = true;

        var ended = MenuWidgets.Box(holder, "Ended", new Rect(0, 0, 1280, 720));
        ended.SceneObject.SetActive(false);
        ended.SceneObject.AddComponent<UGCUploadStateVisibility>().visibleOn = new List<UploadStatus> { UploadStatus.Done, UploadStatus.Error };
        MenuWidgets.Button<ResetUGCUploadStateButton>(ended, UploadOkName, new Rect(510, 240, 260, 70), "LC_Upload_Ok");
        ended.SceneObject.SetActive(true);
        holder.SceneObject.SetActive(true);
    }

    private static RectTransform StatusLine(Transform holder, string name, string key, Rect panel, params UploadStatus[] states)
    {
        var line = MenuWidgets.Box(holder, name, new Rect(0, 0, 1280, 720));
        line.SceneObject.SetActive(false);
        line.SceneObject.AddComponent<UGCUploadStateVisibility>().visibleOn = states.ToList();
        MenuWidgets.Label(line, key, new Rect(panel.X + 30, 410, panel.Width - 60, 70), 30);
        line.SceneObject.SetActive(true);
        return line;
    }
}
