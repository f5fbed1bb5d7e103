using System.Collections;
using System.Numerics;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>
/// The extension marker of a gel handle: shown only on the handles of the path's first and last node, where the path
/// can grow, standing <see cref="distanceToPivot"/> outward along the path's end direction.
/// </summary>
public sealed class FirstOrLastGelPivotVisibility : Visibility
{
    public Spline2D? spline;
    public int distanceToPivot = 32;
    public GelPivot? gelPivot;

    private Action? evaluate;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        gelPivot ??= GetComponentInParent<GelPivot>(includeInactive: true);
        if (gelPivot != null) yield return gelPivot;
        spline = gelPivot?.boundObject is { } o ? LevelEditorGelPivotMover.PathOf(o) : null;
        Subscribe();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Subscribe();
    }

    protected override void OnDisableEx()
    {
        if (spline != null && evaluate != null) spline.OnPointCountChanged -= evaluate;
        base.OnDisableEx();
    }

    private void Subscribe()
    {
        if (spline == null) return;
        evaluate ??= Evaluate;
        spline.OnPointCountChanged -= evaluate;
        spline.OnPointCountChanged += evaluate;
        Evaluate();
    }

    /// <summary>Shows on an end node, outward along the path; hides on the nodes between.</summary>
    public void Evaluate()
    {
        if (spline == null || gelPivot?.spline2dNode is not { } node) return;
        var nodes = spline.nodes;
        var i = nodes.IndexOf(node);
        var last = nodes.Count - 1;
        if (i < 0 || nodes.Count < 2 || (i != 0 && i != last))
        {
            SetVisible(false);
            return;
        }
        Vector2 Outward(int from, int fallback)
        {
            var d = nodes[i].localPosition - nodes[from].localPosition;
            if (d == Vector2.Zero && fallback >= 0 && fallback < nodes.Count) d = nodes[i].localPosition - nodes[fallback].localPosition;
            return d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
        }
        var direction = i == 0 ? Outward(1, 2) : Outward(last - 1, last - 2);
        Transform.LocalPosition = new Vector3(direction * distanceToPivot, 0f);
        SetVisible(true);
    }
}
