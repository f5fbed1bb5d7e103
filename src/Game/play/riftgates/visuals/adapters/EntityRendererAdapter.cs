using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>
/// Lets the gateway visuals switch the material of an engine renderer (a mesh, sprite or line renderer). The
/// renderer draws the material it is given as its shared one; copies belong to the material slots that made them.
/// </summary>
public sealed class EntityRendererAdapter : ScriptBehaviour, IEntityRenderer
{
    /// <summary>The renderer drawn with the material; the first renderer on this object when not set.</summary>
    public Renderer? target;

    private IEntityMaterial? assigned;

    public Renderer? Target => target ??= GetComponent<Renderer>();

    /// <summary>The material last given, or (before any) the renderer's own shared material.</summary>
    public IEntityMaterial? material
    {
        get => EngineEntityMaterial.Current(ref assigned, Target?.SharedMaterial);
        set
        {
            assigned = value;
            if (Target is { } r)
            {
                r.SharedMaterial = EngineEntityMaterial.EngineMaterialOf(value);
            }
        }
    }
}
