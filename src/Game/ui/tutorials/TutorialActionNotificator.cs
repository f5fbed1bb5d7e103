using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The tutorial's input gates, one per kind of player action, and its windows on the "Windows" layer. The
/// runner hands it every step action it does not handle itself. Readers poll the gates; dependants hear of a
/// change after the late update of the frame in which it happened.
/// </summary>
public sealed class TutorialActionNotificator : InitializationBehaviour, IBuildActionGate
{
    public const string WindowsLayer = "Windows";

    private static readonly Dictionary<string, string> Windows = new(StringComparer.Ordinal)
    {
        ["OkWindow"] = "TutorialOkWindow",
        ["Overlay"] = "TutorialOverlayWindow",
        ["OkOverlay"] = "TutorialOverlayOkWindow",
        ["ShareOkOverlay"] = "TutorialShareOkOverlayWindow",
        ["Subtitle"] = "TutorialSubtitleWindow",
    };

    /// <summary>The "Windows" layer's states of the tutorial's own windows.</summary>
    public static readonly IReadOnlySet<string> TutorialWindowStates = new HashSet<string>(Windows.Values) { "TutorialMiddleOverlayOkWindow" };

    public static readonly string[] GateNames =
    [
        "Retry", "BuildMode", "DriveMode", "SimulateMode", "Undo", "Clear", "MainMenu", "LoadConstruction", "SaveConstruction",
        "Exit", "Wood", "Steel", "Cable", "Zoom", "Pan", "Cursor", "Build", "Delete", "TrackToggle", "MoveJoint", "Pause",
    ];

    private readonly bool[] gates = new bool[GateNames.Length];
    public bool somethingChanged;
    private LayerManager? layerManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out layerManager));
    }

    public bool retryEnabled { get => gates[0]; set => gates[0] = value; }
    public bool buildModeEnabled { get => gates[1]; set => gates[1] = value; }
    public bool driveModeEnabled { get => gates[2]; set => gates[2] = value; }
    public bool simulateModeEnabled { get => gates[3]; set => gates[3] = value; }
    public bool undoEnabled { get => gates[4]; set => gates[4] = value; }
    public bool clearEnabled { get => gates[5]; set => gates[5] = value; }
    public bool mainMenuEnabled { get => gates[6]; set => gates[6] = value; }
    public bool loadConstructionEnabled { get => gates[7]; set => gates[7] = value; }
    public bool saveConstructionEnabled { get => gates[8]; set => gates[8] = value; }
    public bool exitEnabled { get => gates[9]; set => gates[9] = value; }
    public bool woodEnabled { get => gates[10]; set => gates[10] = value; }
    public bool steelEnabled { get => gates[11]; set => gates[11] = value; }
    public bool cableEnabled { get => gates[12]; set => gates[12] = value; }
    public bool zoomEnabled { get => gates[13]; set => gates[13] = value; }
    public bool panEnabled { get => gates[14]; set => gates[14] = value; }
    public bool cursorEnabled { get => gates[15]; set => gates[15] = value; }
    public bool buildEnabled { get => gates[16]; set => gates[16] = value; }
    public bool deleteEnabled { get => gates[17]; set => gates[17] = value; }
    public bool trackToggleEnabled { get => gates[18]; set => gates[18] = value; }
    public bool moveJointEnabled { get => gates[19]; set => gates[19] = value; }
    public bool pauseEnabled { get => gates[20]; set => gates[20] = value; }

    public bool elementSelectionEnabled => buildEnabled || deleteEnabled || trackToggleEnabled || moveJointEnabled;

    /// <summary>A gate by its step name ("Build", "Zoom", ...).</summary>
    public bool IsEnabled(string gateName) => gates[Array.IndexOf(GateNames, gateName)];

    public void All(bool enabled) => Array.Fill(gates, enabled);

    /// <summary>
    /// A step action: a window name shows that window, "Close" closes a tutorial window, "AllInputs" or a gate
    /// name, optionally with ":true" or ":false", switches the gates.
    /// </summary>
    /// <exception cref="FormatException">The value after ":" is neither "true" nor "false".</exception>
    public void Notify(string action)
    {
        var parts = action.Split(':');
        var name = parts[0].Trim();
        var value = true;
        if (parts.Length > 1)
        {
            var text = parts[1].Trim();
            if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) value = true;
            else if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) value = false;
            else throw new FormatException("\"" + parts[1] + "\" in the tutorial action \"" + action + "\" is neither true nor false.");
        }

        if (Windows.TryGetValue(name, out var window))
        {
            layerManager?.Set(WindowsLayer, window, oldLayerToStack: false, callChanged: true);
        }
        else if (name == "Close")
        {
            if (layerManager != null && TutorialWindowStates.Contains(layerManager.GetLayerState(WindowsLayer)))
                layerManager.Set(WindowsLayer, "", oldLayerToStack: false, callChanged: true);
        }
        else if (name == "AllInputs")
        {
            All(value);
        }
        else if (Array.IndexOf(GateNames, name) is var gate and >= 0)
        {
            gates[gate] = value;
        }
        else if (name is not ("WaitForEvent" or "DoNothing" or "BlockInput"))
        {
            Log.Error("Action Not Found: " + name);
        }
        somethingChanged = true;
    }

    /// <summary>Takes a subtitle band down (the win and fail panels show where it stands), leaving other windows.</summary>
    public void CloseSubtitle()
    {
        if (layerManager != null && layerManager.GetLayerState(WindowsLayer) == Windows["Subtitle"])
            layerManager.Set(WindowsLayer, "", oldLayerToStack: false, callChanged: true);
    }

    /// <summary>The "Windows" layer outlives the level: a tutorial window left open when the level goes must not stand,
    /// empty, over the next scene.</summary>
    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (layerManager != null && TutorialWindowStates.Contains(layerManager.GetLayerState(WindowsLayer)))
            layerManager.Set(WindowsLayer, "", oldLayerToStack: false, callChanged: true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!somethingChanged) return;
        somethingChanged = false;
        SetChanged();
    }
}
