using System.Numerics;

namespace Riftbridge.Play;

/// <summary>
/// A material as the gateway visuals use it: shader values set by name, and private copies made from it so
/// per-entity values never reach the shared asset. Our engine layer's materials sit behind it.
/// </summary>
public interface IEntityMaterial
{
    void SetFloat(string property, float value);

    void SetVector(string property, Vector4 value);

    /// <summary>A new private copy with the current values.</summary>
    IEntityMaterial CreateCopy();

    /// <summary>Frees a copy made by <see cref="CreateCopy"/>.</summary>
    void Destroy();
}
