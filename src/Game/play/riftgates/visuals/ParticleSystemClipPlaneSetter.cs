/*
 * Moves a particle effect between its slot's shared material and a clipped one, driven by the
 * entity parent's clone events. OnEnable looks up whatever was not assigned and subscribes; a
 * created clone leads to SetClipPlane, a deactivated one to SetNormalShader, which starts a timed
 * routine. Both call ResetCoroutine first, so an older pending return cannot undo a newer clip.
 * The component passes itself to the material manager as the requestor, so a request and its
 * release must use the same slot name and object.
 */
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Cuts an entity's particle effect at the gateway opening while the entity passes, and returns it to the shared
/// material a second after the clone is put away, as the trails do.
/// </summary>
public class ParticleSystemClipPlaneSetter : ScriptBehaviour
{
    public string materialMapping = "main";
    public float riftgateSizeX = 1f;
    public float riftgateSizeY = 1f;
    public float riftgateOffsetY = 1f;
    public Riftgate2DEntity? entity;
    public Riftgate2DEntityParent? entityParent;
    public Riftgate2DEntityMaterialPropertyManager? materialManager;
    private IParticleEffect? _renderer;
    private EngineRoutine? normalSetCoroutine;
    /// <summary>
    /// Built once in the constructor and used both to subscribe and to unsubscribe, so toggling the
    /// component allocates no new delegates.
    /// </summary>
    private readonly Action<Riftgate2D> cloneCreated;
    private readonly Action<Riftgate2D?> cloneDeactivated;

    public ParticleSystemClipPlaneSetter()
    {
        cloneCreated = SetClipPlane;
        cloneDeactivated = SetNormalShader;
    }

    /// <summary>
    /// The field keeps its handle after the routine has run out, so a null test alone would report
    /// a return that is already over.
    /// </summary>
    public bool resetPending => normalSetCoroutine is not null && !normalSetCoroutine.IsFinished;

    protected override void OnEnable()
    {
        _renderer ??= GetComponentInChildren<IParticleEffect>(true);
        materialManager ??= GetComponentInParent<Riftgate2DEntityMaterialPropertyManager>();
        entity ??= GetComponentInParent<Riftgate2DEntity>();
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        ResetCoroutine();
        if (entityParent is not null)
        {
            entityParent.OnCloneCreated += cloneCreated;
            entityParent.OnCloneDeactivated += cloneDeactivated;
        }
    }

    protected override void OnDisable()
    {
        materialManager?.RequestSharedMaterialSet(materialMapping, this);
        if (entityParent is not null)
        {
            entityParent.OnCloneCreated -= cloneCreated;
            entityParent.OnCloneDeactivated -= cloneDeactivated;
        }
        ResetCoroutine();
    }

    public void SetClipPlane(Riftgate2D gate)
    {
        ResetCoroutine();
        if (ClipPlanes.GatewayFor(entity, gate) is not { } g)
        {
            return;
        }
        var material = DelayedSharedMaterialReset.ApplyClipBox(materialManager, materialMapping, this, g, riftgateSizeX, riftgateSizeY, riftgateOffsetY);
        // Trails are drawn with a material of their own; setting just the particle material would
        // leave them uncut at the opening.
        if (material is not null && _renderer is not null)
        {
            _renderer.material = material;
            _renderer.trailMaterial = material;
        }
    }

    /// <summary>Starts the delayed return to the shared material (without it the particles would stay clipped).</summary>
    public void SetNormalShader(Riftgate2D? gate)
    {
        ResetCoroutine();
        // An inactive component starts no routine; OnDisable gives the slot back itself, so
        // nothing depends on the timer by then.
        if (IsActiveAndEnabled)
        {
            normalSetCoroutine = StartRoutine(
                DelayedSharedMaterialReset.SetNormalAfterDelay(materialManager, materialMapping, this, DelayedSharedMaterialReset.Delay));
        }
    }

    public void ResetCoroutine()
    {
        if (normalSetCoroutine is not null)
        {
            StopRoutine(normalSetCoroutine);
            normalSetCoroutine = null;
        }
    }
}
