namespace Riftbridge.Play;

/// <summary>A renderer of an entity's body set whose material the gateway visuals switch (a component).</summary>
public interface IEntityRenderer
{
    IEntityMaterial? material { get; set; }
}
