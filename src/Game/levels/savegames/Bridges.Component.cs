/*
 * Holds a level's named bridges as serialized bytes and converts them to and from the bridge in
 * the BridgeController. On waking it publishes itself through BridgesRootBinding, if there is one.
 * Saving goes through SaveCurrentBridgeIntoLevel, which replaces, adds or deletes a record;
 * loading goes through LoadBridge, which decodes one.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The level's own named bridges ("Default", the one the level starts with; "Solution", the author's),
/// stored with the level's objects.
/// </summary>
[SerializeWithLevel]
public partial class Bridges : InitializationBehaviour
{
    public const string defaultBridgeName = "Default";

    [SerializeFieldWithLevel(0, false)]
    public List<Bridge> bridges = new();

    [SerializeFieldWithLevel(1, false)]
    public List<ObjectsSerialization> objectsSerializations = new();

    public BridgesRootBinding? bridgesRootBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out bridgesRootBinding, logErrorWhenNotFound: false));
        bridgesRootBinding?.SetImmediate(this);
    }

    public Bridge? defaultBridge => Find(defaultBridgeName);

    /// <summary>
    /// Returns the first record whose name matches exactly, including case, or null.
    /// </summary>
    private Bridge? Find(string name)
    {
        foreach (var bridge in bridges)
            if (bridge.name == name) return bridge;
        return null;
    }

    /// <summary>Stores the current bridge under the name; an empty or missing bridge removes the stored one.</summary>
    public void SaveCurrentBridgeIntoLevel(string name)
    {
        var current = BridgeController.DoesSingletonInstanceExist ? BridgeController.instance!.GetStoredBridgeForSerialization() : null;
        // No controller, no links or a failed serialization all lead here, so a failed save also
        // removes the older record of that name.
        if (current?.links is not { Count: > 0 } || !BridgeSerializer.SerializeBridge(out var bytes, current) || bytes is null)
        {
            DeleteBridge(name);
            return;
        }
        // An existing record is reused and given the new bytes, so it keeps its place in the list.
        var record = Find(name) ?? new Bridge(name, bytes);
        record.bytes = bytes;
        AddBridgeSave(record);
        SetChanged();
    }

    /// <summary>
    /// Replaces the record of the same name in place or appends a new one, so adding through here
    /// never creates a second entry for a name.
    /// </summary>
    public void AddBridgeSave(Bridge record)
    {
        for (var i = 0; i < bridges.Count; i++)
        {
            if (bridges[i].name == record.name)
            {
                bridges[i] = record;
                return;
            }
        }
        bridges.Add(record);
    }

    public void DeleteBridge(string name)
    {
        var record = Find(name);
        if (record is null) return;
        bridges.Remove(record);
        SetChanged();
    }

    /// <summary>
    /// Gives null both for a missing record and for bytes that fail to decode, so callers need only
    /// one check.
    /// </summary>
    public static SerializedBridge? LoadBridge(Bridge? record) =>
        record is not null && BridgeSerializer.DeserializeBridge(record.bytes, out var bridge) ? bridge : null;

    public void LoadDefaultBridgeLevelEditor()
    {
        // Decoding comes before the return to building, so without a usable default bridge the
        // level's state stays untouched.
        if (LoadBridge(defaultBridge) is not { } bridge || !BridgeController.DoesSingletonInstanceExist) return;
        Riftbridge.Play.LevelStateManager.ReturnToBuildingForLoad();
        BridgeController.instance!.SetBridgeFromSaveData(bridge);
    }
}
