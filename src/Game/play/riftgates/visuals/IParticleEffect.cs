namespace Riftbridge.Play;

/// <summary>A particle system of an entity or a gateway (a component): its renderer's materials and its emission.</summary>
public interface IParticleEffect
{
    IEntityMaterial? material { get; set; }

    IEntityMaterial? trailMaterial { get; set; }

    bool emissionEnabled { get; set; }
}
