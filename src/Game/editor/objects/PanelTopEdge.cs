using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Keeps a panel's snap point on the middle of its slab's top edge, turned with it, and the panel's picking box and
/// outline around the slab, whatever length and angle its end handles give the slab. The snap point is not a child
/// of the slab, so what stands on it keeps its own scale.
/// </summary>
public sealed class PanelTopEdge : ScriptBehaviour
{
    public Transform? slab;
    public float margin = 0.4f;

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (slab == null || Transform.Parent is not { } root) return;
        var top = slab.TransformPoint(new Vector3(0f, 0.5f, 0f));
        var position = root.InverseTransformPoint(top);
        var rotation = slab.LocalRotation;
        if (Vector3.DistanceSquared(Transform.LocalPosition, position) > 1e-8f) Transform.LocalPosition = position;
        if (Transform.LocalRotation != rotation) Transform.LocalRotation = rotation;
        // The root's picking box and outline: the slab's box in the root's axes.
        var a = root.InverseTransformPoint(slab.TransformPoint(new Vector3(-0.5f, -0.5f, 0f)));
        var b = root.InverseTransformPoint(slab.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        var c = root.InverseTransformPoint(slab.TransformPoint(new Vector3(-0.5f, 0.5f, 0f)));
        var d = root.InverseTransformPoint(slab.TransformPoint(new Vector3(0.5f, -0.5f, 0f)));
        var min = Vector2.Min(Vector2.Min(Flat(a), Flat(b)), Vector2.Min(Flat(c), Flat(d))) - new Vector2(margin);
        var max = Vector2.Max(Vector2.Max(Flat(a), Flat(b)), Vector2.Max(Flat(c), Flat(d))) + new Vector2(margin);
        var center = (min + max) / 2f;
        var size = max - min;
        if (root.SceneObject.GetComponent<LevelEditorObjectSelectionArea>() is { } area && (area.center != center || area.size != size))
        {
            area.center = center;
            area.size = size;
        }
        if (root.SceneObject.GetComponent<LevelEditorObjectHighlighter>() is { } outline && (outline.center != center || outline.size != size))
            outline.Resize(center, size);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
