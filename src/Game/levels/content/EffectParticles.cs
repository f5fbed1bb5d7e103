using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The engine particle systems of the level's effects (turret bullets and flash, wheel dust, a falling rider's
/// sparks): a system and its renderer on the particle shader, emitting along the object's up axis, in world space
/// so what was emitted stays where it was made. The game switches emission and rates on and off.
/// </summary>
public static class EffectParticles
{
    public static ParticleSystem Add(SceneObject parent, string name, Color color, float speed, float size, float lifetime,
        float rate, float spreadDegrees, bool enabled, Material? material = null)
    {
        var o = new SceneObject(name, parent.Transform);
        var particles = o.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.StartLifetime = lifetime;
        particles.ShapeAngle = spreadDegrees;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.Emission.RateOverTime = rate;
        particles.Emission.Enabled = enabled;
        particles.ColorOverLifetimeEnabled = true;
        particles.ColorOverLifetimeStart = color;
        particles.ColorOverLifetimeEnd = new Color(color.R, color.G, color.B, 0f);
        var renderer = o.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = material ?? Material.Create(Shader.ParticleName);
        renderer.SortingOrder = LevelScenePresentation.VehicleSortingOrder + 1;
        return particles;
    }

    /// <summary>Turns an emitter so that it sends its particles along its parent's forward axis.</summary>
    public static void AlongForward(ParticleSystem particles) =>
        particles.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
}
