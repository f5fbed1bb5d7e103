using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.App;

/// <summary>
/// The simulate button of the level's bar: a panel standing on the convoy's, shown while building, whose button runs
/// the bridge under its own weight with no vehicle on it. "Back to building" then ends the run like a drive.
/// </summary>
public static class BarSimulate
{
    public const string PanelName = "SimulatePanel";
    public const string SimulateName = "Simulate";
    private const float Gap = 12f;

    public static void Add(RectTransform driveSlot)
    {
        var size = BarExpertDrive.ButtonSize;
        var panelHeight = size.Y + 2f * Gap;
        // The convoy's panel stands on the bar; this one stands on that.
        var panel = LevelUi.Box(driveSlot, PanelName, new Vector2(0f, LevelBar.BarHeight + panelHeight), Vector2.Zero,
            new Vector2(BarExpertDrive.PanelWidth, panelHeight));
        panel.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;
        var button = LevelUi.Clickable<SimulateButton>(LevelUi.Box(panel, SimulateName, new Vector2(Gap, Gap), Vector2.Zero, size),
            "LC_Level_Simulate", LevelBar.ButtonColor);
        // Like the convoy's, its word is longer than the bar's others in some languages.
        if (button.GetComponentInChildren<Riftbridge.Engine.UI.Text>() is { } text) text.FontSize = 24;
    }
}
