using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Editor;

/// <summary>
/// While a drag is in progress, shows what it will do in the brush's colour: the run up to where it would stop (a dry
/// run of the painter), or the outline of the rectangle the erase brush clears.
/// </summary>
public sealed class CablePaintPreview : ScriptBehaviour
{
    public GridCablePainter? painter;
    public LineRenderer? line;
    private readonly Vector3[] corners = new Vector3[5];

    protected override void LateUpdate()
    {
        if (painter == null || line == null) return;
        if (!painter.isPainting)
        {
            if (line.Enabled) line.Enabled = false;
            return;
        }
        var color = painter.currentBrush.color;
        line.StartColor = color;
        line.EndColor = color;
        var half = new Vector3(GridCablePainter.gridSpacing / 2f, GridCablePainter.gridSpacing / 2f, -0.3f);
        if (painter.currentBrush.index == 0)
        {
            GridCablePainter.GetLowerLeftAndUpperRight(0, painter.worldGridStartPosition, painter.worldGridEndPosition, out var a, out var b);
            var z = new Vector3(0f, 0f, -0.3f);
            var far = b + new Vector3(GridCablePainter.gridSpacing, GridCablePainter.gridSpacing, 0f);
            corners[0] = a + z;
            corners[1] = new Vector3(far.X, a.Y, 0f) + z;
            corners[2] = far + z;
            corners[3] = new Vector3(a.X, far.Y, 0f) + z;
            corners[4] = a + z;
            line.PositionCount = 5;
        }
        else
        {
            var end = painter.PreviewEnd(painter.worldGridEndPosition);
            corners[0] = painter.worldGridStartPosition + half;
            corners[1] = new Vector3(GridCablePainter.lowerLeft.X + end.x * GridCablePainter.gridSpacing, GridCablePainter.lowerLeft.Y + end.y * GridCablePainter.gridSpacing, 0f) + half;
            line.PositionCount = 2;
        }
        line.SetPositions(new ReadOnlySpan<Vector3>(corners, 0, line.PositionCount));
        if (!line.Enabled) line.Enabled = true;
    }
}
