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
    /// <summary>Near a panel's top edge the object stands on the panel (the validator then asks nothing more).</summary>
    public bool snapToPanel { get; init; }
    /// <summary>The grid the handle is rounded to, world units.</summary>
    public float gridMultiply { get; init; } = 1f;
    /// <summary>What the editor template changes on its copy of the campaign template (a setting no level file stores).</summary>
    public Action<SceneObject>? setUp { get; init; }
    /// <summary>What it adds once the editor object is on it (further handles, for one).</summary>
    public Action<LevelEditorObject>? setUpEditorObject { get; init; }
    /// <summary>Placed on the background wall: offered in the background palette and picked only while the background is edited.</summary>
    public bool background { get; init; }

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
            snapToPanel = snapToPanel,
        };
        var area = t.AddComponent<LevelEditorObjectSelectionArea>();
        area.center = pickCenter;
        area.size = pickSize;
        var outline = t.AddComponent<LevelEditorObjectHighlighter>();
        outline.center = pickCenter;
        outline.size = pickSize;
        setUpEditorObject?.Invoke(o);
        LevelEditorWiring.AddSockets(t, type);
        // A device wired through its connectors gets one more from the context menu: an editor connector of its own.
        var listeners = new List<Riftbridge.Play.ConnectorStateListener>();
        t.GetComponentsInChildren(listeners, true);
        foreach (var listener in listeners)
            if (type != LevelEditorObject.Type.Connector && Templates.IsRegistered(LevelEditorObjectTypes.ConnectorTemplate))
                listener.connectorPrefab ??= Templates.Get(LevelEditorObjectTypes.ConnectorTemplate);
        return t;
    }
}
