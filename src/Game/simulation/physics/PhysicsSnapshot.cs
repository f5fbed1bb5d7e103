using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Records where every physics object stands when play starts from a build or edit state and puts
/// them all back on every reset into a play or build state, so each run starts from the same layout.
/// The level's state machine hooks those reactions in (<see cref="ILevelStateHooks"/>).
/// </summary>
public sealed class PhysicsSnapshot : SingletonInitializationBehaviour<PhysicsSnapshot>
{
    public struct Snapshot
    {
        public Transform transform;
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 scale;
    }

    public readonly List<Snapshot> snapshots = new();
    private ILevelStateHooks? levelStateManager;
    private IDisposable? levelStateHook;
    private BridgeController? bridgeController;
    public bool sceneChanged = true;
    private readonly BridgeController.BridgeChange onBridgeChanged;
    private readonly List<PhysicsBody> found = new();

    public PhysicsSnapshot() => onBridgeChanged = OnBridgeChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager), GetService(out bridgeController));
        levelStateHook = levelStateManager?.HookSnapshot(this);
        if (bridgeController is not null)
        {
            bridgeController.BridgeChanged += onBridgeChanged;
        }
    }

    protected override void OnDestroyEx()
    {
        if (EngineObject.IsAliveObject(bridgeController))
        {
            bridgeController!.BridgeChanged -= onBridgeChanged;
        }
        levelStateHook?.Dispose();
        levelStateHook = null;
        base.OnDestroyEx();
    }

    public void CreateSnapshot()
    {
        snapshots.Clear();
        found.Clear();
        SceneObject.FindAll(found);
        for (int i = 0; i < found.Count; i++)
        {
            var t = found[i].Transform;
            snapshots.Add(new Snapshot { transform = t, position = t.LocalPosition, rotation = t.LocalRotation, scale = t.LocalScale });
        }
        found.Clear();
    }

    public void TakeSnapshot() => CreateSnapshot();

    public void RestoreSnapshot()
    {
        for (int i = 0; i < snapshots.Count; i++)
        {
            var s = snapshots[i];
            if (!EngineObject.IsAliveObject(s.transform))
            {
                continue;
            }
            // Only what moved is set: an object the run left where it stood is not touched, nor told of a change.
            var t = s.transform;
            if (t.LocalPosition != s.position) t.LocalPosition = s.position;
            if (t.LocalRotation != s.rotation) t.LocalRotation = s.rotation;
            if (t.LocalScale != s.scale) t.LocalScale = s.scale;
        }
    }

    public void ConditionallyTakeSnapshot()
    {
        if (sceneChanged)
        {
            sceneChanged = false;
            CreateSnapshot();
        }
    }

    /// <summary>Handler of the bridge controller's BridgeChanged event: only changes other than loading count.</summary>
    public void OnBridgeChanged(bool wasLoaded) => sceneChanged = sceneChanged || !wasLoaded;
}
