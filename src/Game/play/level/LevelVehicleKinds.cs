using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>
/// The level object that says which kinds of vehicle a level sends: a list per difficulty, read in start order
/// and repeated from its start when the run is longer. A kind is the id of a vehicle-table row; its template is
/// registered as <see cref="TemplatePrefix"/> + id. An empty list, or a kind without a template, sends the
/// level's usual vehicle.
/// </summary>
[SerializeWithLevel]
public sealed class LevelVehicleKinds : InitializationBehaviour
{
    public const string TemplatePrefix = "Vehicle_";

    [SerializeFieldWithLevel(0, false)]
    public List<string> normalKinds = new();
    [SerializeFieldWithLevel(1, false)]
    public List<string> convoyKinds = new();

    private Vehicles? vehicles;
    private LevelController? levelController;
    private readonly Func<int, SceneObject?> prefabOf;
    private readonly HashSet<string> missingLogged = new();

    public LevelVehicleKinds() => prefabOf = PrefabOf;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out vehicles), GetService(out levelController));
        if (vehicles is not null) vehicles.vehiclePrefabOf = prefabOf;
    }

    protected override void OnDestroyEx()
    {
        if (vehicles is not null && EngineObject.IsAliveObject(vehicles) && vehicles.vehiclePrefabOf == prefabOf) vehicles.vehiclePrefabOf = null;
        base.OnDestroyEx();
    }

    /// <summary>The kind of the vehicle with the start number in a difficulty; "" for the level's usual vehicle.</summary>
    public string KindOf(int startNumber, SerializedLevel.Mode mode)
    {
        var kinds = mode == SerializedLevel.Mode.Expert ? convoyKinds : normalKinds;
        return kinds.Count == 0 || startNumber < 0 ? "" : kinds[startNumber % kinds.Count];
    }

    private SceneObject? PrefabOf(int startNumber)
    {
        var kind = KindOf(startNumber, levelController?.currentDifficulty ?? SerializedLevel.Mode.Normal);
        if (kind.Length == 0) return null;
        if (Templates.IsRegistered(TemplatePrefix + kind)) return Templates.Get(TemplatePrefix + kind);
        if (missingLogged.Add(kind)) Log.Warning("No vehicle template for the kind \"" + kind + "\"; the level's usual vehicle drives instead.", SceneObject);
        return null;
    }
}
