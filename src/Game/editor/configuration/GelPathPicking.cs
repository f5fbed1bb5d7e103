using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Keeps a gel's picking box and outline around its path: whenever the path changes the box is the nodes' bounds with
/// a margin, so a gel bent or stretched by its node handles is still picked where it is drawn.
/// </summary>
public sealed class GelPathPicking : InitializationBehaviour
{
    public const float Margin = 0.7f;

    public Game.Path? path;
    public LevelEditorObjectSelectionArea? area;
    public LevelEditorObjectHighlighter? outline;

    private readonly Action changed;
    private bool subscribed;

    public GelPathPicking() => changed = Fit;

    /// <summary>Adds the fitting to an editor gel template.</summary>
    public static void Attach(SceneObject gel) => gel.AddComponent<GelPathPicking>();

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        path ??= GetComponent<Game.Path>();
        area ??= GetComponent<LevelEditorObjectSelectionArea>();
        outline ??= GetComponent<LevelEditorObjectHighlighter>();
        if (path != null && !subscribed)
        {
            path.PathChanged += changed;
            subscribed = true;
        }
        Fit();
    }

    protected override void OnDestroyEx()
    {
        if (path != null && subscribed) path.PathChanged -= changed;
        subscribed = false;
        base.OnDestroyEx();
    }

    public void Fit()
    {
        if (path is not { nodes.Count: > 0 } p) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var node in p.nodes)
        {
            min = Vector2.Min(min, node.localPosition);
            max = Vector2.Max(max, node.localPosition);
        }
        var center = (min + max) / 2f;
        var size = max - min + new Vector2(2f * Margin);
        if (area != null)
        {
            area.center = center;
            area.size = size;
        }
        outline?.Resize(center, size);
    }
}
