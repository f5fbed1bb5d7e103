/*
 * Assigns the configured material once, at start, as the shared material of a direct child's
 * renderer; a missing child is logged, while a child without a renderer is skipped silently.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>Gives the renderer of its child "Background" the configured material.</summary>
public class SetBackgroundMaterial : ScriptBehaviour
{
    public Material? background;

    protected override void Start()
    {
        var child = Transform.FindDirectChild("Background");
        if (child is null)
        {
            Log.Warning("No Background child found", this);
            return;
        }
        var renderer = child.SceneObject.GetComponent<Renderer>();
        if (renderer is not null) renderer.SharedMaterial = background;
    }
}
