using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Cuts one body set at the plane of the gateway it is passing: the master at the entry gateway, its clone at the
/// exit. The plane is set once per clone creation; both sets keep theirs through a swap.
/// </summary>
public class Riftgate2DEntityRendererClipper : ScriptBehaviour
{
    public Riftgate2DEntity? entity;
    public Riftgate2DEntityParent? entityParent;
    public Riftgate2DEntityMaterialPropertyManager? materialManager;
    public List<string> materialMappings = new() { "main" };
    [NonCopied] public bool isInitialized;

    private readonly Action<Riftgate2D> cloneCreated;
    private readonly Action<Riftgate2D?> cloneDeactivated;

    public Riftgate2DEntityRendererClipper()
    {
        cloneCreated = SetClipPlane;
        cloneDeactivated = SetNormalShader;
    }

    protected override void OnEnable()
    {
        if (!isInitialized)
        {
            entity ??= GetComponent<Riftgate2DEntity>();
            entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
            materialManager ??= GetComponentInParent<Riftgate2DEntityMaterialPropertyManager>();
            isInitialized = true;
        }
        if (entityParent is not null)
        {
            entityParent.OnCloneCreated += cloneCreated;
            entityParent.OnCloneDeactivated += cloneDeactivated;
        }
        SetNormalShader(null);
    }

    protected override void OnDisable()
    {
        if (entityParent is not null)
        {
            entityParent.OnCloneCreated -= cloneCreated;
            entityParent.OnCloneDeactivated -= cloneDeactivated;
        }
        SetNormalShader(null);
    }

    public void SetClipPlane(Riftgate2D gate)
    {
        if (ClipPlanes.GatewayFor(entity, gate) is not { } g)
        {
            return;
        }
        g.GetClipPlane(out var p, out var normal);
        // The gateway's normal points into the opening; the entity shader keeps the plane's positive side, which
        // must be the side in front of the opening, so the plane faces back out of it.
        SetClipPlane(p, -normal, 0f);
    }

    public void SetClipPlane(Vector3 position, Vector3 normal, float offset)
    {
        if (materialManager is null)
        {
            return;
        }
        var n = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
        for (var i = 0; i < materialMappings.Count; i++)
        {
            var name = materialMappings[i];
            materialManager.RequestMaterialInstanceSet(name, this);
            if (materialManager.GetMaterialInstance(name) is { } m)
            {
                m.SetFloat(ClipPlanes.UseClipPlane, 1f);
                m.SetVector(ClipPlanes.ClipPlane, GetPlaneVector(n, position, offset));
            }
        }
    }

    /// <summary>Releases the copies; a copy that stays in use elsewhere stops clipping (it keeps its last plane).</summary>
    public void SetNormalShader(Riftgate2D? gate)
    {
        if (materialManager is null)
        {
            return;
        }
        for (var i = 0; i < materialMappings.Count; i++)
        {
            var name = materialMappings[i];
            materialManager.RequestSharedMaterialSet(name, this);
            if (materialManager.HasMaterialInstance(name))
            {
                materialManager.GetMaterialInstance(name)!.SetFloat(ClipPlanes.UseClipPlane, 0f);
            }
        }
    }

    public static Vector4 GetPlaneVector(Vector3 normal, Vector3 position, float offset) => ClipPlanes.GetPlaneVector(normal, position, offset);
}
