/*
 * Mirrors the state of one named material slot onto a list of renderers. OnEnable subscribes to
 * the material manager, and later switches arrive through OnUsedMaterialChanged, which picks the
 * shared material or the private copy and hands it to Assign. OnDisable unsubscribes and puts the
 * shared material back.
 */
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Keeps its renderers on the material its slot currently uses: the shared one or the private copy.</summary>
public class Riftgate2DEntityRendererBase : ScriptBehaviour
{
    /// <summary>Renderers (components that are <see cref="IEntityRenderer"/>); entries may be empty.</summary>
    public List<Component?> renderers = new();
    public string materialMapping = "main";
    public Riftgate2DEntityMaterialPropertyManager? materialManager;

    private readonly Action<string, MaterialContainer.UsedMaterial> usedMaterialChanged;

    public Riftgate2DEntityRendererBase() => usedMaterialChanged = OnUsedMaterialChanged;

    protected override void OnEnable()
    {
        materialManager ??= GetComponentInParent<Riftgate2DEntityMaterialPropertyManager>();
        if (materialManager is null)
        {
            return;
        }
        materialManager.onUsedMaterialChanged += usedMaterialChanged;
        // The event reports switches alone, so the present state is applied by hand. A slot name
        // that is not configured throws here.
        OnUsedMaterialChanged(materialMapping, materialManager.GetUsedMaterialSet(materialMapping));
    }

    protected override void OnDisable()
    {
        if (materialManager is null)
        {
            return;
        }
        materialManager.onUsedMaterialChanged -= usedMaterialChanged;
        // Leaves the renderers without a reference to the private copy, which the manager destroys
        // along with itself.
        Assign(materialManager.GetSharedMaterial(materialMapping));
    }

    private void OnUsedMaterialChanged(string name, MaterialContainer.UsedMaterial used)
    {
        // The manager raises one event for all its slots, so changes to other slots are filtered
        // out by name.
        if (materialManager is null || name != materialMapping)
        {
            return;
        }
        Assign(used == MaterialContainer.UsedMaterial.Instance
            ? materialManager.GetMaterialInstance(materialMapping)
            : materialManager.GetSharedMaterial(materialMapping));
    }

    private void Assign(IEntityMaterial? material)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is IEntityRenderer r)
            {
                r.material = material;
            }
        }
    }
}
