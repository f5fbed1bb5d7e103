using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Runs a gateway's particle effect exactly while some entity passes the gateway or its partner.</summary>
public class IsEntityPortingThroughRiftgate2DParticleEmission : ScriptBehaviour
{
    public Riftgate2D? riftgate;
    /// <summary>The particle effect (a component that is <see cref="IParticleEffect"/>), set on the template.</summary>
    public Component? pSystem;
    private readonly Action<IDependencyObject> changed;

    public IsEntityPortingThroughRiftgate2DParticleEmission() => changed = _ => Refresh();

    protected override void Awake()
    {
        riftgate ??= GetComponentInParent<Riftgate2D>();
        if (riftgate is not null)
        {
            riftgate.Changed += changed;
        }
    }

    protected override void OnDestroy()
    {
        if (riftgate is not null)
        {
            riftgate.Changed -= changed;
        }
    }

    private void Refresh()
    {
        if (pSystem is IParticleEffect effect && riftgate is not null)
        {
            effect.emissionEnabled = riftgate.IsEntityTeleportingThroughRiftgate();
        }
    }
}
