using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The level's tutorial: the runner and its input gates, the hint bridges it shows (<see cref="TutorialHintBridges"/>), the OK window in the middle of the screen and the
/// subtitle band along the top (each shown while the "Windows" layer shows its state), the gates on the level
/// bar's buttons and the tutorial event of the Undo button. Sizes are pixels of the 1280x720 reference screen.
/// </summary>
public static class TutorialWindows
{
    public const string CanvasName = "TutorialCanvas";
    public const string OkWindowState = "TutorialOkWindow";
    public const string SubtitleWindowState = "TutorialSubtitleWindow";
    public const string OkButtonName = "Ok";
    public const string UndoPressedEvent = "UndoPressed";

    public static readonly Rect OkWindowRect = new(340, 250, 600, 260);
    public static readonly Rect OkTextRect = new(30, 90, 540, 150);
    public static readonly Rect OkButtonRect = new(200, 20, 200, 60);
    public static readonly Rect SubtitleRect = new(190, 600, 900, 90);
    public static readonly Color32 WindowColor = new(30, 60, 110, 240);

    /// <summary>
    /// The bar's buttons and the gate each follows. Wood is not among them: it is built as steel, so its toggle stays
    /// inactive whatever the tutorial opens.
    /// </summary>
    public static readonly (string name, TutorialButtonInteractible.uibt gate)[] GatedButtons =
    {
        (LevelBar.DriveName, TutorialButtonInteractible.uibt.DriveMode),
        (BarExpertDrive.ExpertName, TutorialButtonInteractible.uibt.DriveMode),
        (BarSimulate.SimulateName, TutorialButtonInteractible.uibt.SimulateMode),
        (LevelBar.UndoName, TutorialButtonInteractible.uibt.Undo),
        (LevelBar.ClearName, TutorialButtonInteractible.uibt.Clear),
        (LevelBar.BackName, TutorialButtonInteractible.uibt.MainMenu),
        (LevelBar.PauseName, TutorialButtonInteractible.uibt.Pause),
        (LevelBar.StopName, TutorialButtonInteractible.uibt.BuildMode),
        ("Steel", TutorialButtonInteractible.uibt.Steel),
        ("Cable", TutorialButtonInteractible.uibt.Cable),
    };

    public static Tutorial Build(SceneObject level)
    {
        var gates = level.AddComponent<TutorialActionNotificator>();
        var tutorial = level.AddComponent<Tutorial>();
        TutorialHintBridges.Add(level);

        var canvasObject = ScreenSpaceCanvas.Create(level.Transform, CanvasName, 20);
        var ok = Window(canvasObject.Transform, OkWindowState, OkWindowRect);
        Text(ok, OkTextRect, 30);
        PageWidgets.Button<TutorialOkButton>(ok, OkButtonName, "LC_Ok", OkButtonRect, 32);
        var subtitle = Window(canvasObject.Transform, SubtitleWindowState, SubtitleRect);
        Text(subtitle, new Rect(20, 0, SubtitleRect.Width - 40, SubtitleRect.Height), 28);
        canvasObject.SetActive(true);

        GateBar(level);
        GateInput(level, gates);
        return tutorial;
    }

    /// <summary>The share of its colour a closed button keeps, so the player sees what the tutorial holds back.</summary>
    public const float ClosedShade = 0.45f;

    /// <summary>A button keeps its look while open and darkens while its gate is closed.</summary>
    private static void Dim(SceneObject button)
    {
        if (button.GetComponent<Selectable>() is not { } selectable) return;
        selectable.TargetGraphic ??= button.GetComponent<Image>();
        var colors = ColorBlock.Default;
        colors.HighlightedColor = colors.PressedColor = colors.SelectedColor = Color.White;
        colors.DisabledColor = new Color(ClosedShade, ClosedShade, ClosedShade, 1f);
        selectable.Colors = colors;
        selectable.Transition = SelectableTransition.ColorTint;
    }

    /// <summary>Building, deleting, moving joints and switching roadways follow the gates too.</summary>
    private static void GateInput(SceneObject level, TutorialActionNotificator gates)
    {
        var input = SceneObject.Find("LevelInput");
        foreach (var builder in Components<Riftbridge.Simulation.Bridge.BridgeBuilder>(level, input)) builder.tutActionNotificator = gates;
        // The start marker shows only while the tutorial lets the player build; the joints are copies of the template.
        foreach (var marker in StartMarkers(level)) marker.tutActionNotificator = gates;
        foreach (var mover in Components<Riftbridge.Simulation.Bridge.JointMover>(level, input)) mover.tutActionNotificator = gates;
        foreach (var snapper in Components<Riftbridge.GameInput.CursorPositionSnapper>(level, input)) snapper.tutActionNotificator = gates;
        foreach (var toggler in Components<Riftbridge.Simulation.Bridge.BridgeLinkToggler>(level, input)) toggler.tutActionNotificator = gates;
        foreach (var handler in Components<Riftbridge.GameInput.AIngameInputHandlerImplementation>(level, input)) handler.tutActionNotificator = gates;
        foreach (var undo in Components<Riftbridge.Simulation.Bridge.UndoButton>(level, input)) HearUndoKeys(undo);
    }

    /// <summary>Ctrl+Z (the input's undo on its button event) counts as the tutorial's "UndoPressed" as the bar's Undo does.</summary>
    private static void HearUndoKeys(Riftbridge.Simulation.Bridge.UndoButton undo)
    {
        if (!undo.listenOnButtonEvent || undo.inputActions is null) return;
        var hearer = new SceneObject("UndoKeysTutorialEvent", undo.Transform);
        hearer.SetActive(false);
        var events = hearer.AddComponent<TutorialEventButton>();
        events.eventName = UndoPressedEvent;
        events.inputActions = undo.inputActions;
        events.listenOnButtonEvent = true;
        events.buttonEvent = undo.buttonEvent;
        hearer.SetActive(true);
    }

    private static List<Riftbridge.Simulation.Bridge.IsBuildStartJointVisibility> StartMarkers(SceneObject level)
    {
        var found = new List<Riftbridge.Simulation.Bridge.IsBuildStartJointVisibility>();
        level.GetComponentsInChildren(found, includeInactive: true);
        if (level.GetComponentInChildren<Riftbridge.Simulation.Bridge.BridgeController>() is { BridgeJointPrefab: { } template })
        {
            var onTemplate = new List<Riftbridge.Simulation.Bridge.IsBuildStartJointVisibility>();
            template.GetComponentsInChildren(onTemplate, includeInactive: true);
            found.AddRange(onTemplate);
        }
        return found;
    }

    private static List<T> Components<T>(SceneObject level, SceneObject? input) where T : class
    {
        var found = new List<T>();
        level.GetComponentsInChildren(found, includeInactive: true);
        if (input is not null)
        {
            var more = new List<T>();
            input.GetComponentsInChildren(more, includeInactive: true);
            found.AddRange(more);
        }
        return found;
    }

    private static RectTransform Window(Transform parent, string state, Rect rect)
    {
        var holder = (RectTransform)new SceneObject(state, typeof(RectTransform), parent).Transform;
        holder.Stretch();
        holder.SceneObject.AddComponent<LayerVisibility>().layersOR = new List<LayerState> { new(OptionsServices.WindowsLayer, LayerVisibility.autoState) };
        return (RectTransform)PageWidgets.Panel(holder, "Window", rect, WindowColor).Transform;
    }

    private static void Text(RectTransform window, Rect rect, float size)
    {
        var label = PageWidgets.Label(window, "Text", rect, size);
        label.SceneObject.SetActive(false);
        // The runner hands the window the text id of each step.
        label.key = "";
        label.SceneObject.AddComponent<LocalizedTextKey>();
        label.SceneObject.AddComponent<TutorialLocaStringSetter>();
        label.SceneObject.SetActive(true);
    }

    /// <summary>Each of the bar's buttons follows its gate; pressing Undo also counts as the tutorial's "UndoPressed".</summary>
    private static void GateBar(SceneObject level)
    {
        if (level.Transform.Find(LevelBar.CanvasName) is not { } canvas || canvas.Find("Bar") is not { } bar) return;
        foreach (var (name, gate) in GatedButtons)
        {
            if (FindBelow(bar, name) is not { } button) continue;
            Dim(button.SceneObject);
            button.SceneObject.AddComponent<TutorialButtonInteractible>().button = gate;
            if (name == LevelBar.UndoName) button.SceneObject.AddComponent<TutorialEventButton>().eventName = UndoPressedEvent;
        }
    }

    /// <summary>The bar keeps some buttons in slots that show by level state, so they can sit deeper than its children.</summary>
    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }
}
