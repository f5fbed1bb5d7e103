using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>
/// An engine material behind the gateway visuals' material seam. It is an engine object so that copies of a
/// template keep pointing at the same shared material, as the template's renderers do.
/// </summary>
public sealed class EngineEntityMaterial : EngineObject, IEntityMaterial
{
    public EngineEntityMaterial(Material material) => Material = material ?? throw new ArgumentNullException(nameof(material));

    public Material Material { get; }

    public override string Name
    {
        get => Material.Name;
        set => Material.Name = value;
    }

    public void SetFloat(string property, float value) => Material.SetFloat(property, value);

    public void SetVector(string property, Vector4 value) => Material.SetVector(property, value);

    /// <summary>A private copy with the current values, named like the engine names a renderer's own copy.</summary>
    public IEntityMaterial CreateCopy() => new EngineEntityMaterial(new Material(Material) { Name = Material.Name + " (Instance)" });

    public void Destroy() => Material.Destroy();

    /// <summary>
    /// The seam material for what a renderer draws: the one last given (kept in <paramref name="assigned"/>) while the
    /// renderer still draws it, else a wrapper of the renderer's material (none without one).
    /// </summary>
    public static IEntityMaterial? Current(ref IEntityMaterial? assigned, Material? drawn)
    {
        if (assigned is null || !ReferenceEquals(EngineMaterialOf(assigned), drawn))
        {
            assigned = drawn is null ? null : new EngineEntityMaterial(drawn);
        }
        return assigned;
    }

    /// <summary>The engine material a seam material stands for (none for null or a material of another kind).</summary>
    public static Material? EngineMaterialOf(IEntityMaterial? material) => (material as EngineEntityMaterial)?.Material;
}
