/*
 * Spawns the configured effects when the entity's dissolver announces a dissolve.
 * OnDissolveInitiated clears earlier child effects, starts one physics-step routine for each
 * matching entry and raises the delay that the dissolver waits out before fading. The routines run
 * on the global instantiator and not on this component, so each checks that the component is still
 * alive before creating its object. Effects made as children are kept in a list that Abort empties
 * on a new dissolve, on a level reset and on disable.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Creates the destruction effects configured for the reason of a destruction when the entity starts to
/// dissolve, each after its own delay, and holds the fade back by the longest of those delays.
/// </summary>
public class Riftgate2DEntityDissolveInitiation : ScriptBehaviour
{
    public enum InstantiationPosition
    {
        HitPoint = 0,
        LocalCenter = 1,
    }

    /// <summary>
    /// One rule of the mapping. Several entries may name the same reason, and each match runs in a
    /// routine of its own.
    /// </summary>
    [Serializable]
    public struct DestructionReasonDissolveInstantiationPrefab
    {
        public Riftgate2DEntityDestructionMeta.DestructionReason reason;
        /// <summary>Played at once when the effect starts (audio id; empty for none).</summary>
        public string audioItemBeforeDelay;
        /// <summary>
        /// Counts physics time from the start of the dissolve. It also holds the fade back when the
        /// entry has no prefab, for example one that just plays a sound.
        /// </summary>
        public float delay;
        public SceneObject? prefab;
        public bool asChild;
        public InstantiationPosition position;
        public bool onlyEntityMaster;
    }

    public List<DestructionReasonDissolveInstantiationPrefab> destructionPrefabMapping = new();
    public Riftgate2DEntity? entity;
    public Riftgate2DEntityDissolver? entityDissolver;
    public LevelStateManager? levelStateManager;
    private readonly List<SceneObject> instantiatedObjects = new();
    private readonly Riftgate2DEntityDissolver.DissolveInitiatedCallback initiated;
    private readonly Action<LevelState, LevelState> reset;


    public Riftgate2DEntityDissolveInitiation()
    {
        initiated = OnDissolveInitiated;
        // The lambda is kept in a field because removing the reset action needs the same delegate
        // that was added; writing the lambda again would create a different one.
        reset = (_, _) => Abort();
    }

    public IReadOnlyList<SceneObject> InstantiatedObjects => instantiatedObjects;

    protected override void Awake()
    {
        entity ??= GetComponentInParent<Riftgate2DEntity>();
        entityDissolver ??= GetComponentInParent<Riftgate2DEntityDissolver>();
    }

    protected override void OnEnable()
    {
        if (entityDissolver is not null)
        {
            entityDissolver.DissolveInitiated += initiated;
        }
        // Existence is tested before the singleton is read, so a scene without a level state
        // manager simply goes without the reset hook.
        if (levelStateManager is null && LevelStateManager.DoesSingletonInstanceExist)
        {
            levelStateManager = LevelStateManager.instance;
        }
        levelStateManager?.AddResetAction(reset);
    }

    protected override void OnDisable()
    {
        Abort();
        if (entityDissolver is not null)
        {
            entityDissolver.DissolveInitiated -= initiated;
        }
        levelStateManager?.RemoveResetAction(reset);
    }

    private void OnDissolveInitiated(Riftgate2DEntityDestructionMeta meta, ref float delay)
    {
        Abort();
        // The delay may already hold another listener's wish, so it is raised and never lowered:
        // an incoming 2 with a longest own delay of 1.5 stays 2.
        delay = MathF.Max(delay, InstantiateDestructionPrefabs(meta));
    }

    /// <summary>Starts the matching effects and returns the longest of their delays.</summary>
    public float InstantiateDestructionPrefabs(Riftgate2DEntityDestructionMeta meta)
    {
        var result = 0f;
        for (var i = 0; i < destructionPrefabMapping.Count; i++)
        {
            var entry = destructionPrefabMapping[i];
            // The && binds tighter than the ||, so a wrong reason skips the entry in any case,
            // while the master rule skips it just on an entity known not to be the master. With no
            // entity found, the entry still runs.
            if (entry.reason != meta.reason || entry.onlyEntityMaster && entity is { isMaster: false })
            {
                continue;
            }
            GlobalEntityInstantiator.Instance.StartPhysicsStepRoutine(Effect(entry, meta));
            // Effects run side by side, so delays are not summed: matches with 0.5 and 1.2 give
            // 1.2, and no match gives 0.
            result = MathF.Max(result, entry.delay);
        }
        return result;
    }

    private IEnumerator Effect(DestructionReasonDissolveInstantiationPrefab entry, Riftgate2DEntityDestructionMeta meta)
    {
        if (!string.IsNullOrEmpty(entry.audioItemBeforeDelay))
        {
            RiftgateAudio.Play(entry.audioItemBeforeDelay, Transform);
        }
        // A zero delay yields nothing, so sound and prefab then come in the same step of the
        // routine.
        if (entry.delay != 0f)
        {
            yield return new PhysicsWaitForSeconds(entry.delay);
        }
        // Tested after the wait, because the component can be destroyed meanwhile and its
        // Transform is needed below.
        if (entry.prefab is null || !EngineObject.IsAliveObject(this))
        {
            yield break;
        }
        // Evaluated after the wait, so LocalCenter takes the entity's mass centre at creation
        // time, while the hit point comes from the destruction data. Without an entity the centre
        // falls back to the origin.
        var point = entry.position switch
        {
            InstantiationPosition.HitPoint => meta.hitPoint,
            InstantiationPosition.LocalCenter => entity?.GetTotalEntityMassData().center ?? Vector2.Zero,
            _ => Vector2.Zero,
        };
        Transform? parent = null;
        var place = new Vector3(point, 0f);
        if (entry.asChild)
        {
            parent = Transform;
            // The point is in world space, but a child is placed in its parent's space. Under an
            // unrotated, unscaled parent at (10, 0), the world point (12, 1) becomes (2, 1). The
            // conversion can yield a depth other than 0, which is why Z is set to 0 again on
            // creation.
            place = Transform.InverseTransformPoint(place);
        }
        var created = SceneObjectHelper.Instantiate(entry.prefab, parent, new Vector3(place.X, place.Y, 0f), entry.prefab.Transform.LocalRotation, entry.prefab.Transform.LocalScale, null, ActivationType.AlwaysActivate);
        if (entry.asChild)
        {
            instantiatedObjects.Add(created);
        }
    }

    /// <summary>Destroys the effects created as children at once (effects placed in the world stay).</summary>
    public void Abort()
    {
        for (var i = 0; i < instantiatedObjects.Count; i++)
        {
            // An effect may have been destroyed elsewhere since it was tracked, so dead entries
            // are passed over.
            if (EngineObject.IsAliveObject(instantiatedObjects[i]))
            {
                EngineObject.DestroyImmediate(instantiatedObjects[i]);
            }
        }
        instantiatedObjects.Clear();
    }
}
