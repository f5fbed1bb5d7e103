using Riftbridge.Engine.Rendering;

namespace Riftbridge.Levels;

/// <summary>Shaders by the names the engine registers them under; a new material of each.</summary>
public sealed class EngineShaderLookup : IShaderLookup
{
    public static readonly EngineShaderLookup instance = new();

    public Material? CreateMaterial(string shaderName) =>
        string.IsNullOrEmpty(shaderName) || Shader.Find(shaderName) is not { } shader ? null : new Material(shader);
}
