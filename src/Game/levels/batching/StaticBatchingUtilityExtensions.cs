using System.Diagnostics;
using System.Globalization;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Levels;

/// <summary>Collects the scenery to batch and hands it to the renderer's static batching.</summary>
public static class StaticBatchingUtilityExtensions
{
    public const string staticMeshRootName = "static_mesh_root";

    /// <summary>The renderer's batching (the engine's unless a test sets another); without one the objects are collected and counted only.</summary>
    public static IStaticBatcher? batcher = new EngineStaticBatcher();

    static StaticBatchingUtilityExtensions() => FrameworkState.RegisterReset(() => batcher = new EngineStaticBatcher());

    /// <summary>Batches the meshes on and below the objects tagged <paramref name="withTag"/> (every mesh when empty); returns the objects.</summary>
    public static List<SceneObject> CombineEntireScene(string withTag)
    {
        var watch = Stopwatch.StartNew();
        var collected = new List<SceneObject>();
        if (string.IsNullOrEmpty(withTag))
        {
            var renderers = new List<MeshRenderer>();
            SceneObject.FindAll(renderers);
            foreach (var renderer in renderers) collected.Add(renderer.SceneObject);
        }
        else
        {
            var meshes = new List<MeshFilter>();
            var tagged = new List<Transform>();
            SceneObject.FindAll(tagged);
            foreach (var t in tagged)
            {
                var o = t.SceneObject;
                if (!o.ActiveInHierarchy || !o.CompareTag(withTag)) continue;
                meshes.Clear();
                o.GetComponentsInChildren(meshes, includeInactive: true);
                foreach (var mesh in meshes) collected.Add(mesh.SceneObject);
            }
        }
        var root = new SceneObject(staticMeshRootName);
        batcher?.Combine(collected, root);
        Log.Info("combined " + collected.Count.ToString(CultureInfo.InvariantCulture) + " meshes in "
            + watch.Elapsed.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " seconds");
        return collected;
    }
}
