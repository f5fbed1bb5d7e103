/*
 * Builds the context menu in code and then shows, fills and places it as the manipulator's state
 * changes. Build makes the canvas, the panel and its entries, and hands one object binding to the
 * entries that act on the object, to ContextMenuEntries and to the menu itself. Refresh runs after
 * awake and at each service change: it binds the selected object, lets ContextMenuEntries choose
 * and stack the entries, places the panel from the resulting size, and only then turns it on.
 * Closing only hides the panel, so the same one serves every object.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// An editor object's context menu (a right click on it): flip, delete and close, shown at the click while the
/// manipulator shows the context menu, for the selected object.
/// </summary>
public sealed class LevelEditorContextMenu : InitializationBehaviour
{
    public const string CanvasName = "LevelEditorContextMenu";
    public const string PanelName = "ContextMenu";
    public const string FlipName = "Flip";
    public const string DeleteName = "Delete";
    public const string CloseName = "Close";
    public const string ConnectName = "Connect";
    public const string EditCableName = "EditCable";
    public const string AddConnectorName = "AddConnector";
    public const string RemoveConnectorName = "RemoveConnector";
    public const string DefaultOnName = "DefaultOn";
    /// <summary>Over the bar (0), under the level's screens (10).</summary>
    public const int SortingOrder = 5;
    // Wide enough for the longest entry (Dutch, Russian) at the bar's label size.
    public static readonly Vector2 EntrySize = new(230f, 48f);
    /// <summary>
    /// Also handed to ContextMenuEntries as its gap, so the spacing built here and the spacing
    /// after a layout agree.
    /// </summary>
    private const float Gap = 8f;

    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public Selection? selection;
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;
    public RectTransform? panel;
    public Canvas? canvas;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false), GetService(out selection, logErrorWhenNotFound: false));
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    private void Refresh()
    {
        if (panel == null) return;
        // Both conditions are needed: a missing manipulator, another state or an empty selection
        // hides the panel.
        var shown = levelEditorObjectManipulator?.state == LevelEditorObjectManipulator.State.ShowingContextMenu && selection?.selectedLevelEditorObject != null;
        if (shown)
        {
            // Bound before the layout, which reads this binding to decide which entries fit the
            // object.
            levelEditorObjectBinding?.SetImmediate(selection!.selectedLevelEditorObject);
            // Sets the panel's height from the entries left on, so it must run before the size is
            // read below. With three entries showing, the height is 8 + 3 * (48 + 8) = 176.
            panel.GetComponent<ContextMenuEntries>()?.Layout();
            // The click and the screen size are in pixels while the panel is placed in canvas
            // units, so both are divided by this. Falling back to 1 avoids dividing by zero when
            // there is no canvas or no scale yet.
            var scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
            var at = levelEditorObjectManipulator!.contextMenuScreenPosition;
            var size = panel.SizeDelta;
            var reference = new Vector2(Screen.Width, Screen.Height) / scale;
            // At the click, kept whole on the screen.
            var x = Math.Clamp(at.X / scale, 0f, MathF.Max(0f, reference.X - size.X));
            // Taking off the height hangs the panel down from the click. At scale 2, a click at
            // 300 with a height of 176 gives 150 - 176 = -26, which is raised to 0. The inner Max
            // keeps the upper bound from going below 0 when the panel is larger than the screen,
            // since Math.Clamp throws if its bounds are reversed.
            var y = Math.Clamp(at.Y / scale - size.Y, 0f, MathF.Max(0f, reference.Y - size.Y));
            panel.AnchoredPosition = new Vector2(x, y);
        }
        if (panel.SceneObject.ActiveSelf != shown) panel.SceneObject.SetActive(shown);
        // The parameter panel stands beside the menu: it places itself once the menu has its size and place, whichever
        // of the two heard of the opening first.
        if (shown) SetChanged();
    }

    /// <summary>The laser grid's "on by default" switch: a square toggle at the entry's left, its label beside it.</summary>
    private static SceneObject DefaultOnEntry(RectTransform panel, Vector2 at)
    {
        var box = LevelUi.Box(panel, DefaultOnName, at, Vector2.Zero, EntrySize);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Image>().Color = LevelBar.ToggleColor;
        // The side is 48 - 2 * 6 = 36, which leaves the same inset of 6 above, below and to the
        // left.
        var square = LevelUi.Box(box, "Switch", new Vector2(ToggleInset, ToggleInset), Vector2.Zero, new Vector2(EntrySize.Y - 2f * ToggleInset, EntrySize.Y - 2f * ToggleInset));
        PageWidgets.Toggle(square);
        square.SceneObject.AddComponent<GridGrillDefaultOnToggle>();
        var label = LevelUi.Label(box, "LC_Editor_DefaultOn", ConnectorLabelSize);
        label.Wrap = true;
        var labelBox = (RectTransform)label.Transform;
        // Starts the label 48 from the left, clear of the square, which ends at 6 + 36 = 42.
        labelBox.OffsetMin = new Vector2(EntrySize.Y, 0f);
        box.SceneObject.SetActive(true);
        return box.SceneObject;
    }

    private const float ToggleInset = 6f;
    private const int ConnectorLabelSize = 20;

    /// <summary>The menu's canvas under the level: a panel with the three entries, hidden until asked for.</summary>
    public static LevelEditorContextMenu Build(Transform level)
    {
        var canvasObject = ScreenSpaceCanvas.Create(level, CanvasName, SortingOrder);
        // The one binding that Refresh sets; entries given it follow the selected object without
        // knowing the selection.
        var binding = canvasObject.AddComponent<LevelEditorObjectRootBinding>();
        // Must match the number of entries made below. The panel starts at 8 * 48 + 9 * 8 = 456
        // high, and the layout later shrinks it to the entries that show.
        var entries = 8;
        var panelSize = new Vector2(EntrySize.X + 2f * Gap, entries * EntrySize.Y + (entries + 1) * Gap);
        var panel = LevelUi.Box(canvasObject.Transform, PanelName, Vector2.Zero, Vector2.Zero, panelSize);
        panel.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;
        // The bottom edge of the top entry, 456 - 8 - 48 = 400. Each further entry sits 56 lower,
        // so the eighth ends at 8, one gap above the panel's bottom.
        var y = panelSize.Y - Gap - EntrySize.Y;
        var flip = LevelUi.Clickable<FlipLevelEditorObjectButton>(LevelUi.Box(panel, FlipName, new Vector2(Gap, y), Vector2.Zero, EntrySize), "LC_Editor_Flip",
            LevelBar.ButtonColor, SelectableTransition.ColorTint);
        flip.levelEditorObjectBinding = binding;
        y -= EntrySize.Y + Gap;
        var connect = LevelUi.Clickable<BeginConnectRiftgateSocketButton>(LevelUi.Box(panel, ConnectName, new Vector2(Gap, y), Vector2.Zero, EntrySize), "LC_Editor_Connect",
            LevelBar.ButtonColor, SelectableTransition.ColorTint);
        connect.levelEditorObjectBinding = binding;
        y -= EntrySize.Y + Gap;
        var cable = LevelUi.Clickable<EditCableButton>(LevelUi.Box(panel, EditCableName, new Vector2(Gap, y), Vector2.Zero, EntrySize), "LC_Editor_EditCable",
            LevelBar.ButtonColor, SelectableTransition.ColorTint);
        // This entry is not handed the menu's binding; it carries a connector binding of its own
        // on the same object.
        cable.SceneObject.AddComponent<LevelEditorObjectToConnectorBinding>();
        y -= EntrySize.Y + Gap;
        var add = LevelUi.Clickable<AddConnectorButton>(LevelUi.Box(panel, AddConnectorName, new Vector2(Gap, y), Vector2.Zero, EntrySize), "LC_Editor_AddConnector",
            LevelBar.ButtonColor, SelectableTransition.ColorTint);
        y -= EntrySize.Y + Gap;
        var remove = LevelUi.Clickable<RemoveConnectorButton>(LevelUi.Box(panel, RemoveConnectorName, new Vector2(Gap, y), Vector2.Zero, EntrySize), "LC_Editor_RemoveConnector",
            LevelBar.ButtonColor, SelectableTransition.ColorTint);
        // Their labels are longer than the other entries' in several languages: a size smaller, on two lines where needed.
        foreach (var entry in (ReadOnlySpan<ConnectorCountButton>)[add, remove])
        {
            entry.levelEditorObjectBinding = binding;
            var label = entry.GetComponentInChildren<Riftbridge.Engine.UI.Text>(true)!;
            label.FontSize = ConnectorLabelSize;
            label.Wrap = true;
        }
        y -= EntrySize.Y + Gap;
        var defaultOn = DefaultOnEntry(panel, new Vector2(Gap, y));
        y -= EntrySize.Y + Gap;
        var delete = LevelUi.Clickable<DeleteLevelEditorObjectButton>(LevelUi.Box(panel, DeleteName, new Vector2(Gap, y), Vector2.Zero, EntrySize), "LC_Editor_Delete",
            LevelBar.ButtonColor, SelectableTransition.ColorTint);
        delete.levelEditorObjectBinding = binding;
        y -= EntrySize.Y + Gap;
        LevelUi.Clickable<CloseContextMenuButton>(LevelUi.Box(panel, CloseName, new Vector2(Gap, y), Vector2.Zero, EntrySize), "LC_Editor_Close",
            LevelBar.ToggleColor, SelectableTransition.ColorTint);
        var entriesComponent = panel.SceneObject.AddComponent<ContextMenuEntries>();
        entriesComponent.levelEditorObjectBinding = binding;
        entriesComponent.flipEntry = flip.SceneObject;
        entriesComponent.connectEntry = connect.SceneObject;
        entriesComponent.cableEntry = cable.SceneObject;
        entriesComponent.addConnectorEntry = add.SceneObject;
        entriesComponent.removeConnectorEntry = remove.SceneObject;
        entriesComponent.defaultOnEntry = defaultOn;
        entriesComponent.gap = Gap;
        // The order here is the order on screen from the top. An entry left out would be neither
        // counted in the height nor moved when others are hidden. Each name must be the one its
        // box was built with, because a failed Find would put a null in the list that the layout
        // then trips over.
        foreach (var name in (ReadOnlySpan<string>)[FlipName, ConnectName, EditCableName, AddConnectorName, RemoveConnectorName, DefaultOnName, DeleteName, CloseName])
            entriesComponent.entries.Add((RectTransform)panel.Find(name)!);
        // Hidden until Refresh finds the menu asked for.
        panel.SceneObject.SetActive(false);
        var menu = canvasObject.AddComponent<LevelEditorContextMenu>();
        menu.levelEditorObjectBinding = binding;
        menu.panel = panel;
        menu.canvas = canvasObject.GetComponent<Canvas>();
        // Comes last, after the menu has its binding, panel and canvas; Refresh does nothing while
        // the panel is unset.
        canvasObject.SetActive(true);
        return menu;
    }
}
