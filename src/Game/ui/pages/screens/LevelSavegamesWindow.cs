using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// The level's savegames, opened from the pause screen on the "Windows" layer: the player's slots with Save (under a name the
/// player gives), Load, Rename and Delete, the level's starting bridge to load again, and Back to the pause screen. Loading ends a run and
/// shows the loaded bridge to build on. Sizes are pixels of the 1280x720 reference screen.
/// </summary>
public static class LevelSavegamesWindow
{
    public const string CanvasName = "LevelSavegames";
    public const string State = "LevelSavegames";
    /// <summary>Named apart from the bar's Back, which is in the same level.</summary>
    public const string BackName = "SavegamesBack";
    public const string DefaultBridgeName = "StartingBridge";

    /// <summary>Over the level's screens, under nothing but the editor's windows.</summary>
    public const int SortingOrder = 30;

    public static readonly Rect PanelRect = new(160, 20, 960, 680);
    public static readonly Rect TitleRect = new(340, 630, 600, 56);
    public static readonly Rect BackRect = new(200, 40, 260, 64);
    public static readonly Rect DefaultBridgeRect = new(760, 40, 320, 64);
    private const float RowTop = 560f, RowHeight = 50f, RowGap = 10f;

    public static Rect RowRect(int index) => new(200, RowTop - index * (RowHeight + RowGap), SavegameSlotRow.Width, RowHeight);

    /// <summary>Builds the window over <paramref name="screens"/>, the level's screens, whose pause screen opens it.</summary>
    public static SceneObject Build(SceneObject level, SceneObject screens)
    {
        var canvasObject = ScreenSpaceCanvas.Create(level.Transform, CanvasName, SortingOrder);
        // Only over the pause screen: a run that goes on, or a load that ended it, closes the window.
        var paused = MenuWidgets.Fill(canvasObject.Transform, "WhilePaused");
        paused.SceneObject.SetActive(false);
        paused.SceneObject.AddComponent<LevelStateVisibility>().visibleOn = new[] { LevelState.Pause };
        paused.SceneObject.AddComponent<LayerClosesOutsideLevelState>().Set(MenuWidgets.WindowsLayer, LevelState.Pause, State, SavegameSaveWindow.State,
            SavegameRenameWindow.State, SavegameDeleteWindow.State);
        paused.SceneObject.SetActive(true);

        var content = MenuWidgets.LayerPage(paused, MenuWidgets.WindowsLayer, State, modal: true);
        // The slots stay in sight under the save and rename windows and the delete question.
        var shownWith = content.Parent!.GetComponent<LayerVisibility>()!.layersOR;
        shownWith.Add(new LayerState(MenuWidgets.WindowsLayer, SavegameSaveWindow.State));
        shownWith.Add(new LayerState(MenuWidgets.WindowsLayer, SavegameRenameWindow.State));
        shownWith.Add(new LayerState(MenuWidgets.WindowsLayer, SavegameDeleteWindow.State));
        content.SceneObject.AddComponent<ScreenInputPausedWhileShown>().screenInput =
            screens.Transform.Find(LevelScreens.PauseScreenName)?.GetComponentInChildren<LevelScreenInput>(includeInactive: true);
        MenuWidgets.Fill(content, "Dim").SceneObject.AddComponent<Image>().Color = MenuWidgets.DimColor;
        MenuWidgets.Panel(content, "Panel", PanelRect, MenuWidgets.WindowColor);
        MenuWidgets.Label(content, "LC_Menu_Savegames", TitleRect, 40);
        var save = SavegameSaveWindow.Build(paused, State);
        var rename = SavegameRenameWindow.Build(paused, State);
        var delete = SavegameDeleteWindow.Build(paused, State);
        for (var index = 0; index < ALevelTargetInfo.slotNames.Count; index++) SavegameSlotRow.Build(content, index, RowRect(index), save, rename, delete);

        MenuWidgets.Button<LayerButton>(content, BackName, BackRect, "LC_Menu_Back", b =>
        {
            b.layer = MenuWidgets.WindowsLayer;
            b.state = "";
        });
        MenuWidgets.Button<LoadDefaultBridgeButton>(content, DefaultBridgeName, DefaultBridgeRect, "LC_Savegame_StartingBridge", fontSize: 26);
        canvasObject.SetActive(true);
        return canvasObject;
    }
}
