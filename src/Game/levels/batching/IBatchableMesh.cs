namespace Riftbridge.Levels;

/// <summary>A component that holds a static mesh our renderers can merge into a batch (the mesh filter's part).</summary>
public interface IBatchableMesh
{
}
