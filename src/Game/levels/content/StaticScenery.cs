using Riftbridge.Engine;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The tag of level objects whose looks never move: once the level is built the level's static batching merges their
/// meshes (one per material, layer and sorting order) and their own renderers stop drawing.
/// </summary>
public static class StaticScenery
{
    public const string BatchTag = "batch_at_runtime";

    /// <summary>Tags the template as static scenery and returns it.</summary>
    public static SceneObject Batched(SceneObject template)
    {
        template.Tag = BatchTag;
        return template;
    }
}
