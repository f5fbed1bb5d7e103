/*
 * Registers a point with the trail manager and changes its trail's material as the entity parent
 * creates and puts away clones. SetClipPlane prepares a clip box for the gateway and passes the
 * resulting material to the manager; SetNormalShader schedules the return as a coroutine hosted by
 * the manager. Both begin with ResetCoroutine, so the latest call decides what happens. Disabling
 * removes the anchor and drops the clone events.
 */
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// A point of a vehicle body set that a trail follows. While the vehicle passes a gateway its trail is cut at
/// the opening; a second after the clone is put away the trail returns to the shared material.
/// </summary>
public class VehicleTrailAnchor : ScriptBehaviour
{
    public string materialMapping = "main";
    public float riftgateSizeX = 1f;
    public float riftgateSizeY = 1f;
    public float riftgateOffsetY = 1f;
    public VehicleTrailManager? trailManager;
    public Riftgate2DEntity? entity;
    public Riftgate2DEntityParent? entityParent;
    public Riftgate2DEntityMaterialPropertyManager? materialManager;
    private CoroutineEx? normalSetCoroutine;
    private readonly Action<Riftgate2D> cloneCreated;
    private readonly Action<Riftgate2D?> cloneDeactivated;

    public VehicleTrailAnchor()
    {
        cloneCreated = SetClipPlane;
        cloneDeactivated = SetNormalShader;
    }

    /// <summary>
    /// A null handle and a finished coroutine both count as not pending; the state is tested
    /// because the field is not cleared when the coroutine ends.
    /// </summary>
    public bool resetPending => normalSetCoroutine is { State: not YieldState.Done };

    protected override void OnEnable()
    {
        if (trailManager is null)
        {
            trailManager = Injection.Get<VehicleTrailManager>(this);
        }
        materialManager ??= GetComponentInParent<Riftgate2DEntityMaterialPropertyManager>();
        entity ??= GetComponentInParent<Riftgate2DEntity>();
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        ResetCoroutine();
        trailManager?.RegisterAnchor(this);
        if (entityParent is not null)
        {
            entityParent.OnCloneCreated += cloneCreated;
            entityParent.OnCloneDeactivated += cloneDeactivated;
        }
        // Schedules a return for a material still clipped from earlier use; a clone created before
        // the delay is over cancels it through SetClipPlane.
        SetNormalShader(null);
    }

    protected override void OnDisable()
    {
        // The manager can be destroyed before this anchor, for instance while a scene is torn
        // down, and the reference is then still not null; hence the separate test for life.
        if (trailManager is not null && EngineObject.IsAliveObject(trailManager))
        {
            trailManager.RemoveAnchor(this, VehicleTrailManager.ReleaseSeconds);
        }
        materialManager?.RequestSharedMaterialSet(materialMapping, this);
        if (entityParent is not null)
        {
            entityParent.OnCloneCreated -= cloneCreated;
            entityParent.OnCloneDeactivated -= cloneDeactivated;
        }
        SetNormalShader(null);
    }

    public void SetClipPlane(Riftgate2D gate)
    {
        ResetCoroutine();
        if (ClipPlanes.GatewayFor(entity, gate) is not { } g)
        {
            return;
        }
        var material = DelayedSharedMaterialReset.ApplyClipBox(materialManager, materialMapping, this, g, riftgateSizeX, riftgateSizeY, riftgateOffsetY);
        // Without a material the trail keeps the one it has.
        if (material is not null)
        {
            trailManager?.SetTrailMaterial(this, material);
        }
    }

    /// <summary>Starts the delayed return to the shared material on the trail manager, so it outlives this anchor.</summary>
    public void SetNormalShader(Riftgate2D? gate)
    {
        ResetCoroutine();
        // The manager hosts the coroutine, so it has to be alive and enabled. Otherwise no return
        // is scheduled and resetPending stays false.
        if (trailManager is not null && EngineObject.IsAliveObject(trailManager) && trailManager.IsEnabledInHierarchy)
        {
            normalSetCoroutine = trailManager.StartCoroutine(
                DelayedSharedMaterialReset.SetNormalAfterDelay(materialManager, materialMapping, this, DelayedSharedMaterialReset.Delay));
        }
    }

    public void ResetCoroutine()
    {
        // Stops a return that a newer event has overtaken. If a clone is put away at 0 s and
        // another is created at 0.4 s, the return due at 1 s would otherwise remove the clip in
        // the middle of the second passage.
        normalSetCoroutine?.Stop();
        normalSetCoroutine = null;
    }
}
