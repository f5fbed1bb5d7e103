using Morwick;
using Riftbridge.Engine;

/// <summary>
/// The effects an office or room animator creates on its clips' request: created by name from the
/// configurations, tracked when they hang on a child of the animator's object, destroyed together.
/// </summary>
internal sealed class OfficeEffects
{
    private readonly List<SceneObject> spawned = new();

    public IReadOnlyList<SceneObject> Spawned => spawned;

    public void Trigger(Transform owner, FxConfiguration[] configurations, string id)
    {
        foreach (var c in configurations)
        {
            if (!string.Equals(c.name, id, StringComparison.Ordinal) || c.prefab == null) continue;
            if (string.IsNullOrEmpty(c.parent))
            {
                SceneObjectHelper.Instantiate(c.prefab, null, c.position, c.prefab.Transform.LocalRotation);
                continue; // not tracked: left to itself
            }

            var parent = owner.Find(c.parent);
            SceneObject fx;
            if (parent == null)
            {
                Log.Warning("Fx parent does not exist: " + c.parent);
                fx = SceneObjectHelper.Instantiate(c.prefab, null, c.position, c.prefab.Transform.LocalRotation);
            }
            else if (c.attachToParent)
            {
                fx = SceneObjectHelper.Instantiate(c.prefab, parent, c.position, c.prefab.Transform.LocalRotation);
            }
            else
            {
                var rotation = c.matchRotation ? parent.Rotation : c.prefab.Transform.LocalRotation;
                fx = SceneObjectHelper.Instantiate(c.prefab, null, parent.Position + c.position, rotation);
            }

            spawned.Add(fx);
        }
    }

    public void DestroyAll()
    {
        foreach (var fx in spawned)
            if (EngineObject.IsAliveObject(fx)) EngineObject.Destroy(fx);
        spawned.Clear();
    }

    /// <summary>
    /// Turns a child's constant outline on or off: its constant highlight is enabled and its highlighter switched;
    /// a missing child or one without a constant highlight does nothing.
    /// </summary>
    public static void SetOutline(Transform owner, string childPath, bool on)
    {
        var child = owner.Find(childPath);
        var constant = child?.SceneObject.GetComponent<HighlighterConstant>();
        var highlighter = child?.SceneObject.GetComponent<Highlighter>();
        if (constant == null || highlighter == null) return;
        constant.Enabled = true;
        highlighter.Enabled = on;
    }

}
