using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

namespace Riftbridge.Levels.Content;

/// <summary>
/// What a vehicle template carries beside its bodies: its engine, impact and destruction sounds, its gateway
/// sounds, the hit detection the impact sounds listen to, and the dust at each wheel while it drives on ground.
/// </summary>
public static class VehicleDressing
{
    public const string StartingSound = "VehicleStart";
    public const string RunningSound = "VehicleEngine";
    public const string CollisionSound = "VehicleCollision";
    public const string DestroyedSound = "VehicleDestroyed";
    public const string DustName = "WheelDust";
    public const string DustAnchorName = "WheelDustAnchor";
    public const string DustSlot = "Dust";
    public static readonly Color DustColor = new(0.55f, 0.45f, 0.32f, 1f);

    public static void Dress(SceneObject vehicle)
    {
        var sounds = vehicle.AddComponent<VehicleSounds>();
        sounds.startingSound = StartingSound;
        sounds.runningSound = RunningSound;
        sounds.fallbackDestructionReasonAudioID = DestroyedSound;
        sounds.collisionSoundIntervals.Add(new VehicleSounds.CollisionSoundInterval { deltaSpeedThreshold = 5f, vehicleAudioItem = CollisionSound });
        vehicle.AddComponent<Riftgate2DEntitySounds>();

        var set = vehicle.Transform.GetChild(0).SceneObject;
        set.AddComponent<DetectCollision>();
        // The dust's material is one slot of the body set's materials, so a gateway the vehicle passes cuts it too.
        var dustMaterial = Material.Create(Shader.ParticleName);
        set.GetComponent<Riftgate2DEntityMaterialPropertyManager>()?.materials.Add(
            new MaterialContainer { name = DustSlot, materialToSet = new EngineEntityMaterial(dustMaterial) });
        var wheels = new List<VehicleWheel>();
        set.GetComponentsInChildren(wheels, includeInactive: true);
        foreach (var wheel in wheels)
        {
            // The anchor follows where the wheel's body is, not its turning; the dust sits at the wheel's contact
            // point below it, and finds its wheel through the anchor (in a gateway's clone, the clone's wheel).
            var anchor = new SceneObject(DustAnchorName, set.Transform);
            anchor.Transform.LocalPosition = wheel.Transform.LocalPosition;
            var mirror = anchor.AddComponent<MirrorTransform>();
            mirror.mirrorFromChildName = wheel.SceneObject.Name;
            mirror.mirrorRotation = false;
            var dust = EffectParticles.Add(anchor, DustName, DustColor, 1.5f, 0.35f, 0.8f, 0f, 50f, enabled: true, dustMaterial);
            dust.Transform.LocalPosition = new Vector3(0f, -WheelRadius(wheel), 0f);
            dust.SceneObject.AddComponent<WheelEffect>();
            if (set.GetComponent<Riftgate2DEntityMaterialPropertyManager>() is null) continue;
            dust.SceneObject.AddComponent<ParticleEffectAdapter>();
            dust.SceneObject.AddComponent<ParticleSystemClipPlaneSetter>().materialMapping = DustSlot;
        }
        AxleDressing.Dress(vehicle);
        // Blown up, it leaves a blast; a blast close by shakes its chassis.
        ExplosionEffects.AddBlastOnDestruction(set);
        if (set.GetComponent<Riftgate2DEntity>() is { rigidBodies.Count: > 0 } entity && entity.rigidBodies[0].Transform.Find("Look") is not null)
            ExplosionEffects.AddDamageLook(entity.rigidBodies[0].SceneObject, "Look");
    }

    private static float WheelRadius(VehicleWheel wheel) =>
        wheel.GetComponent<Riftbridge.Simulation.Physics.PhysicsCircleCollider>()?.radius ?? 0f;
}
