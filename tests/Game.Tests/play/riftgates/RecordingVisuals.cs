/*
 * Test doubles for the material, trail renderer and particle interfaces, which draw nothing and
 * keep what was done to them in public fields and properties. Tests hand a RecordingMaterial to
 * the code they check and then follow copyOf and copies to see which material was copied from
 * which.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Game.Tests.Play.Riftgates;

/// <summary>A material that records the values set on it and the copies made of it.</summary>
public sealed class RecordingMaterial : IEntityMaterial
{
    public readonly string name;
    public readonly RecordingMaterial? copyOf;
    public readonly Dictionary<string, float> floats = new();
    public readonly Dictionary<string, Vector4> vectors = new();
    public readonly List<RecordingMaterial> copies = new();
    public bool destroyed;

    public RecordingMaterial(string name, RecordingMaterial? copyOf = null)
    {
        this.name = name;
        this.copyOf = copyOf;
    }

    /// <summary>
    /// Gives 0 for a property that was never set, so a result of 0 does not show that a value was
    /// written; look in floats for that.
    /// </summary>
    public float Float(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value) => floats[property] = value;

    public void SetVector(string property, Vector4 value) => vectors[property] = value;

    /// <summary>
    /// The copy takes the values held at this moment in dictionaries of its own, so later writes to
    /// either material do not reach the other.
    /// </summary>
    public IEntityMaterial CreateCopy()
    {
        var copy = new RecordingMaterial(name + " copy", this);
        foreach (var kv in floats)
        {
            copy.floats[kv.Key] = kv.Value;
        }
        foreach (var kv in vectors)
        {
            copy.vectors[kv.Key] = kv.Value;
        }
        copies.Add(copy);
        return copy;
    }

    /// <summary>
    /// Only sets the flag; the recorded values stay readable afterwards.
    /// </summary>
    public void Destroy() => destroyed = true;
}

public sealed class RecordingRenderer : ScriptBehaviour, ITrailRenderer
{
    public IEntityMaterial? material { get; set; }

    public int clears;

    public void Clear() => clears++;
}

public sealed class RecordingParticles : ScriptBehaviour, IParticleEffect
{
    public IEntityMaterial? material { get; set; }

    public IEntityMaterial? trailMaterial { get; set; }

    public bool emissionEnabled { get; set; } = true;
}
