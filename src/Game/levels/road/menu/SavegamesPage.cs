using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;

namespace Riftbridge.Levels.Road;

/// <summary>
/// The savegames page, shown while the "Screens" layer shows "Savegames": the selected level, its automatic
/// savegame and slots 1 to 7 with their save times, each slot with Save and Load, then Back and "Delete
/// progress". Delete progress only opens its confirmation window; only the window's yes deletes. Sizes are pixels
/// of the 1280x720 reference page.
/// </summary>
public static class SavegamesPage
{
    public const string State = "Savegames";
    public const string DeleteName = "DeleteProgress";
    public const string BackName = "Back";
    public const string SaveName = "Save";
    public const string LoadName = "Load";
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
        for (var row = 0; row < SlotNames.Length; row++) Slot(content, row);

        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        // The gamepad's press pattern stays off here (the menu draws no glyphs for it): pads confirm in the window too.
        var inert = new SceneObject("NoPattern", content);
        inert.SetActive(false);
        var noPattern = inert.AddComponent<ButtonEventsInputAction>();
        MenuWidgets.Button<DeleteSavegameButton>(content, DeleteName, DeleteRect, "LC_DeleteProgress_Button", b => b.inputActions = noPattern);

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

    /// <summary>
    /// A row: the automatic savegame's line, or a numbered slot with its name, Save and Load (Load usable while the
    /// slot holds a savegame). Each row follows the selected level.
    /// </summary>
    private static void Slot(Transform content, int row)
    {
        var name = SlotNames[row];
        var rect = RowRect(row);
        var box = MenuWidgets.Box(content, name, rect);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<ATargetToALevelTargetBinding>();
        MenuWidgets.Panel(box, "Row", new Rect(0, 0, rect.Width, rect.Height), new Color32(255, 255, 255, 24)).RaycastTarget = false;
        var textRect = new Rect(12, 0, 536, rect.Height);
        Component text;
        if (row == 0)
        {
            text = MenuWidgets.BoundText<AutoSaveText>(box, "Text", textRect, 24, alignment: EngineText.TextAlignment.MiddleLeft);
        }
        else
        {
            box.SceneObject.AddComponent<LevelSavegame>().savegameIndex = row - 1;
            text = MenuWidgets.BoundText<LevelSavegameNameTokenReplacingText>(box, "Text", textRect, 24,
                t => t.textId = "LC_Savegame_Slot", EngineText.TextAlignment.MiddleLeft);
            MenuWidgets.Button<SaveSavegameButton>(box, SaveName, new Rect(560, 4, 150, rect.Height - 8), "LC_Savegame_Save", fontSize: 24);
            MenuWidgets.Button<LoadSavegameButton>(box, LoadName, new Rect(720, 4, 150, rect.Height - 8), "LC_Savegame_Load",
                b => b.SceneObject.AddComponent<SavegameSlotInteractability>(), fontSize: 24);
        }
        // The slot's name and the date of its save stay on the row's one line.
        text.GetComponent<Riftbridge.Engine.UI.Text>()!.Wrap = false;
        box.SceneObject.SetActive(true);
    }
}
