using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>Finds the panel an object being moved may hang on: the nearest free snap point within reach.</summary>
public sealed class LevelEditorObjectSnapper : InitializationBehaviour
{
    /// <summary>How far from a panel's snap point an object still snaps to it, world units.</summary>
    public const float SnapDistance = 1.5f;

    private readonly List<PanelSnapHandler> handlers = new();

    /// <summary>Among the panels within reach of the point that accept the object, the one whose snap point is nearest; or none.</summary>
    public PanelSnapHandler? GetPanelSnapHandlerForObject(Vector2 worldPosition, LevelEditorObject o)
    {
        handlers.Clear();
        SceneObject.FindAll(handlers);
        PanelSnapHandler? best = null;
        var bestDistance = SnapDistance;
        foreach (var handler in handlers)
        {
            if (!handler.IsActiveAndEnabled) continue;
            var accepts = ReferenceEquals(handler.snappedLevelEditorObject, o) || handler.MaySnap(o);
            if (!accepts) continue;
            var p = (handler.snapParent ?? handler.Transform).Position;
            var distance = Vector2.Distance(new Vector2(p.X, p.Y), worldPosition);
            if (distance > bestDistance) continue;
            bestDistance = distance;
            best = handler;
        }
        handlers.Clear();
        return best;
    }
}
