/*
 * Spawns two particle objects under its own transform and cleans them up again. InstatiateNow
 * fills emitter and emitter2, Update checks both each frame, and OnDisable destroys what is left.
 * The helpers take the fields by ref so that a field becomes null together with the end of its
 * object.
 */
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Starts two particle effects under its object on request (an animation event or a bound event calls
/// <see cref="InstatiateNow"/>) and removes each once its particles are gone; disabling removes both.
/// </summary>
public class InstantiateEffect : ScriptBehaviour
{
    public SceneObject? ParticlePrefab;
    public SceneObject? ParticlePrefab2;
    public SceneObject? emitter;
    public SceneObject? emitter2;

    public void InstatiateNow()
    {
        emitter = Create(ParticlePrefab);
        emitter2 = Create(ParticlePrefab2);
    }

    private SceneObject? Create(SceneObject? template)
    {
        // A missing template is logged and gives null, which the cleanup accepts, so the other
        // effect still starts.
        if (template is null)
        {
            Log.Error("InstantiateEffect needs both particle templates: " + Name, SceneObject);
            return null;
        }
        var created = EngineObject.Instantiate(template, Transform.Position, Transform.Rotation);
        created.Transform.SetParent(Transform, true);
        return created;
    }

    protected override void Update()
    {
        DestroyWhenDone(ref emitter);
        DestroyWhenDone(ref emitter2);
    }

    protected override void OnDisable()
    {
        DestroyNow(ref emitter);
        DestroyNow(ref emitter2);
    }

    private static void DestroyWhenDone(ref SceneObject? o)
    {
        // The object may have been destroyed elsewhere while the field still refers to it.
        if (o is null || !EngineObject.IsAliveObject(o))
        {
            o = null;
            return;
        }
        var particles = o.GetComponentInChildren<Riftbridge.Engine.Particles.ParticleSystem>(true);
        // An object with no particle system has nothing to wait for and goes at the first check.
        if (particles is null || !particles.IsRunning)
        {
            EngineObject.Destroy(o);
            o = null;
        }
    }

    private static void DestroyNow(ref SceneObject? o)
    {
        if (o is not null && EngineObject.IsAliveObject(o))
        {
            EngineObject.Destroy(o);
        }
        o = null;
    }
}
