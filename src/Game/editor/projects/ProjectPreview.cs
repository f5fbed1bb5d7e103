using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// The preview a project save writes: the level drawn by the screenshot grabber with the construction plane's
/// renderers hidden, and those renderers always switched back on, whatever the capture does.
/// </summary>
public static class ProjectPreview
{
    public static bool Write(string path, SceneObject levelObjectsRoot)
    {
        var hidden = new List<Renderer>();
        try
        {
            if (levelObjectsRoot.GetComponentInChildren<ConstructionPlaneVisibility>(includeInactive: true) is { } plane
                && plane.Transform.Parent is { } planeParent)
            {
                var renderers = new List<Renderer>();
                planeParent.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
                foreach (var renderer in renderers)
                {
                    if (!renderer.Enabled) continue;
                    renderer.Enabled = false;
                    hidden.Add(renderer);
                }
            }
            return LevelScreenshotGrabber.Grab(path, levelObjectsRoot);
        }
        finally
        {
            foreach (var renderer in hidden)
                if (EngineObject.IsAliveObject(renderer.SceneObject)) renderer.Enabled = true;
        }
    }
}
