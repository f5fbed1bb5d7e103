using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>An engine mesh behind the gateway visuals' mesh seam (an engine object, so template copies share it).</summary>
public sealed class EngineEntityMesh : EngineObject, IEntityMesh
{
    public EngineEntityMesh(Mesh mesh) => Mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));

    public Mesh Mesh { get; }

    public override string Name
    {
        get => Mesh.Name;
        set => Mesh.Name = value;
    }

    public IEntityMesh CreateCopy()
    {
        var copy = Mesh.Clone();
        copy.Name = Mesh.Name + " Instance";
        return new EngineEntityMesh(copy);
    }

    public void Destroy() => Mesh.Destroy();
}
