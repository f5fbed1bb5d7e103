using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// One placeable kind's editor template: the campaign level object it copies, where its drag handle sits, the box it
/// is picked and outlined by, its group in the level, its count limit and whether the player may delete it.
/// </summary>
public sealed class LevelEditorObjectTemplate(
    LevelEditorObject.Type type, string prefabName, string baseTemplate, string parent, Vector2 pickCenter, Vector2 pickSize, Vector3 handle = default)
{
    public readonly LevelEditorObject.Type type = type;
    public readonly string prefabName = prefabName;
    public readonly string baseTemplate = baseTemplate;
    public readonly string parent = parent;
    public readonly Vector2 pickCenter = pickCenter;
    public readonly Vector2 pickSize = pickSize;
    /// <summary>The handle, object-local: the grid point the object stands on.</summary>
    public readonly Vector3 handle = handle;
    public int countRestriction { get; init; }
    public bool deleteable { get; init; } = true;
    /// <summary>Near the terrain the object stands on the edge below its handle, turned with it.</summary>
    public bool alignToGeometry { get; init; }
    public bool allowFlip { get; init; }
    /// <summary>The grid the handle is rounded to, world units.</summary>
    public float gridMultiply { get; init; } = 1f;
    /// <summary>What the editor template changes on its copy of the campaign template (a setting no level file stores).</summary>
    public Action<SceneObject>? setUp { get; init; }

    /// <summary>A copy of the campaign template under the editor name, with the editor object, its handle, picking box and outline.</summary>
    public SceneObject Build()
    {
        var t = EngineObject.Instantiate(Templates.Get(baseTemplate));
        t.Name = prefabName;
        setUp?.Invoke(t);
        var o = t.AddComponent<LevelEditorObject>();
        o.type = type;
        o.rootPivot = new LevelEditorObject.Pivot
        {
            parentTransform = t.Transform,
            offset = handle,
            gridMultiply = gridMultiply,
            alignToGeometry = alignToGeometry,
            snapToGeometry = alignToGeometry,
            allowFlip = allowFlip,
        };
        var area = t.AddComponent<LevelEditorObjectSelectionArea>();
        area.center = pickCenter;
        area.size = pickSize;
        var outline = t.AddComponent<LevelEditorObjectHighlighter>();
        outline.center = pickCenter;
        outline.size = pickSize;
        LevelEditorWiring.AddSockets(t, type);
        return t;
    }
}
