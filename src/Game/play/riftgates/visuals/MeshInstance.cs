namespace Riftbridge.Play;

/// <summary>A named mesh slot: the shared mesh and a private copy made on first request.</summary>
[Serializable]
public class MeshInstance
{
    public string name = "main";
    public IEntityMesh? meshToSet;

    [NonSerialized] private IEntityMesh? _meshInstance;

    public IEntityMesh? meshInstance => _meshInstance ??= meshToSet?.CreateCopy();

    public bool hasMeshInstance => _meshInstance is not null;

    public void DestroyInstance()
    {
        _meshInstance?.Destroy();
        _meshInstance = null;
    }
}
