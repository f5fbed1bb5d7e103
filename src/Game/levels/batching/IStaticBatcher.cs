using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>The engine side of static batching: merges the meshes of the objects under one batch root.</summary>
public interface IStaticBatcher
{
    void Combine(IReadOnlyList<SceneObject> objects, SceneObject batchRoot);
}
