/*
 * Builds the cable tool's bar in code and ties its visibility to the editor's state. Build creates
 * the canvas, the box and its buttons, hands each button the painter or editor it acts on, and
 * activates the canvas last. From then on Refresh compares the state with EditingCable at start-up
 * and on each service change, and switches only the box.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;

namespace Riftbridge.Editor;

/// <summary>The cable tool's buttons (draw, erase, done) at the top of the screen, shown only while a cable is edited.</summary>
public sealed class CableToolPanel : InitializationBehaviour
{
    public const string CanvasName = "LevelEditorCableTool";
    public const string PanelName = "CableTool";
    public const string PaintName = "Paint";
    public const string EraseName = "Erase";
    public const string DoneName = "Done";
    /// <summary>Over the level's bar (0), under the context menu (5).</summary>
    public const int SortingOrder = 3;
    // Narrow enough that the centred bar clears the object palette on the left at 1280 pixels.
    public static readonly Vector2 EntrySize = new(160f, 48f);
    private const float Gap = 8f;

    public LevelEditor? levelEditor;
    public SceneObject? panel;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditor, logErrorWhenNotFound: false));
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    private void Refresh()
    {
        // A missing editor compares as false, so the bar stays hidden without one.
        var shown = levelEditor?.state == LevelEditor.State.EditingCable;
        if (panel != null && panel.ActiveSelf != shown) panel.SetActive(shown);
    }

    public static CableToolPanel Build(Transform level, LevelEditor editor, GridCablePainter painter)
    {
        var canvas = ScreenSpaceCanvas.Create(level, CanvasName, SortingOrder);
        // Three entries and four gaps: 3 * 160 + 4 * 8 = 512 wide, 48 + 2 * 8 = 64 high.
        var size = new Vector2(3f * EntrySize.X + 4f * Gap, EntrySize.Y + 2f * Gap);
        var box = LevelUi.Box(canvas.Transform, PanelName, new Vector2(-size.X / 2f, -size.Y - Gap), new Vector2(0.5f, 1f), size);
        box.SceneObject.AddComponent<Image>().Color = LevelBar.BarColor;
        // Left edge of the next entry: 8, 176, then 344, whose entry ends at 504 and leaves the
        // last gap.
        var x = Gap;
        var paint = LevelUi.Clickable<CableBrushButton>(LevelUi.Box(box, PaintName, new Vector2(x, Gap), Vector2.Zero, EntrySize), "LC_Editor_CablePaint", LevelBar.ButtonColor);
        paint.brushIndex = 1;
        paint.gridCablePainter = painter;
        x += EntrySize.X + Gap;
        var erase = LevelUi.Clickable<CableBrushButton>(LevelUi.Box(box, EraseName, new Vector2(x, Gap), Vector2.Zero, EntrySize), "LC_Editor_CableErase", LevelBar.ToggleColor);
        erase.brushIndex = 0;
        erase.gridCablePainter = painter;
        x += EntrySize.X + Gap;
        LevelUi.Clickable<LeaveCableToolButton>(LevelUi.Box(box, DoneName, new Vector2(x, Gap), Vector2.Zero, EntrySize), "LC_Editor_CableDone", LevelBar.ButtonColor).levelEditor = editor;
        box.SceneObject.SetActive(false);
        // Sits on the canvas, not on the box, so hiding the box does not deactivate the component
        // that must show it again.
        var tool = canvas.AddComponent<CableToolPanel>();
        tool.levelEditor = editor;
        tool.panel = box.SceneObject;
        // Comes after the fields are assigned, so whatever runs on activation finds them set.
        canvas.SetActive(true);
        return tool;
    }
}
