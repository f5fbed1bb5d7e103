namespace Riftbridge.Play;

/// <summary>A mesh asset whose private copy an entity may edit.</summary>
public interface IEntityMesh
{
    IEntityMesh CreateCopy();

    void Destroy();
}

/// <summary>Something that draws one mesh (a component).</summary>
public interface IEntityMeshFilter
{
    IEntityMesh? mesh { get; set; }
}
