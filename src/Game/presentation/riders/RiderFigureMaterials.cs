using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Passes a material value set on the figure (the goo's cut and dissolve) to every part's renderer, so the whole
/// figure sinks and dissolves, not only its first part.
/// </summary>
public class RiderFigureMaterials : ScriptBehaviour, IMaterialPropertyTarget
{
    [NonSerialized] private readonly List<Renderer> parts = new();

    private List<Renderer> Parts()
    {
        if (parts.Count == 0) SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        return parts;
    }

    public void SetMaterialFloat(string name, float value)
    {
        foreach (var r in Parts()) r.SetMaterialFloat(name, value);
    }

    public void SetMaterialColor(string name, Color value)
    {
        foreach (var r in Parts()) r.SetMaterialColor(name, value);
    }

    public void SetMaterialVector(string name, Vector4 value)
    {
        foreach (var r in Parts()) r.SetMaterialVector(name, value);
    }
}
