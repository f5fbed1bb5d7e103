using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.App;

/// <summary>
/// The simulate button of the level's bar: a panel standing on the bar right of the convoy's, shown while building,
/// whose button runs the bridge under its own weight with no vehicle on it. "Back to building" then ends the run like a
/// drive.
/// </summary>
public static class BarSimulate
{
    public const string PanelName = "SimulatePanel";
    public const string SimulateName = "Simulate";
    private const float Gap = 12f;

    /// <summary>The panel's width: it continues the convoy's panel, so it needs a gap on its right only.</summary>
    public static float PanelWidth => BarExpertDrive.ButtonSize.X + Gap;

    public static void Add(RectTransform driveSlot)
    {
        var size = BarExpertDrive.ButtonSize;
        // Low beside the convoy rather than stacked on it, so that it hides as little of the level as the convoy does.
        var panel = LevelUi.Box(driveSlot, PanelName, new Vector2(BarExpertDrive.PanelWidth, LevelBar.BarHeight), Vector2.Zero,
            new Vector2(PanelWidth, size.Y + 2f * Gap));
        panel.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;
        var button = LevelUi.Clickable<SimulateButton>(LevelUi.Box(panel, SimulateName, new Vector2(0f, Gap), Vector2.Zero, size),
            "LC_Level_Simulate", LevelBar.ButtonColor);
        // Like the convoy's, its word is longer than the bar's others in some languages.
        if (button.GetComponentInChildren<Riftbridge.Engine.UI.Text>() is { } text) text.FontSize = 24;
    }
}
