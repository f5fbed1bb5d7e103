using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// While the convoy (Expert) drives, a panel standing on the bar above "back to building" says so and counts the
/// vehicles sent out of the convoy's run ("1/2"); a Normal drive shows nothing there.
/// </summary>
public static class BarConvoyRun
{
    public const string PanelName = "ConvoyRunPanel";
    public const string CountName = "ConvoyVehicles";
    private const float Gap = 12f, LineHeight = 30f;

    public static void Add(RectTransform stopSlot)
    {
        var place = LevelUi.Fill(stopSlot, "ConvoyRun");
        place.SceneObject.SetActive(false);
        place.SceneObject.AddComponent<DriveModeDifficultyVisibility>().mode = SerializedLevel.Mode.Expert;
        var size = new Vector2(BarExpertDrive.PanelWidth, 2f * LineHeight + 2f * Gap);
        var panel = LevelUi.Box(place, PanelName, new Vector2(0f, LevelBar.BarHeight), Vector2.Zero, size);
        panel.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;
        var title = LevelUi.Box(panel, "Title", new Vector2(0f, Gap + LineHeight), Vector2.Zero, new Vector2(size.X, LineHeight));
        LevelUi.Label(title, "LC_Level_DriveConvoy", 24).Color = LevelBar.ToggleOnColor;

        var count = LevelUi.Box(panel, CountName, new Vector2(0f, Gap), Vector2.Zero, new Vector2(size.X, LineHeight));
        count.SceneObject.SetActive(false);
        LevelUi.PlainText(count, 22, LevelBar.TextColor);
        var vehicles = count.SceneObject.AddComponent<VehiclesText>();
        vehicles.textType = VehiclesText.TextType.SpawnedAndAllVehicles;
        vehicles.textId = "LC_Level_ConvoyVehicles";
        count.SceneObject.SetActive(true);
        place.SceneObject.SetActive(true);
    }
}
