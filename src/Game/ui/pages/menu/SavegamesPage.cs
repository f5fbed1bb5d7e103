using Riftbridge.GameInput;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The savegames page, shown while the "Screens" layer shows "Savegames": the selected level, its automatic
/// savegame and slots 1 to 7 with their save times, each slot with Save (which opens the save window
/// for a name), Load, Rename (which opens the rename window) and Delete (which asks first), then Back and "Delete progress". A click on Delete progress only opens its confirmation window; only the window's
/// yes deletes. With a pad connected, the pad's press pattern beside it deletes too. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class SavegamesPage
{
    public const string State = "Savegames";
    public const string DeleteName = "DeleteProgress";
    public const string BackName = "Back";
    public const string SaveName = SavegameSlotRow.SaveName;
    public const string LoadName = SavegameSlotRow.LoadName;
    public const string RenameName = SavegameSlotRow.RenameName;
    public const string SlotDeleteName = SavegameSlotRow.DeleteName;
    public const int SlotCount = 7;

    public static readonly Rect TitleRect = new(340, 640, 600, 60);
    public static readonly Rect LevelRect = new(200, 590, 880, 40);
    public static readonly Rect BackRect = new(20, 20, 200, 70);
    public static readonly Rect DeleteRect = new(1000, 20, 260, 70);
    private const float RowTop = 530f, RowHeight = 50f, RowGap = 10f;

    /// <summary>The slots in the order shown: the automatic one, then "slot0" … "slot6".</summary>
    public static readonly string[] SlotNames = BuildSlotNames();

    private static string[] BuildSlotNames()
    {
        var names = new string[SlotCount + 1];
        names[0] = ALevelTargetInfo.autoSaveName;
        for (var i = 0; i < SlotCount; i++) names[i + 1] = "slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    public static Rect RowRect(int row) => new(200, RowTop - row * (RowHeight + RowGap), 880, RowHeight);

    public static RectTransform Build(Transform page)
    {
        var content = MenuWidgets.LayerPage(page, StartPage.ScreensLayer, State);
        MenuWidgets.Panel(content, "Backdrop", new Rect(80, 10, 1120, 700), MenuWidgets.PanelColor).RaycastTarget = false;
        MenuWidgets.Label(content, "LC_Menu_Savegames", TitleRect, 44);
        SelectedLevel(content);
        AutoSaveRow(content);
        var save = SavegameSaveWindow.Build(page);
        var rename = SavegameRenameWindow.Build(page);
        var delete = SavegameDeleteWindow.Build(page);
        for (var row = 1; row < SlotNames.Length; row++)
            SavegameSlotRow.Build(content, row - 1, RowRect(row), save, rename, delete, box => box.SceneObject.AddComponent<ATargetToALevelTargetBinding>());

        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        // The delete button's press pattern hears the pad buttons of the page's list view, which has the input focus while the page shows.
        var padInput = content.GetComponent<ListViewInputActions>()!;
        var deleteProgress = MenuWidgets.Button<DeleteSavegameButton>(content, DeleteName, DeleteRect, "LC_DeleteProgress_Button", b => b.inputActions = padInput);
        DeletePatternPanel.Build(content, deleteProgress);

        ConfirmationWindow.Build<SavegameDeleteDialogDeleteButton, SavegameDeleteDialogCancelButton>(page, DeleteProgressDialog.StateName,
            "LC_DeleteProgress_Question", "LC_DeleteProgress_Yes", "LC_DeleteProgress_No",
            setUpWindow: window => window.SceneObject.AddComponent<DeleteProgressDialog>());
        return content;
    }

    /// <summary>The level whose savegames are shown, or a hint to choose one first.</summary>
    private static void SelectedLevel(Transform content)
    {
        var box = MenuWidgets.Box(content, "SelectedLevel", LevelRect);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<ATargetToALevelTargetBinding>();
        var shown = MenuWidgets.Fill(box, "Level");
        MenuWidgets.ShownWhileALevelIsSelected(shown);
        MenuWidgets.BoundText<LevelIdText>(shown, "Number", new Rect(0, 0, 80, LevelRect.Height), 30, alignment: EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.BoundText<LevelInfoSetter>(shown, "Title", new Rect(80, 0, LevelRect.Width - 80, LevelRect.Height), 30,
            t => t.toSet = LevelInfoSetter.TargetInfoToSet.TITLE, EngineText.TextAlignment.MiddleLeft);
        var none = MenuWidgets.Fill(box, "NoLevel");
        MenuWidgets.ShownWhileALevelIsSelected(none, invert: true);
        MenuWidgets.Label(none, "LC_Savegame_NoLevel", new Rect(0, 0, LevelRect.Width, LevelRect.Height), 26, EngineText.TextAlignment.MiddleLeft);
        box.SceneObject.SetActive(true);
    }

    /// <summary>The automatic savegame's line: the bridge the selected level opens with, and when it was left.</summary>
    private static void AutoSaveRow(Transform content)
    {
        var rect = RowRect(0);
        var box = MenuWidgets.Box(content, SlotNames[0], rect);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<ATargetToALevelTargetBinding>();
        MenuWidgets.Panel(box, "Row", new Rect(0, 0, rect.Width, rect.Height), new Color32(255, 255, 255, 24)).RaycastTarget = false;
        var text = MenuWidgets.BoundText<AutoSaveText>(box, "Text", new Rect(12, 0, 536, rect.Height), 24, alignment: EngineText.TextAlignment.MiddleLeft);
        text.GetComponent<Riftbridge.Engine.UI.Text>()!.Wrap = false;
        box.SceneObject.SetActive(true);
    }
}
