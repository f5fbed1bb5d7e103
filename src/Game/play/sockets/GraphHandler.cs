/*
 * Turns a list of segments into line objects under one parent. The methods that edit the list only
 * raise a flag; LateUpdate lowers it, destroys the parent's children and instantiates the template
 * once per entry. Several edits in one frame therefore cost one redraw. Writing to a line's fields
 * directly raises no flag, so call SetDirty afterwards.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>
/// Draws the connection graph of the level editor: one line object per line from its template, rebuilt at
/// most once per frame in the late phase and only after a change.
/// </summary>
public sealed class GraphHandler : SingletonInitializationBehaviour<GraphHandler>
{
    /// <summary>One straight connection line.</summary>
    public sealed class Line
    {
        public Vector2 point1;
        public Vector2 point2;
        public Color color;

        public Line(Vector2 point1, Vector2 point2, Color color)
        {
            this.point1 = point1;
            this.point2 = point2;
            this.color = color;
        }
    }

    public Transform? lineParent;
    public SceneObject? linePrefab;
    private List<Line> _lines = new();
    private bool _updateLines;
    /// <summary>
    /// Refilled for each line, so a redraw allocates no array per line.
    /// </summary>
    private readonly Vector3[] ends = new Vector3[2];

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>The number of redraws so far.</summary>
    public int RedrawCount { get; private set; }

    public bool DrawLines
    {
        get => lineParent is not null && lineParent.SceneObject.ActiveSelf;
        set => lineParent?.SceneObject.SetActive(value);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        if (linePrefab is not null && TargetManager.DoesSingletonInstanceExist
            && TargetManager.instance!.SelectedLevel is EditorProjectLevelTargetInfo)
        {
            ObjectPoolController.PreloadWhenPoolable(linePrefab);
        }
    }

    /// <summary>
    /// Keeps the caller's list itself, not a copy: later adds, removals and clears here change that
    /// list too.
    /// </summary>
    public void SetLines(List<Line> lines)
    {
        _lines = lines;
        SetDirty();
    }

    public void AddLine(Line line)
    {
        // Line defines no equality, so this compares references: two separate lines with equal end
        // points are both kept and drawn.
        if (!_lines.Contains(line))
        {
            _lines.Add(line);
        }
        SetDirty();
    }

    public void AddLines(List<Line> lines)
    {
        foreach (var line in lines) AddLine(line);
    }

    public void RemoveLine(Line line)
    {
        if (_lines.Remove(line))
        {
            SetDirty();
        }
    }

    /// <summary>
    /// Pass a list other than the stored one, because removing from a list while enumerating it
    /// throws.
    /// </summary>
    public void RemoveLines(List<Line> lines)
    {
        foreach (var line in lines) RemoveLine(line);
    }

    public void ClearLines()
    {
        _lines.Clear();
        SetDirty();
    }

    public void SetDirty() => _updateLines = true;

    protected override void LateUpdate()
    {
        // Without a parent the flag stays raised, so the redraw happens once a parent is set.
        if (!_updateLines || lineParent is null)
        {
            return;
        }
        _updateLines = false;
        RedrawCount++;
        // Every child goes, so the parent should hold nothing but lines. Counting down keeps the
        // remaining indices valid as children disappear.
        for (var i = lineParent.ChildCount - 1; i >= 0; i--)
        {
            SceneObjectHelper.DestroyImmediate(lineParent.GetChild(i).SceneObject);
        }
        if (linePrefab is null)
        {
            return;
        }
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var created = SceneObjectHelper.Instantiate(linePrefab, lineParent);
            var renderer = created.GetComponent<LineRenderer>();
            // An instance without a renderer stays under the parent until the next redraw.
            if (renderer is null)
            {
                continue;
            }
            ends[0] = new Vector3(line.point1, 0f);
            ends[1] = new Vector3(line.point2, 0f);
            renderer.PositionCount = 2;
            renderer.SetPositions(ends);
            renderer.StartColor = line.color;
            renderer.EndColor = line.color;
        }
    }
}
