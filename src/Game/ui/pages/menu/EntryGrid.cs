using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Lays the level entries of a list out as a grid from the top-left, row by row. Children without a target
/// binding (a list's placeholder) take no cell. Runs only when the children changed.
/// </summary>
public sealed class EntryGrid : ScriptBehaviour
{
    public int columns = 5;
    public Vector2 cell = new(200, 100);
    public Vector2 gap = new(16, 16);

    private readonly List<Transform> laidOut = new();

    protected override void LateUpdate()
    {
        if (!Changed()) return;
        laidOut.Clear();
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            laidOut.Add(child);
            if (child is not RectTransform rt || child.SceneObject.GetComponent<ATargetRootBinding>() is null) continue;
            var column = index % columns;
            var row = index / columns;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = cell;
            rt.AnchoredPosition = new Vector2(column * (cell.X + gap.X), -row * (cell.Y + gap.Y));
            index++;
        }
    }

    /// <summary>The size the grid needs for <paramref name="entries"/> entries.</summary>
    public Vector2 SizeFor(int entries)
    {
        var rows = (entries + columns - 1) / columns;
        return new Vector2(columns * cell.X + (columns - 1) * gap.X, rows * cell.Y + Math.Max(0, rows - 1) * gap.Y);
    }

    private bool Changed()
    {
        if (laidOut.Count != Transform.ChildCount) return true;
        for (var i = 0; i < laidOut.Count; i++)
            if (!ReferenceEquals(laidOut[i], Transform.GetChild(i)) || !laidOut[i].IsAlive) return true;
        return false;
    }
}
