using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>Something whose material properties can be set by name (renderers); animation clips drive it.</summary>
public interface IMaterialPropertyTarget
{
    void SetMaterialFloat(string name, float value);

    void SetMaterialColor(string name, Color value);

    void SetMaterialVector(string name, Vector4 value);
}
