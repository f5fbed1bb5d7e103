/*
 * Copies a source transform's world rotation and position onto this one, on enable and then every
 * frame. The source is looked up by name below the parent entity on the first read of mirrorFrom
 * and then kept; while it is null, Mirror changes nothing.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

/// <summary>Makes a visual follow the pose of a named child of its gateway-capable entity.</summary>
public class MirrorTransform : ScriptBehaviour
{
    public string mirrorFromChildName = "";
    public bool mirrorPosition = true;
    public bool mirrorRotation = true;
    private Transform? _mirrorFrom;
    private bool searched;

    public Transform? mirrorFrom
    {
        get
        {
            if (searched) return _mirrorFrom;
            // Set before the lookup, so a miss is remembered too: a child added or a name changed
            // afterwards is not picked up.
            searched = true;
            var entity = GetComponentInParent<Riftgate2DEntity>();
            if (entity is null) return null;
            var name = string.IsNullOrEmpty(mirrorFromChildName) ? SceneObject.Name : mirrorFromChildName;
            _mirrorFrom = FindPath(entity.Transform, name);
            return _mirrorFrom;
        }
    }

    private static Transform? FindPath(Transform root, string path)
    {
        var current = root;
        foreach (var part in path.Split('/'))
        {
            // A direct child wins over FindChild's result. For "A/B", B is sought from the A just
            // found, and one missing part fails the whole path.
            var next = current.FindDirectChild(part) ?? TransformHelper.FindChild(current, part);
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    protected override void OnEnable() => Mirror();

    protected override void Update() => Mirror();

    public void Mirror()
    {
        var from = mirrorFrom;
        if (from is null) return;
        if (mirrorRotation) Transform.Rotation = from.Rotation;
        if (mirrorPosition)
            Transform.LocalPosition = Transform.Parent is { } parent ? parent.InverseTransformPointUnscaled(from.Position) : from.Position;
    }
}
