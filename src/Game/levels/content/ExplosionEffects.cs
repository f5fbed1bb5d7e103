using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Particles;
using Riftbridge.Platform.Physics3D;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The blast a vehicle leaves when it is blown up: an explosion object with its fire and smoke, a push that throws
/// the loose bodies right by it about, a trigger volume that reaches the objects close by, gone again at the next reset of the level; and the damage look of the objects
/// that such a blast shakes (the vehicles and turrets near it), hard close by and lightly farther away.
/// </summary>
public static class ExplosionEffects
{
    public const string ExplosionTemplate = "Explosion";
    public const string FireTemplate = "ExplosionFire";
    public const string SmokeTemplate = "ExplosionSmoke";
    public const string HeavyDamage = "HeavyDamage";
    public const string LightDamage = "LightDamage";
    public const string Idle = "Idle";

    /// <summary>How far the blast's volume reaches, world units: as far as a light damage counts.</summary>
    public const float VolumeRadius = 10f;

    /// <summary>How far the blast's push reaches, world units: the wreck, its loose wheels and what stands right by it.</summary>
    public const float PushRadius = 3f;

    /// <summary>
    /// The force of the push for its one step: a loose wheel is knocked off at a few units a second, a cube at one. No
    /// more: a wreck still counts at checkpoints, and a blast must not carry it over a gap to the finish.
    /// </summary>
    public const float PushPower = 150f;

    /// <summary>The radius of the trigger an object shaken by blasts carries, world units.</summary>
    public const float SensorRadius = 0.5f;

    public static readonly Color FireColor = new(1f, 0.55f, 0.1f, 1f);
    public static readonly Color SmokeColor = new(0.42f, 0.4f, 0.42f, 0.8f);

    /// <summary>The explosion template, registered on first use.</summary>
    public static SceneObject Template()
    {
        if (!Templates.IsRegistered(ExplosionTemplate))
        {
            // The fire burns in front of its smoke.
            Templates.Register(FireTemplate, () => Burst(FireTemplate, FireColor, 9f, 0.7f, 0.6f, LevelScenePresentation.VehicleSortingOrder + 2));
            Templates.Register(SmokeTemplate, () => Burst(SmokeTemplate, SmokeColor, 4f, 1.4f, 1.6f, LevelScenePresentation.VehicleSortingOrder + 1));
            Templates.Register(ExplosionTemplate, BuildExplosion);
        }
        return Templates.Get(ExplosionTemplate);
    }

    private static SceneObject BuildExplosion()
    {
        var t = Templates.CreateTemplate(ExplosionTemplate);
        var volume = t.AddComponent<SphereCollider3D>();
        volume.radius = VolumeRadius;
        volume.isTrigger = true;
        t.AddComponent<Explosion>().volume = volume;
        var push = t.AddComponent<PhysicsExplosionForce>();
        push.explosionRadius = PushRadius;
        push.explosionPower = PushPower;
        var effect = t.AddComponent<InstantiateEffect>();
        effect.ParticlePrefab = Templates.Get(FireTemplate);
        effect.ParticlePrefab2 = Templates.Get(SmokeTemplate);
        // Effects of a run do not outlive it.
        t.AddComponent<DestroyEffect>();
        return t;
    }

    /// <summary>One short burst in every direction, then the particles fade and the system is done.</summary>
    private static SceneObject Burst(string name, Color color, float speed, float size, float lifetime, int sortingOrder)
    {
        var t = Templates.CreateTemplate(name);
        var particles = EffectParticles.Add(t, "Particles", color, speed, size, lifetime, 240f, 180f, enabled: true);
        particles.GetComponent<ParticleSystemRenderer>()!.SortingOrder = sortingOrder;
        particles.Loop = false;
        particles.Duration = 0.25f;
        particles.SizeOverLifetimeEnabled = true;
        particles.SizeOverLifetimeEnd = 2f;
        return t;
    }

    /// <summary>
    /// Simulated seconds the wreck stays before it fades: the few steps in which its axles give way. Any longer and
    /// a wreck could still roll onto a switch or into a checkpoint, which the blown-up vehicle never did.
    /// </summary>
    public const float WreckSeconds = 0.06f;

    /// <summary>
    /// A body set that blows up: at once a blast at its centre of mass, and the wreck stays for
    /// <see cref="WreckSeconds"/> before it fades. Only the master body set makes the blast, not a gateway clone.
    /// </summary>
    public static void AddBlastOnDestruction(SceneObject bodySet)
    {
        var initiation = bodySet.AddComponent<Riftgate2DEntityDissolveInitiation>();
        var blast = Template();
        foreach (var reason in Enum.GetValues<Riftgate2DEntityDestructionMeta.DestructionReason>())
        {
            if (!ExplodedVehicleAxles.Explodes(reason)) continue;
            initiation.destructionPrefabMapping.Add(new Riftgate2DEntityDissolveInitiation.DestructionReasonDissolveInstantiationPrefab
            {
                reason = reason, prefab = blast, position = Riftgate2DEntityDissolveInitiation.InstantiationPosition.LocalCenter, onlyEntityMaster = true,
            });
            // No effect of its own: it holds the fade back while the blast throws the wreck about.
            initiation.destructionPrefabMapping.Add(new Riftgate2DEntityDissolveInitiation.DestructionReasonDissolveInstantiationPrefab
            {
                reason = reason, delay = WreckSeconds, onlyEntityMaster = true,
            });
        }
    }

    /// <summary>
    /// Lets blasts shake <paramref name="host"/>'s look at <paramref name="lookPath"/> (below the host): a small
    /// trigger volume, the damage trigger and an animator with the two damage states.
    /// </summary>
    public static void AddDamageLook(SceneObject host, string lookPath)
    {
        var sensor = host.AddComponent<SphereCollider3D>();
        sensor.radius = SensorRadius;
        sensor.isTrigger = true;
        host.AddComponent<ExplosionAnimationTrigger>();
        host.AddComponent<Animator>().RuntimeAnimatorController = DamageController(lookPath);
        host.AddComponent<LevelAnimator>();
    }

    private static AnimatorController DamageController(string lookPath)
    {
        var controller = new AnimatorController("ExplosionDamage");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState(Idle, new AnimationClip("idle"));
        layer.AddState(HeavyDamage, Wobble("heavy", lookPath, 14f, 0.8f));
        layer.AddState(LightDamage, Wobble("light", lookPath, 5f, 0.5f));
        return controller;
    }

    /// <summary>A wobble about the look's own point that dies away and leaves it upright.</summary>
    private static AnimationClip Wobble(string name, string lookPath, float degrees, float seconds)
    {
        var keys = new List<Keyframe>();
        const int swings = 6;
        for (var i = 0; i <= swings; i++)
        {
            var f = i / (float)swings;
            var angle = i == swings ? 0f : degrees * (1f - f) * (i % 2 == 0 ? 1f : -1f);
            keys.Add(new Keyframe(seconds * f, i == 0 ? 0f : angle));
        }
        var clip = new AnimationClip(name);
        clip.SetCurve(lookPath, typeof(Transform), "LocalEulerAngles.z", new AnimationCurve(keys.ToArray()));
        return clip;
    }
}
