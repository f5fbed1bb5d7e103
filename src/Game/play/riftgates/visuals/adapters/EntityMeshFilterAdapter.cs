using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>Lets the gateway visuals give an engine mesh filter the mesh it draws.</summary>
public sealed class EntityMeshFilterAdapter : ScriptBehaviour, IEntityMeshFilter
{
    /// <summary>The filter; the one on this object when not set.</summary>
    public MeshFilter? filter;

    private IEntityMesh? assigned;

    public MeshFilter? Filter => filter ??= GetComponent<MeshFilter>();

    public IEntityMesh? mesh
    {
        get
        {
            var drawn = Filter?.SharedMesh;
            if (assigned is not EngineEntityMesh m || !ReferenceEquals(m.Mesh, drawn))
            {
                assigned = drawn is null ? null : new EngineEntityMesh(drawn);
            }
            return assigned;
        }
        set
        {
            assigned = value;
            if (Filter is { } f)
            {
                f.SharedMesh = (value as EngineEntityMesh)?.Mesh;
            }
        }
    }
}
