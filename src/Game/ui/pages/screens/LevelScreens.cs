using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.App;

/// <summary>
/// The screens over a running level: the pause screen (resume, back to building, the savegames window, leave the
/// level), the win screen
/// (next level while there is one, main menu, share) and the fail screen (try again, main menu). Each shows in its level
/// state, over a dimmed level, and takes the input focus while it shows. The game's pause flag follows the level
/// state, and the flag halts the fixed-step driver. Sizes are pixels of the 1280x720 reference screen.
/// </summary>
public static class LevelScreens
{
    public const string CanvasName = "LevelScreens";
    public const string PauseScreenName = "PauseScreen";
    public const string WinScreenName = "WinScreen";
    public const string FailScreenName = "FailScreen";
    public const string ResumeName = "Resume";
    public const string BuildName = "BackToBuilding";
    public const string LeaveName = "Leave";
    public const string SavegamesName = "Savegames";
    public const string NextName = "NextLevel";
    public const string MenuName = "MainMenu";
    public const string RetryName = "Retry";
    public const string ShareName = "Share";
    public const string EditName = "EditProject";
    public const string TutorialName = "ReplayTutorial";

    public static readonly Color32 DimColor = new(0, 0, 0, 150);
    public static readonly Color32 WindowColor = new(28, 34, 48, 240);
    public static readonly Color32 ScreenButtonColor = MenuWidgets.ButtonColor;

    public const float WindowWidth = 520f, ButtonWidth = 400f, ButtonHeight = 64f, Gap = 18f, TitleHeight = 72f;

    /// <summary>The states a level may be paused from (the bar's pause button shows in them).</summary>
    public static readonly LevelState[] PauseableStates = { LevelState.Build, LevelState.BuildWithRiftgates, LevelState.Drive, LevelState.Simulate };

    /// <summary>Every state but Pause leaves the game's pause flag off.</summary>
    public static readonly LevelState[] UnpausedStates =
    {
        LevelState.Unloaded, LevelState.Intro, LevelState.Edit, LevelState.Build, LevelState.BuildWithRiftgates,
        LevelState.Drive, LevelState.Simulate, LevelState.Win, LevelState.Fail,
    };

    /// <summary>Pauses the level when it is in a pauseable state and no delayed finish runs.</summary>
    public static bool TryPause()
    {
        if (LevelStateManager.instance is not { } states || Array.IndexOf(PauseableStates, states.state) < 0) return false;
        if (LevelController.instance is { } controller && !controller.PauseFunctionEnabled()) return false;
        states.Pause();
        return true;
    }

    public static SceneObject Build(SceneObject level)
    {
        AddPauseFlag(level);
        var input = FindLevelInput();
        var shortcuts = new SceneObject("LevelShortcuts", level.Transform);
        shortcuts.SetActive(false);
        shortcuts.AddComponent<PauseShortcut>().inputActions = input;
        shortcuts.AddComponent<BuildAfterIntro>();
        shortcuts.SetActive(true);

        var canvasObject = ScreenSpaceCanvas.Create(level.Transform, CanvasName, 10);
        var pause = Screen(canvasObject.Transform, PauseScreenName, LevelState.Pause, "LC_Pause_Title", 36, 5,
            () => LevelStateManager.instance?.UnPause(false));
        ScreenButton<UnPauseButton>(pause, ResumeName, "LC_Pause_Resume", 0);
        ScreenButton<BuildButton>(pause, BuildName, "LC_Pause_Build", 1);
        var savegames = ScreenButton<LayerButton>(pause, SavegamesName, "LC_Menu_Savegames", 2);
        savegames.layer = MenuWidgets.WindowsLayer;
        savegames.state = LevelSavegamesWindow.State;
        ScreenButton<ExitLevelButton>(pause, LeaveName, "LC_Pause_Leave", 3);
        AddReplayTutorial(pause, 4);

        Riftbridge.Services.DesktopServices.AddToLevel(level);
        // The run's result takes the first two rows of the win window, the buttons the four below: back to building
        // (a cheaper bridge, or the convoy the win opened) sits under next level, share at the bottom.
        var win = Screen(canvasObject.Transform, WinScreenName, LevelState.Win, "LC_Level_Won", 40, WinResults.Rows + 4, null);
        WinResults.Add(win, RowY(WinResults.Rows - 1), WinResults.Rows * (ButtonHeight + Gap) - Gap);
        var nextSlot = LevelUi.Fill(win, "NextSlot");
        nextSlot.SceneObject.SetActive(false);
        nextSlot.SceneObject.AddComponent<NextTargetAvailableVisibility>();
        nextSlot.SceneObject.SetActive(true);
        ScreenButton<NextTargetButton>(nextSlot, NextName, "LC_Level_Next", WinResults.Rows);
        // A test drive of an editor project has no next level; its way back to editing stands in that row.
        ScreenButton<EditButton>(EditorProjectSlot(win), EditName, "LC_Edit_BackToEditor", WinResults.Rows);
        ScreenButton<BuildButton>(win, BuildName, "LC_Pause_Build", WinResults.Rows + 1);
        ScreenButton<ExitLevelButton>(win, MenuName, "LC_Level_MainMenu", WinResults.Rows + 2);
        ScreenButton<Riftbridge.Services.ShareButton>(win, ShareName, "LC_Level_Share", WinResults.Rows + 3);

        var fail = Screen(canvasObject.Transform, FailScreenName, LevelState.Fail, "LC_Level_Failed", 30, 2, null);
        ScreenButton<BuildButton>(fail, RetryName, "LC_Level_Retry", 0);
        ScreenButton<ExitLevelButton>(fail, MenuName, "LC_Level_MainMenu", 1);

        canvasObject.SetActive(true);
        return canvasObject;
    }

    /// <summary>
    /// On a level with a tutorial, the pause window's last row runs it again from the start (also when it is done or
    /// tutorials are off), back in building with the level's start bridge.
    /// </summary>
    private static void AddReplayTutorial(RectTransform window, int row)
    {
        var slot = LevelUi.Fill(window, "TutorialSlot");
        slot.SceneObject.SetActive(false);
        slot.SceneObject.AddComponent<HasTutorialVisibility>();
        slot.SceneObject.SetActive(true);
        var replay = ScreenButton<BuildButton>(slot, TutorialName, "LC_Pause_Tutorial", row);
        replay.SceneObject.SetActive(false);
        replay.SceneObject.AddComponent<RestartTutorialForLevelButton>();
        replay.SceneObject.SetActive(true);
        AddTutorialDoneMark((RectTransform)replay.Transform);
    }

    public const string TutorialDoneName = "TutorialDone";
    public static readonly Vector2 TutorialDoneSize = new(96f, 28f);

    /// <summary>
    /// Once the player has finished the level's tutorial, the level selection's green done mark sits on the top
    /// right corner of Replay tutorial, over the button's edge and clear of its label.
    /// </summary>
    private static void AddTutorialDoneMark(RectTransform button)
    {
        var shown = LevelUi.Fill(button, TutorialDoneName);
        shown.SceneObject.SetActive(false);
        shown.SceneObject.AddComponent<TutorialDoneForLevelVisibility>();
        var mark = LevelUi.Box(shown, "Mark", new Vector2(ButtonWidth - TutorialDoneSize.X - 8f, ButtonHeight - TutorialDoneSize.Y * 0.5f),
            Vector2.Zero, TutorialDoneSize);
        var image = mark.SceneObject.AddComponent<Image>();
        image.Color = LevelSelectionPage.DoneColor;
        image.RaycastTarget = false;
        LevelUi.Label(mark, "LC_LevelSelection_Done", 18).RaycastTarget = false;
        shown.SceneObject.SetActive(true);
    }

    /// <summary>A holder shown only while the level played is an editor project.</summary>
    private static RectTransform EditorProjectSlot(RectTransform window)
    {
        var slot = LevelUi.Fill(window, "EditorProjectSlot");
        slot.SceneObject.SetActive(false);
        slot.SceneObject.AddComponent<LevelTypeVisibility>().visibleOn.Add(LevelTypeVisibility.LevelType.Editor);
        slot.SceneObject.SetActive(true);
        return slot;
    }

    /// <summary>The pause flag, the level states that set it and the driver that follows it, below the level's services.</summary>
    private static void AddPauseFlag(SceneObject level)
    {
        var pausing = new SceneObject("Pausing", level.Transform);
        pausing.SetActive(false);
        pausing.AddComponent<Pauser>();
        pausing.AddComponent<LevelStatesPauser>().unPausedLevelStates.AddRange(UnpausedStates);
        pausing.AddComponent<PhysicsPauser>();
        pausing.SetActive(true);
    }

    private static RiftgateInputActions? FindLevelInput()
    {
        var found = new List<IngameInputActions>();
        SceneObject.FindAll(found);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>
    /// A screen shown in one level state: a dimmed cover over the whole level (it takes the clicks too) and a window
    /// in the middle with the title on top; buttons go below the title by row. Answers the window.
    /// </summary>
    private static RectTransform Screen(Transform canvas, string name, LevelState state, string titleKey, int titleSize, int rows, Action? back)
    {
        var root = LevelUi.Fill(canvas, name);
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<LevelStateVisibility>().visibleOn = new[] { state };

        var cover = LevelUi.Fill(root, "Cover");
        cover.SceneObject.SetActive(false);
        cover.SceneObject.AddComponent<Image>().Color = DimColor;
        var window = LevelUi.Box(cover, "Window", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(WindowWidth, WindowHeight(rows)));
        window.Pivot = new Vector2(0.5f, 0.5f);
        window.AnchoredPosition = Vector2.Zero;
        window.SceneObject.AddComponent<Image>().Color = WindowColor;
        var title = LevelUi.Box(window, "Title", new Vector2(Gap, -Gap - TitleHeight), new Vector2(0f, 1f), new Vector2(WindowWidth - 2f * Gap, TitleHeight));
        LevelUi.Label(title, titleKey, titleSize);

        var input = cover.SceneObject.AddComponent<LevelScreenInput>();
        input.selectablesParent = window;
        input.ptm = PointerTypeManager.instance;
        input.eventSystem = EventSystem.Current;
        input.back = back;
        cover.SceneObject.SetActive(true);
        root.SceneObject.SetActive(true);
        return window;
    }

    private static float WindowHeight(int rows) => Gap + TitleHeight + rows * (ButtonHeight + Gap) + Gap;

    /// <summary>The bottom of a row below the title, from the window's top.</summary>
    private static float RowY(int row) => -Gap - TitleHeight - (row + 1) * (Gap + ButtonHeight);

    /// <summary>A button in the given row below the title, centred in the window.</summary>
    private static T ScreenButton<T>(RectTransform parent, string name, string key, int row) where T : Component
    {
        var y = RowY(row);
        var box = LevelUi.Box(parent, name, new Vector2(-ButtonWidth / 2f, y), new Vector2(0.5f, 1f), new Vector2(ButtonWidth, ButtonHeight));
        return LevelUi.Clickable<T>(box, key, ScreenButtonColor, SelectableTransition.ColorTint);
    }
}
