using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The bridge controller's side in a level scene: its subscriptions to the step driver and the level states, the
/// scene's stand-ins for its seams, the engine settings it makes at start-up, the pools it fills, and collider queries.
/// </summary>
public sealed class BridgeSceneHookup
{
    private readonly BridgeController bc;
    private readonly List<PhysicsCollider> colliderScratch = new();
    private PhysicsSynchronizer? physicsSynchronizer;
    private LevelStateManager? levelStateManager;
    private Action? bridgeStepped;
    private Action<LevelState, LevelState>? levelStateReset;
    private Action<LevelState, LevelState>? levelStateStart;

    public BridgeSceneHookup(BridgeController controller) => bc = controller;

    /// <summary>Subscribes the bridge step, the fixed-update phase and the level-state actions.</summary>
    public void Attach(PhysicsSynchronizer? synchronizer, LevelStateManager? stateManager)
    {
        if (synchronizer != null)
        {
            physicsSynchronizer = synchronizer;
            bc.stepClock ??= new PhysicsSynchronizerStepClock(synchronizer);
            bridgeStepped ??= bc.OnBridgeStepped;
            _ = synchronizer.StepBridge + bridgeStepped;
        }
        bc.elementFactory ??= new SceneBridgeElementFactory(bc);
        bc.obstructionQuery ??= new PhysicsWorldObstructionQuery();
        bc.cameraPerspectiveEditor ??= new MainCameraRays();
        if (bc.defaultTimeScale == 0f) bc.defaultTimeScale = Time.TimeScale;
        bc._AdjustGameFromQualitySettings(BridgeController.GraphicsQuality.Fastest);
        // Bridge bodies ignore the world's gravity; everything else falls at the bridge's g in world units.
        PhysicsSettings2D.gravity = new Vector2(0f, -2f * bc.GravityForAcceleration);
        Time.TimeScale = bc.defaultTimeScale;
        bc.fog = SceneObject.Find("Fog");
        bc.fog?.SetActive(false);
        if (stateManager != null)
        {
            levelStateManager = stateManager;
            levelStateReset ??= bc.OnLevelStateReset;
            levelStateStart ??= bc.OnLevelStateStart;
            stateManager.AddResetAction(levelStateReset);
            stateManager.AddStartAction(levelStateStart);
        }
        foreach (var template in new[] { bc.BridgeJointPrefab, bc.BridgeLinkPrefab_Wood, bc.BridgeLinkPrefab_Wood_noStrutting, bc.BridgeLinkPrefab_Wood_Track,
                     bc.BridgeLinkPrefab_Steel, bc.BridgeLinkPrefab_Steel_noStrutting, bc.BridgeLinkPrefab_Steel_Track, bc.BridgeLinkPrefab_Cable })
        {
            if (template != null && template.GetComponent<Poolable>() != null) ObjectPoolController.Preload(template);
        }
    }

    /// <summary>Takes back the subscriptions of <see cref="Attach"/> (the level state manager only while it lives).</summary>
    public void Detach()
    {
        if (physicsSynchronizer != null && bridgeStepped != null) _ = physicsSynchronizer.StepBridge - bridgeStepped;
        if (levelStateManager != null && EngineObject.IsAliveObject(levelStateManager) && levelStateReset != null && levelStateStart != null)
        {
            levelStateManager.RemoveResetAction(levelStateReset);
            levelStateManager.RemoveStartAction(levelStateStart);
        }
    }

    /// <summary>Bounds (minimum, maximum) enclosing every collider on the object and below it; empty at its position.</summary>
    public (Vector3 min, Vector3 max) GetBoundsOfAllColliders(SceneObject sceneObject)
    {
        var min = sceneObject.Transform.Position;
        var max = min;
        colliderScratch.Clear();
        sceneObject.GetComponentsInChildren(colliderScratch);
        foreach (var collider in colliderScratch)
        {
            var (center, size) = collider.bounds;
            min = Vector3.Min(min, center - size * 0.5f);
            max = Vector3.Max(max, center + size * 0.5f);
        }
        colliderScratch.Clear();
        return (min, max);
    }

    /// <summary>Whether the collider's ray test hits the segment from the ray's origin along its direction for the distance.</summary>
    public static bool Raycast(PhysicsCollider collider, Ray ray, float distance)
    {
        var a = new Vector2(ray.Origin.X, ray.Origin.Y);
        var d = new Vector2(ray.Direction.X, ray.Direction.Y);
        return collider.Raycast(a, a + d * distance, out _, out _);
    }
}
