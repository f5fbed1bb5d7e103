namespace Riftbridge.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    private Mesh? CurrentMesh
    {
        get
        {
            if (filter is null || !filter.IsAlive || filter.SceneObject != SceneObject) filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh is { IsDestroyed: false } m ? m : null;
        }
    }

    /// <summary>The mesh's box moved into the world; an empty box at the object's position without a mesh.</summary>
    public override Bounds Bounds
    {
        get
        {
            var m = CurrentMesh;
            if (m is null) return new Bounds(Transform.Position, default);
            return m.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        if (CurrentMesh is not { } m || m.VertexCount == 0) return;
        graphics.DrawMesh(m, Transform.LocalToWorldMatrix, drawMaterial, propertyOverrides, this);
    }
}
