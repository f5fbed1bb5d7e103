using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Lays the children out side by side from the left, one cell each, and sizes itself to hold them, so a scroll
/// view over it can reach every cell. Runs only when the number of children changed.
/// </summary>
public sealed class RowLayout : ScriptBehaviour
{
    public Vector2 cell = new(100, 100);
    public float gap;

    private int laidOut = -1;

    protected override void LateUpdate()
    {
        var count = Transform.ChildCount;
        if (count == laidOut) return;
        laidOut = count;
        for (var i = 0; i < count; i++)
        {
            if (Transform.GetChild(i) is not RectTransform rt) continue;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = cell;
            rt.AnchoredPosition = new Vector2(i * (cell.X + gap), 0f);
        }

        if (Transform is RectTransform own) own.SizeDelta = new Vector2(count * cell.X + Math.Max(0, count - 1) * gap, cell.Y);
    }
}
