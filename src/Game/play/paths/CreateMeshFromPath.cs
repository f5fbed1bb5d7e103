using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Game;

/// <summary>
/// Holds the mesh made from a path for a mesh filter: setting the mesh hands it to the filter when there is one.
/// How the mesh is made (and whether it is remade automatically, with what extrusion) is the builder's business.
/// </summary>
public class CreateMeshFromPath : ScriptBehaviour
{
    private Mesh? _mesh;
    public MeshFilter? meshFilter;
    public bool automaticRecreate;
    public float extrusion;

    public Mesh? mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (meshFilter is not null) meshFilter.SharedMesh = value;
        }
    }
}
