using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// The convoy (Expert) drive of the level's bar: a panel standing on the bar above the Normal drive, shown while
/// building. Once the level is won in Normal it holds a drive button for the convoy, with the number of its vehicles in
/// the corner; before that the same place
/// shows the button locked (greyed, with a padlock) and a click on it does nothing.
/// </summary>
public static class BarExpertDrive
{
    public const string PanelName = "ExpertPanel";
    public const string ExpertName = "ExpertDrive";
    public const string LockedName = "ExpertLocked";
    public static readonly Color32 LockedColor = new(70, 76, 88, 255);
    public static readonly Color32 LockedTextColor = new(150, 154, 162, 255);
    public static readonly Vector2 ButtonSize = new(140f, 60f);
    private const float Gap = 12f;

    /// <summary>The panel's width: the gateway tool of a gateway-placing level stands right of it.</summary>
    public static float PanelWidth => ButtonSize.X + 2f * Gap;

    public static void Add(RectTransform slot)
    {
        var panel = LevelUi.Box(slot, PanelName, new Vector2(0f, LevelBar.BarHeight), Vector2.Zero, new Vector2(PanelWidth, ButtonSize.Y + 2f * Gap));
        panel.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;

        var unlocked = UnlockedPlace(panel, "Unlocked", invert: false);
        var drive = LevelUi.Clickable<DriveButton>(LevelUi.Box(unlocked, ExpertName, new Vector2(Gap, Gap), Vector2.Zero, ButtonSize), "LC_Level_DriveConvoy", LevelBar.ButtonColor);
        drive.driveType = SerializedLevel.Mode.Expert;
        Shrink(drive.SceneObject);
        VehicleCount((RectTransform)drive.Transform);

        var locked = UnlockedPlace(panel, "Locked", invert: true);
        var box = LevelUi.Box(locked, LockedName, new Vector2(Gap, Gap), Vector2.Zero, ButtonSize);
        box.SceneObject.AddComponent<Image>().Color = LockedColor;
        var label = LevelUi.Label(box, "LC_Level_DriveConvoy", 24);
        label.Color = LockedTextColor;
        Padlock(box);
    }

    /// <summary>A place filling the panel whose children show when the convoy is unlocked (or, inverted, while it is not).</summary>
    private static RectTransform UnlockedPlace(RectTransform panel, string name, bool invert)
    {
        var place = LevelUi.Fill(panel, name);
        place.SceneObject.SetActive(false);
        var visibility = place.SceneObject.AddComponent<DriveModeUnlockedVisibility>();
        visibility.mode = SerializedLevel.Mode.Expert;
        visibility.invert = invert;
        place.SceneObject.SetActive(true);
        return place;
    }

    public const string CountName = "ConvoyCount";

    /// <summary>The number of vehicles the convoy sends, in the button's top-right corner (where the padlock sits while locked).</summary>
    private static void VehicleCount(RectTransform button)
    {
        var box = LevelUi.Box(button, CountName, new Vector2(ButtonSize.X - 26f, ButtonSize.Y - 24f), Vector2.Zero, new Vector2(22f, 22f));
        box.SceneObject.SetActive(false);
        LevelUi.PlainText(box, 18, LevelBar.ToggleOnColor, Riftbridge.Engine.Text.TextAlignment.MiddleRight);
        var count = box.SceneObject.AddComponent<DriveConfigurationVehicleCount>();
        count.current = false;
        count.mode = SerializedLevel.Mode.Expert;
        box.SceneObject.SetActive(true);
    }

    /// <summary>The convoy's label is a longer word than the bar's others in some languages.</summary>
    private static void Shrink(SceneObject button)
    {
        if (button.GetComponentInChildren<Riftbridge.Engine.UI.Text>() is { } text) text.FontSize = 24;
    }

    /// <summary>A small padlock in the button's top-right corner: a shackle over a body.</summary>
    private static void Padlock(RectTransform box)
    {
        var at = new Vector2(ButtonSize.X - 22f, ButtonSize.Y - 24f);
        Block(box, "Shackle", at + new Vector2(3f, 8f), new Vector2(10f, 10f), LockedTextColor);
        Block(box, "ShackleHole", at + new Vector2(6f, 8f), new Vector2(4f, 7f), LockedColor);
        Block(box, "Body", at, new Vector2(16f, 11f), LockedTextColor);
    }

    private static void Block(RectTransform parent, string name, Vector2 position, Vector2 size, Color32 color)
    {
        var image = LevelUi.Box(parent, name, position, Vector2.Zero, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}
