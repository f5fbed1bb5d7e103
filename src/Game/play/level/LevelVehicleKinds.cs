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
    /// <summary>
    /// How many times its kind's mass each vehicle of the level weighs: the level's load, which decides how much
    /// bridge the crossing takes (a heavy load sags a bare deck into a trough it cannot climb out of).
    /// </summary>
    [SerializeFieldWithLevel(2, false)]
    public float massFactor = 1f;

    private Vehicles? vehicles;
    private LevelController? levelController;
    private readonly Func<int, SceneObject?> prefabOf;
    private readonly HashSet<string> missingLogged = new();

    private readonly Action spawned;

    public LevelVehicleKinds()
    {
        prefabOf = PrefabOf;
        spawned = OnVehicleSpawned;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out vehicles), GetService(out levelController));
        if (vehicles is null) yield break;
        vehicles.vehiclePrefabOf = prefabOf;
        vehicles.VehicleSpawned += spawned;
    }

    protected override void OnDestroyEx()
    {
        if (vehicles is not null && EngineObject.IsAliveObject(vehicles))
        {
            vehicles.VehicleSpawned -= spawned;
            if (vehicles.vehiclePrefabOf == prefabOf) vehicles.vehiclePrefabOf = null;
        }
        base.OnDestroyEx();
    }

    /// <summary>The kind of the vehicle with the start number in a difficulty; "" for the level's usual vehicle.</summary>
    public string KindOf(int startNumber, SerializedLevel.Mode mode)
    {
        var kinds = mode == SerializedLevel.Mode.Expert ? convoyKinds : normalKinds;
        return kinds.Count == 0 || startNumber < 0 ? "" : kinds[startNumber % kinds.Count];
    }

    /// <summary>Weighs the vehicle just spawned (a fresh copy of its template) by the level's load.</summary>
    private void OnVehicleSpawned()
    {
        if (massFactor == 1f || vehicles is null || vehicles.spawnedVehicleReferences.Count == 0) return;
        if (vehicles.spawnedVehicleReferences[^1].Get() is not { } vehicle) return;
        vehicle.mass *= massFactor;
        vehicle.OnMasterChanged();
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
