namespace Riftbridge.Play;

/// <summary>
/// A named material slot: the shared material and a private copy made on first request. The copy is in use
/// while at least one live component asks for it.
/// </summary>
[Serializable]
public class MaterialContainer
{
    public enum UsedMaterial
    {
        Shared = 0,
        Instance = 1,
    }

    public string name = "main";
    public IEntityMaterial? materialToSet;

    [NonSerialized] private IEntityMaterial? _materialInstance;
    [NonSerialized] private UsedMaterial _usedMaterial;
    [NonSerialized] private List<object>? requestors;

    /// <summary>Raised with the container whenever <see cref="usedMaterial"/> changes.</summary>
    [field: NonSerialized]
    public event Action<MaterialContainer>? usedMaterialChanged;

    public bool hasMaterialInstance => _materialInstance is not null;

    /// <summary>The private copy, made from the shared material on first use (none without a shared material).</summary>
    public IEntityMaterial? materialInstance => _materialInstance ??= materialToSet?.CreateCopy();

    public int requestorCount => requestors?.Count ?? 0;

    public UsedMaterial usedMaterial
    {
        get => _usedMaterial;
        set
        {
            if (_usedMaterial != value)
            {
                _usedMaterial = value;
                usedMaterialChanged?.Invoke(this);
            }
        }
    }

    public void RequestMaterialInstanceSet(object requestor)
    {
        requestors ??= new List<object>(4);
        if (!requestors.Contains(requestor))
        {
            requestors.Add(requestor);
        }
        usedMaterial = UsedMaterial.Instance;
    }

    /// <summary>Releases the requestor (and any destroyed one); back to the shared material once none is left.</summary>
    public void RequestSharedMaterialSet(object requestor)
    {
        requestors ??= new List<object>(4);
        requestors.Remove(requestor);
        requestors.RemoveAll(r => r is Riftbridge.Engine.EngineObject o && !Riftbridge.Engine.EngineObject.IsAliveObject(o));
        if (requestors.Count == 0)
        {
            usedMaterial = UsedMaterial.Shared;
        }
    }

    public void DestroyInstance()
    {
        _materialInstance?.Destroy();
        _materialInstance = null;
    }
}
