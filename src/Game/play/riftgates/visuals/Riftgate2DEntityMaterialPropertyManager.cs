using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The named material slots of an entity's body set: each switches between its shared material and a private
/// copy on request, so per-entity shader values (clip planes, dissolve) never touch the shared asset.
/// </summary>
public class Riftgate2DEntityMaterialPropertyManager : InitializationBehaviour
{
    public List<MaterialContainer> materials = new();

    /// <summary>Raised with the slot name and its new state whenever a slot switches.</summary>
    public event Action<string, MaterialContainer.UsedMaterial>? onUsedMaterialChanged;

    private Dictionary<string, MaterialContainer>? mapping;
    private readonly Action<MaterialContainer> containerChanged;

    public Riftgate2DEntityMaterialPropertyManager() => containerChanged = c => onUsedMaterialChanged?.Invoke(c.name, c.usedMaterial);

    public bool initialized => mapping is not null;

    public void Initialize()
    {
        if (mapping is not null)
        {
            return;
        }
        mapping = new Dictionary<string, MaterialContainer>(materials.Count);
        for (var i = 0; i < materials.Count; i++)
        {
            var c = materials[i];
            if (!mapping.TryAdd(c.name, c))
            {
                throw new InvalidOperationException($"Material mapping {c.name} is configured twice on {Name}.");
            }
            c.usedMaterialChanged += containerChanged;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        Initialize();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        for (var i = 0; i < materials.Count; i++)
        {
            materials[i].DestroyInstance();
            materials[i].usedMaterialChanged -= containerChanged;
        }
    }

    private MaterialContainer? Find(string name, bool logMissing)
    {
        Initialize();
        if (mapping!.TryGetValue(name, out var c))
        {
            return c;
        }
        if (logMissing)
        {
            Log.Error("Material mapping not found: " + name, this);
        }
        return null;
    }

    /// <summary>A configured slot; an unknown name is a set-up error.</summary>
    private MaterialContainer Require(string name) =>
        Find(name, false) ?? throw new KeyNotFoundException($"Material mapping {name} is not configured on {Name}.");

    public IEntityMaterial? GetSharedMaterial(string name) => Find(name, true)?.materialToSet;

    public bool HasMaterialInstance(string name) => Find(name, false) is { hasMaterialInstance: true };

    public IEntityMaterial? GetMaterialInstance(string name) => Find(name, true)?.materialInstance;

    public void RequestMaterialInstanceSet(string name, object requestor) => Require(name).RequestMaterialInstanceSet(requestor);

    public void RequestSharedMaterialSet(string name, object requestor) => Require(name).RequestSharedMaterialSet(requestor);

    public MaterialContainer.UsedMaterial GetUsedMaterialSet(string name) => Require(name).usedMaterial;

    /// <summary>
    /// Gives the managers of a copied tree the shared materials of the source tree's managers (paired by position),
    /// as a copy made at run time does not carry material references of its own.
    /// </summary>
    public static void ShareAssetsWithCopy(SceneObject source, SceneObject copy)
    {
        var a = new List<Riftgate2DEntityMaterialPropertyManager>();
        var b = new List<Riftgate2DEntityMaterialPropertyManager>();
        source.GetComponentsInChildren(a, true);
        copy.GetComponentsInChildren(b, true);
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            for (var k = 0; k < Math.Min(a[i].materials.Count, b[i].materials.Count); k++)
            {
                b[i].materials[k].materialToSet ??= a[i].materials[k].materialToSet;
            }
        }
        var ma = new List<Riftgate2DEntityMeshPropertyManager>();
        var mb = new List<Riftgate2DEntityMeshPropertyManager>();
        source.GetComponentsInChildren(ma, true);
        copy.GetComponentsInChildren(mb, true);
        for (var i = 0; i < Math.Min(ma.Count, mb.Count); i++)
        {
            for (var k = 0; k < Math.Min(ma[i].meshes.Count, mb[i].meshes.Count); k++)
            {
                mb[i].meshes[k].meshToSet ??= ma[i].meshes[k].meshToSet;
            }
        }
    }
}
