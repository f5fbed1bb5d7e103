namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. Objects share a mesh until one reads
/// <see cref="Mesh"/>, which gives that object its own copy to edit.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;
    private bool ownsMesh;
    private Mesh? madeCopy;

    /// <summary>The mesh drawn (this object's own copy once <see cref="Mesh"/> has been read).</summary>
    public Mesh? SharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: the first read copies the shared mesh (named "… Instance").</summary>
    public Mesh? Mesh
    {
        get
        {
            if (mesh is not null && !ownsMesh)
            {
                var copy = mesh.Clone();
                copy.Name = mesh.Name + " Instance";
                mesh = copy;
                ownsMesh = true;
                madeCopy = copy;
            }
            return mesh;
        }
        set
        {
            mesh = value;
            ownsMesh = value is not null;
        }
    }

    public bool HasMeshInstance => ownsMesh;

    internal override void InvokeDestroy()
    {
        // Only the copy made here goes with the filter; a mesh it was given belongs to whoever made it.
        madeCopy?.Destroy();
    }

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        mesh = ((MeshFilter)source).mesh;
        ownsMesh = false;
        madeCopy = null;
    }
}
