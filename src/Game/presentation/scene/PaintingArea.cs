using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>
/// Shows the rectangle the level editor's terrain brush is painting, tinted in the brush's colour. The element is
/// anchored with its pivot at the canvas's lower left corner, so screen points divided by the canvas scale are its
/// anchored position and size.
/// </summary>
public class PaintingArea : InitializationBehaviour
{
    /// <summary>The painter's positions are cell corners; the far cell reaches one cell further.</summary>
    public const float CellSize = 3f;

    public LevelStateManager? levelStateManager;
    public ITerrainEditorState? levelEditor;
    public GridGeometryPainter? gridGeometryPainter;
    public Canvas? canvas;
    public CameraPerspectiveEditor? cameraPerspectiveEditor;
    public RectTransform? rectTransform;
    public Image? image;
    private Action? editorChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        rectTransform = GetComponent<RectTransform>();
        image = GetComponent<Image>();
        canvas = GetComponentInParent<Canvas>();
        ViewCamera? view = null;
        yield return WaitAll(GetService(out levelStateManager), GetService(out gridGeometryPainter), GetService(out view));
        cameraPerspectiveEditor = view?.cameraPerspectiveEditor;
        if (levelEditor is null) TryGetService(out levelEditor);
        // Without an editor service of its own, the one the painter follows.
        levelEditor ??= gridGeometryPainter?.levelEditor;
        if (levelEditor is not null)
        {
            editorChanged = Follow;
            levelEditor.Changed += editorChanged;
        }
        Follow();
    }

    protected override void OnDestroyEx()
    {
        if (levelEditor is not null && editorChanged is not null) levelEditor.Changed -= editorChanged;
        base.OnDestroyEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Follow();
    }

    private void Follow()
    {
        if (levelStateManager is null || gridGeometryPainter is null || levelEditor is null) return;
        if (levelStateManager.state != LevelState.Edit || !levelEditor.isEditingGridGeometry) return;
        if (rectTransform is null || cameraPerspectiveEditor is null) return;
        var s = gridGeometryPainter.worldGridStartPosition;
        var e = gridGeometryPainter.worldGridEndPosition;
        float k = canvas is null || canvas.ScaleFactor <= 0f ? 1f : canvas.ScaleFactor;
        var lo = Vector2.Min(s, e);
        var hi = Vector2.Max(s, e) + new Vector2(CellSize);
        var a = cameraPerspectiveEditor.WorldToScreenPoint(new Vector3(lo, 0f)) / k;
        var b = cameraPerspectiveEditor.WorldToScreenPoint(new Vector3(hi, 0f)) / k;
        rectTransform.AnchoredPosition = new Vector2(a.X, a.Y);
        rectTransform.SizeDelta = new Vector2(b.X - a.X, b.Y - a.Y);
        if (image is not null) image.Color = gridGeometryPainter.currentBrush.color;
    }
}
