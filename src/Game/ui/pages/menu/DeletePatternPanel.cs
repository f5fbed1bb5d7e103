using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using EngineText = Riftbridge.Engine.Text;

namespace Riftbridge.App;

/// <summary>
/// The gamepad's way to delete progress, beside the delete button: shown while a pad is connected, it shows the pad
/// button to press next (a new random one after every press) and marks the presses made in a row; the last of them
/// deletes. A wrong button starts the row again.
/// </summary>
public static class DeletePatternPanel
{
    public const string Name = "PadPattern";
    public const string GlyphName = "Glyph";
    public const string MarksName = "Made";

    public static readonly Rect PanelRect = new(420, 20, 570, 70);
    public static readonly Rect GlyphRect = new(420, 11, 48, 48);
    private const float DotSize = 14f, DotStep = 24f;
    public static readonly Color32 DotMade = new(255, 255, 255, 255);
    public static readonly Color32 DotOpen = new(255, 255, 255, 60);

    /// <summary>The pad buttons the row is drawn from: A stays out, as it also presses the menu's selected control.</summary>
    public static readonly RiftgateInputActions.ButtonEvent[] PatternButtons =
    [
        RiftgateInputActions.ButtonEvent.LB, RiftgateInputActions.ButtonEvent.RB, RiftgateInputActions.ButtonEvent.START,
        RiftgateInputActions.ButtonEvent.X, RiftgateInputActions.ButtonEvent.Y,
    ];

    public static RectTransform Build(Transform content, DeleteSavegameButton delete)
    {
        delete.allowedButtonEventsForDeletePattern = new List<RiftgateInputActions.ButtonEvent>(PatternButtons);
        var holder = MenuWidgets.Box(content, Name, PanelRect);
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<ControllerPresentVisibility>();
        var shown = MenuWidgets.Fill(holder, "Shown");
        MenuWidgets.Label(shown, "LC_DeleteProgress_Pattern", new Rect(0, 0, GlyphRect.X - 12f, PanelRect.Height), 20,
            EngineText.TextAlignment.MiddleRight);
        var glyph = MenuWidgets.Box(shown, GlyphName, GlyphRect);
        glyph.SceneObject.AddComponent<Image>().RaycastTarget = false;
        glyph.SceneObject.AddComponent<SetControllerButtonSpriteDeletePattern>().deleteSavegameButton = delete;
        for (var made = 0; made < delete.controllerPatternLength; made++) Marks(shown, delete, made);
        holder.SceneObject.SetActive(true);
        return holder;
    }

    /// <summary>One row of dots per count of presses made; the row for the button's count is the one shown.</summary>
    private static void Marks(RectTransform shown, DeleteSavegameButton delete, int made)
    {
        var length = delete.controllerPatternLength;
        var x = GlyphRect.X + GlyphRect.Width + 14f;
        var row = MenuWidgets.Box(shown, MarksName + made, new Rect(x, (PanelRect.Height - DotSize) / 2f, length * DotStep, DotSize));
        row.SceneObject.SetActive(false);
        var visibility = row.SceneObject.AddComponent<DeleteSavegamePatternStateVisibility>();
        visibility.deleteSavegameButton = delete;
        visibility.onState = made;
        var dots = MenuWidgets.Fill(row, "Dots");
        for (var i = 0; i < length; i++)
            MenuWidgets.Panel(dots, "Dot" + i, new Rect(i * DotStep, 0, DotSize, DotSize), i < made ? DotMade : DotOpen).RaycastTarget = false;
        row.SceneObject.SetActive(true);
    }
}
