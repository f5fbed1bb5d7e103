using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

namespace Riftbridge.Levels.Content;

/// <summary>
/// What a turret template carries beside its aim: the cone of what it sees (drawn while building, so the player
/// can plan around it), its sounds at hits and at its destruction, and the dying turret's collision change.
/// </summary>
public static class TurretDressing
{
    public const string ConeName = "VisionCone";
    public static readonly LevelState[] ConeStates = { LevelState.Build, LevelState.Edit, LevelState.BuildWithRiftgates };

    public static readonly Color BulletColor = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Color FlashColor = new(1f, 1f, 0.8f, 1f);

    public static void Dress(SceneObject turret, SceneObject bodySet, Turret aim)
    {
        // Bullets and the muzzle flash: engine particles the turret aims at its target and switches on while firing.
        var particles = new SceneObject("Particles", turret.Transform);
        particles.Transform.LocalPosition = new Vector3(aim.shootPositionOffset, 0f);
        particles.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        aim.particles = particles.Transform;
        aim.bullets = EffectParticles.Add(particles, "Bullets", BulletColor, 40f, 0.15f, 0.5f, 40f, 2f, enabled: false);
        aim.muzzleFlash = EffectParticles.Add(particles, "MuzzleFlash", FlashColor, 3f, 0.5f, 0.08f, 30f, 40f, enabled: false);
        EffectParticles.AlongForward(aim.bullets);
        EffectParticles.AlongForward(aim.muzzleFlash);

        turret.AddComponent<TurretSound>();
        bodySet.AddComponent<DetectCollision>();
        bodySet.AddComponent<TurretCollision>();

        // The cone lies in the turret's own frame; a holder shows it only in the build states.
        var holder = new SceneObject("VisionConeHolder", turret.Transform);
        holder.AddComponent<LevelStateVisibility>().visibleOn = ConeStates;
        var cone = new SceneObject(ConeName, holder.Transform);
        cone.AddComponent<MeshFilter>();
        var renderer = cone.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = LevelScenePresentation.GroundSortingOrder + 1;
        cone.AddComponent<TurretVisionCone>();

        // A vehicle blown up close by rocks the turret.
        ExplosionEffects.AddDamageLook(turret, bodySet.Name + "/Look");
    }
}
