using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>The named mesh slots of an entity: a private copy of each shared mesh, made on first request.</summary>
public class Riftgate2DEntityMeshPropertyManager : InitializationBehaviour
{
    public List<MeshInstance> meshes = new();

    private Dictionary<string, MeshInstance>? mapping;

    public bool initialized => mapping is not null;

    public void Initialize()
    {
        if (mapping is not null)
        {
            return;
        }
        mapping = new Dictionary<string, MeshInstance>(meshes.Count);
        for (var i = 0; i < meshes.Count; i++)
        {
            if (!mapping.TryAdd(meshes[i].name, meshes[i]))
            {
                throw new InvalidOperationException($"Mesh mapping {meshes[i].name} is configured twice on {Name}.");
            }
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        Initialize();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        for (var i = 0; i < meshes.Count; i++)
        {
            meshes[i].DestroyInstance();
        }
    }

    /// <summary>The slot's private copy; an unknown name logs an error and gives none.</summary>
    public IEntityMesh? GetMesh(string name)
    {
        Initialize();
        if (mapping!.TryGetValue(name, out var slot))
        {
            return slot.meshInstance;
        }
        Log.Error("Mesh mapping not found: " + name, this);
        return null;
    }
}
