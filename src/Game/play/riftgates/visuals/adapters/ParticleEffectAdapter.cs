using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>
/// Lets the gateway visuals drive an engine particle system: its renderer's material and its emission. The engine's
/// particles draw no trails of their own, so the trail material goes to <see cref="trailRenderer"/> when one is set
/// (a line following the effect, for example) and is otherwise only kept.
/// </summary>
public sealed class ParticleEffectAdapter : ScriptBehaviour, IParticleEffect
{
    /// <summary>The particle system; the one on this object when not set.</summary>
    public ParticleSystem? system;
    public Renderer? trailRenderer;

    private ParticleSystemRenderer? particleRenderer;
    private IEntityMaterial? assigned;
    private IEntityMaterial? assignedTrail;

    public ParticleSystem? System => system ??= GetComponent<ParticleSystem>();

    public ParticleSystemRenderer? ParticleRenderer => particleRenderer ??= System?.GetComponent<ParticleSystemRenderer>();

    public IEntityMaterial? material
    {
        get => assigned ??= ParticleRenderer?.SharedMaterial is { } m ? new EngineEntityMaterial(m) : null;
        set
        {
            assigned = value;
            if (ParticleRenderer is { } r)
            {
                r.SharedMaterial = EngineEntityMaterial.EngineMaterialOf(value);
            }
        }
    }

    public IEntityMaterial? trailMaterial
    {
        get => assignedTrail;
        set
        {
            assignedTrail = value;
            if (trailRenderer is not null)
            {
                trailRenderer.SharedMaterial = EngineEntityMaterial.EngineMaterialOf(value);
            }
        }
    }

    public bool emissionEnabled
    {
        get => System?.Emission.Enabled ?? false;
        set
        {
            if (System is { } s)
            {
                s.Emission.Enabled = value;
            }
        }
    }
}
