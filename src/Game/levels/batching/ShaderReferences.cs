using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Levels;

/// <summary>Turns a list of shader names into materials, one per frame, reporting the fraction done.</summary>
public sealed class ShaderReferences : InitializationBehaviour
{
    public string[] shaders = Array.Empty<string>();
    public Material?[] materials = Array.Empty<Material?>();

    /// <summary>Where the shaders are looked up: the engine's registry unless a test or tool sets another.</summary>
    public IShaderLookup shaderLookup = EngineShaderLookup.instance;

    public event Action<float>? ProgressChanged;

    public IEnumerable LoadShaders()
    {
        ProgressChanged?.Invoke(0f);
        materials = new Material?[shaders.Length];
        for (var i = 0; i < shaders.Length; i++)
        {
            materials[i] = shaderLookup.CreateMaterial(shaders[i]);
            ProgressChanged?.Invoke((i + 1) / (float)shaders.Length);
            yield return WaitForEndOfFrame.Instance;
        }
        yield return null;
    }
}
