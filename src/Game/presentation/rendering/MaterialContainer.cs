/*
 * Keeps count of the components that need a private material and derives from it which of two
 * materials the slot uses. The first request switches usedMaterial to Instance, the last
 * withdrawal switches it back, and usedMaterialChanged tells listeners to read the matching
 * property.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>A named material slot that switches between a shared material and a private copy while anyone asks for the copy.</summary>
[Serializable]
public class MaterialContainer
{
    public enum UsedMaterial
    {
        Shared = 0,
        Instance = 1,
    }

    public event Action<MaterialContainer>? usedMaterialChanged;
    public string name = "";
    public Material? materialToSet;
    private Material? _materialInstance;
    private UsedMaterial _usedMaterial = UsedMaterial.Shared;
    public readonly List<Component> InstanceRequestors = new(4);

    public Material? sharedMaterial => materialToSet;

    public bool hasMaterialInstance => _materialInstance is not null;

    public Material? materialInstance
    {
        get
        {
            // The copy is made on first read and then kept, so later changes to materialToSet do
            // not reach it until DestroyInstance has run.
            if (_materialInstance is null && materialToSet is not null)
                _materialInstance = new Material(materialToSet) { Name = materialToSet.Name + " (Instance)" };
            return _materialInstance;
        }
    }

    public UsedMaterial usedMaterial
    {
        get => _usedMaterial;
        set
        {
            // Listeners hear only real switches, so a second requestor raises no event.
            if (_usedMaterial == value) return;
            _usedMaterial = value;
            usedMaterialChanged?.Invoke(this);
        }
    }

    public void RequestMaterialInstanceSet(Component requestor)
    {
        if (!InstanceRequestors.Contains(requestor)) InstanceRequestors.Add(requestor);
        usedMaterial = UsedMaterial.Instance;
    }

    public void RequestSharedMaterialSet(Component requestor)
    {
        InstanceRequestors.Remove(requestor);
        // Requestors destroyed without withdrawing are swept out here, or they would hold the slot
        // on Instance.
        InstanceRequestors.RemoveAll(r => !EngineObject.IsAliveObject(r));
        if (InstanceRequestors.Count == 0) usedMaterial = UsedMaterial.Shared;
    }

    public void DestroyInstance()
    {
        _materialInstance?.Destroy();
        _materialInstance = null;
    }
}
