/*
 * Connects the bridge controller to its level scene. At start-up AwakeEx waits for the services,
 * takes over the undo store and the building plane's z, and then lets the scene hookup subscribe
 * to the physics steps and level states. Destruction takes those subscriptions back. In between,
 * links find their templates here by name, and the hookup reads and sets the template, time scale
 * and fog fields.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The controller in a level scene: its templates and services; <see cref="BridgeSceneHookup"/> makes its subscriptions.</summary>
public sealed partial class BridgeController
{
    /// <summary>
    /// The hookup preloads the joint template and the link templates without LQ in their names,
    /// provided they are set and have a Poolable component.
    /// </summary>
    public SceneObject? BridgeJointPrefab;
    public SceneObject? jointSnapEffect;
    public SceneObject? BridgeLinkPrefab_Wood, BridgeLinkPrefab_Wood_noStrutting, BridgeLinkPrefab_Wood_Track;
    public SceneObject? BridgeLinkPrefab_Steel, BridgeLinkPrefab_Steel_noStrutting, BridgeLinkPrefab_Steel_Track;
    public SceneObject? BridgeLinkPrefab_Cable;
    public SceneObject? BridgeLinkPrefab_LQ_Wood, BridgeLinkPrefab_LQ_Wood_noStrutting, BridgeLinkPrefab_LQ_Wood_Track;
    public SceneObject? BridgeLinkPrefab_LQ_Steel, BridgeLinkPrefab_LQ_Steel_noStrutting, BridgeLinkPrefab_LQ_Steel_Track;
    public SceneObject? BridgeLinkPrefab_LQ_Cable;

    /// <summary>
    /// Zero means not set: attaching then takes the current engine time scale, and in either case
    /// writes this value back to the engine.
    /// </summary>
    public float defaultTimeScale;
    /// <summary>The scene's fog object, kept inactive while the bridge runs the level.</summary>
    public SceneObject? fog;

    protected override void Start()
    {
        // Without a main camera the near clip distance is left alone.
        if (Camera.Main is { } main) main.NearClip = 1.5f;
    }

    /// <summary>
    /// A missing LQ template falls back to its normal counterpart, so BridgeLinkPrefab_LQ_Cable can
    /// return BridgeLinkPrefab_Cable. The result is null for an unknown name or when the normal
    /// template is missing too, so callers must check it.
    /// </summary>
    public SceneObject? GetLinkTemplate(string name) => name switch
    {
        "BridgeLinkPrefab_Wood" => BridgeLinkPrefab_Wood,
        "BridgeLinkPrefab_Wood_noStrutting" => BridgeLinkPrefab_Wood_noStrutting,
        "BridgeLinkPrefab_Wood_Track" => BridgeLinkPrefab_Wood_Track,
        "BridgeLinkPrefab_Steel" => BridgeLinkPrefab_Steel,
        "BridgeLinkPrefab_Steel_noStrutting" => BridgeLinkPrefab_Steel_noStrutting,
        "BridgeLinkPrefab_Steel_Track" => BridgeLinkPrefab_Steel_Track,
        "BridgeLinkPrefab_Cable" => BridgeLinkPrefab_Cable,
        "BridgeLinkPrefab_LQ_Wood" => BridgeLinkPrefab_LQ_Wood ?? BridgeLinkPrefab_Wood,
        "BridgeLinkPrefab_LQ_Wood_noStrutting" => BridgeLinkPrefab_LQ_Wood_noStrutting ?? BridgeLinkPrefab_Wood_noStrutting,
        "BridgeLinkPrefab_LQ_Wood_Track" => BridgeLinkPrefab_LQ_Wood_Track ?? BridgeLinkPrefab_Wood_Track,
        "BridgeLinkPrefab_LQ_Steel" => BridgeLinkPrefab_LQ_Steel ?? BridgeLinkPrefab_Steel,
        "BridgeLinkPrefab_LQ_Steel_noStrutting" => BridgeLinkPrefab_LQ_Steel_noStrutting ?? BridgeLinkPrefab_Steel_noStrutting,
        "BridgeLinkPrefab_LQ_Steel_Track" => BridgeLinkPrefab_LQ_Steel_Track ?? BridgeLinkPrefab_Steel_Track,
        "BridgeLinkPrefab_LQ_Cable" => BridgeLinkPrefab_LQ_Cable ?? BridgeLinkPrefab_Cable,
        _ => null,
    };

    protected override IEnumerable AwakeEx()
    {
        PhysicsSynchronizer? synchronizer = null;
        LevelStateManager? stateManager = null;
        ConstructionUndo? undo = null;
        ConstructionPlane? plane = null;
        var waits = WaitAll(base.AwakeEx(), GetService(out synchronizer), GetService(out stateManager), GetService(out undo), GetService(out plane));
        // Passing each wait on lets the start-up spread over several steps; the code below runs
        // only when all of them are through.
        foreach (var wait in waits) yield return wait;
        if (undo != null) constructionUndo = undo;
        // The plane must be fixed before its z is read: until then its normal and distance are
        // zero and z would be NaN. A missing plane or undo service leaves the controller's present
        // value.
        if (plane != null) constructionPlaneZ = plane.z;
        // Comes last so that the undo store and z are in place before any level-state action is
        // subscribed.
        AttachToScene(synchronizer, stateManager);
    }

    /// <summary>Subscribes the bridge step, the fixed-update phase and the level-state actions.</summary>
    public void AttachToScene(PhysicsSynchronizer? synchronizer, LevelStateManager? stateManager) => scene.Attach(synchronizer, stateManager);

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // Does nothing if the object is destroyed before it was attached.
        scene.Detach();
    }
}
