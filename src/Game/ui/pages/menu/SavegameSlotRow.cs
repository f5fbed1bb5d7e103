using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// One numbered savegame slot on a line: its name with the time of its save, then Save (which opens the save window
/// for a name), Load, Rename and Delete (all but Save usable while the slot holds a savegame). The same row serves the menu's savegames page and the level's
/// savegames window; <see cref="LevelSavegame"/> decides what saving and loading mean in each.
/// </summary>
public static class SavegameSlotRow
{
    public const string SaveName = "Save";
    public const string LoadName = "Load";
    public const string RenameName = "Rename";
    public const string DeleteName = "Delete";
    public const string TextName = "Text";
    public const float Width = 880f;

    /// <summary>Builds the row of slot <paramref name="index"/>; <paramref name="setUpRow"/> runs on the row before it starts.</summary>
    public static RectTransform Build(Transform parent, int index, Rect rect, SavegameSlotSaveDialog saveDialog, SavegameSlotRenameDialog renameDialog, SavegameSlotDeleteDialog deleteDialog,
        Action<RectTransform>? setUpRow = null)
    {
        var box = MenuWidgets.Box(parent, ALevelTargetInfo.slotNames[index], rect);
        box.SceneObject.SetActive(false);
        setUpRow?.Invoke(box);
        MenuWidgets.Panel(box, "Row", new Rect(0, 0, rect.Width, rect.Height), new Color32(255, 255, 255, 24)).RaycastTarget = false;
        box.SceneObject.AddComponent<LevelSavegame>().savegameIndex = index;
        var name = MenuWidgets.BoundText<LevelSavegameNameTokenReplacingText>(box, TextName, new Rect(12, 0, 318, rect.Height), 24,
            t => t.textId = "LC_Savegame_Slot", EngineText.TextAlignment.MiddleLeft);
        FitOnOneLine(name.GetComponent<Riftbridge.Engine.UI.Text>()!);

        var buttonHeight = rect.Height - 8;
        MenuWidgets.Button<SaveSavegameButton>(box, SaveName, new Rect(340, 4, 120, buttonHeight), "LC_Savegame_Save", b => b.window = saveDialog, fontSize: 22);
        MenuWidgets.Button<LoadSavegameButton>(box, LoadName, new Rect(470, 4, 120, buttonHeight), "LC_Savegame_Load",
            b => b.SceneObject.AddComponent<SavegameSlotInteractability>(), fontSize: 22);
        WindowButton(box, RenameName, new Rect(600, 4, 140, buttonHeight), "LC_Savegame_Rename", renameDialog);
        WindowButton(box, DeleteName, new Rect(750, 4, 120, buttonHeight), "LC_Savegame_Delete", deleteDialog);
        box.SceneObject.SetActive(true);
        return box;
    }

    private static void WindowButton(Transform row, string name, Rect rect, string key, ISavegameSlotWindow window) =>
        MenuWidgets.Button<OpenSavegameSlotWindowButton>(row, name, rect, key, b =>
        {
            b.window = window;
            b.SceneObject.AddComponent<SavegameSlotInteractability>();
        }, fontSize: 22);

    /// <summary>A slot's name and the date of its save stay on the row's one line, smaller where a long name needs it.</summary>
    public static void FitOnOneLine(Riftbridge.Engine.UI.Text text)
    {
        text.Wrap = false;
        var fit = text.SceneObject.AddComponent<FitTextToBox>();
        fit.text = text;
        fit.largest = text.FontSize;
        fit.smallest = 14f;
        fit.oneLine = true;
    }
}
