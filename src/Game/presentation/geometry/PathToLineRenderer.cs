/*
 * Copies the path's node positions into a line renderer, once on awake and again whenever the path
 * raises PathChanged, until the component is destroyed.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>Draws the path's points with the line renderer on its object and follows every path change.</summary>
public class PathToLineRenderer : InitializationBehaviour
{
    public Game.Path? path;
    public LineRenderer? lineRenderer;
    private readonly Action pathChanged;

    public PathToLineRenderer() => pathChanged = UpdateLineRenderer;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        path ??= GetComponentInParent<Game.Path>();
        lineRenderer ??= GetComponent<LineRenderer>();
        if (path is not null) path.PathChanged += pathChanged;
        UpdateLineRenderer();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (path is not null) path.PathChanged -= pathChanged;
    }

    public void UpdateLineRenderer()
    {
        // Without a path or a renderer nothing is drawn, and no error is raised.
        if (path is null || lineRenderer is null) return;
        var nodes = path.nodes;
        // The count is set first so that every index written below exists, and so that points of
        // removed nodes disappear.
        lineRenderer.PositionCount = nodes.Count;
        for (int i = 0; i < nodes.Count; i++) lineRenderer.SetPosition(i, new Vector3(nodes[i].localPosition, 0f));
    }
}
