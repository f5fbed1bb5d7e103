using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Game.Tests.Play.Devices;

/// <summary>Material properties kept by name on a figure without a renderer, so a test can read what its animator set.</summary>
public sealed class RecordedMaterialProperties : ScriptBehaviour, IMaterialPropertyTarget
{
    public readonly Dictionary<string, float> floats = new();
    public readonly Dictionary<string, Vector4> vectors = new();
    public readonly Dictionary<string, Color> colors = new();

    public void SetMaterialFloat(string name, float value) => floats[name] = value;

    public void SetMaterialColor(string name, Color value) => colors[name] = value;

    public void SetMaterialVector(string name, Vector4 value) => vectors[name] = value;
}
