using Riftbridge.Engine.Rendering;

namespace Riftbridge.Levels;

/// <summary>The renderer's shaders by name: a new material of the named shader, or none when it has no such shader.</summary>
public interface IShaderLookup
{
    Material? CreateMaterial(string shaderName);
}
