using Riftbridge.Engine.Rendering;

/// <summary>A named mesh slot with a private copy made on first request.</summary>
[Serializable]
public class MeshInstance
{
    public string name = "";
    public Mesh? meshToSet;
    private Mesh? _meshInstance;

    public Mesh? meshInstance => _meshInstance ??= meshToSet?.Clone();

    public void DestroyInstance()
    {
        _meshInstance?.Destroy();
        _meshInstance = null;
    }
}
