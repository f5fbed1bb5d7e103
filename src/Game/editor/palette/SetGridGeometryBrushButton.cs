using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// Chooses one of the terrain painter's brushes (<see cref="brush"/> counts from 1 in the painter's brush table); its
/// indicator shows exactly while that brush is the painter's. A number outside the table stops the button's start-up.
/// </summary>
public sealed class SetGridGeometryBrushButton : MwButton
{
    public int brush = 1;
    public SceneObject? isActiveIndicator;
    public GridGeometryBrush? gridGeometryBrush;
    public GridGeometryPainter? gridGeometryPainter;

    protected override IEnumerable AwakeEx()
    {
        if (brush < 1 || brush > GridGeometryPainter.brushes.Count)
            throw new ArgumentOutOfRangeException(nameof(brush), brush, "The terrain painter has brushes 1 to " + GridGeometryPainter.brushes.Count);
        gridGeometryBrush = GridGeometryPainter.brushes[brush - 1];
        yield return base.AwakeEx();
        yield return gridGeometryPainter != null ? UseService(gridGeometryPainter) : GetService(out gridGeometryPainter);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (isActiveIndicator != null && gridGeometryPainter != null) isActiveIndicator.SetActive(ReferenceEquals(gridGeometryPainter.currentBrush, gridGeometryBrush));
    }

    protected override void OnClicked()
    {
        if (gridGeometryPainter != null && gridGeometryBrush != null) gridGeometryPainter.currentBrush = gridGeometryBrush;
    }
}
