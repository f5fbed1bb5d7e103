using Spanwright;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The controller's record surface, carried out by <see cref="BridgeRecords"/>.</summary>
public sealed partial class BridgeController
{
    /// <summary>A new record of the placed links (a joint move in progress is aborted first).</summary>
    public SerializedBridge GetSerializedBridge() => records.GetSerializedBridge();

    public SerializedBridge GetStoredBridgeForSerialization() => records.GetStoredBridgeForSerialization();

    public void StoreBridge() => records.StoreBridge();

    public void RestoreBridge() => records.RestoreBridge();

    /// <summary>Replaces the bridge by the record: tracks first, each group in the record's stable order.</summary>
    public void SetBridgeFromSaveData(SerializedBridge bridgeSaveData) => records.SetBridgeFromSaveData(bridgeSaveData);

    /// <summary>Moves a record of the older version onto the level once.</summary>
    public void OffsetBridgeSave(SerializedBridge bridgeSaveData) => records.OffsetBridgeSave(bridgeSaveData);

    /// <summary>Record order: posFrom.x, then posFrom.y (NaN smallest).</summary>
    public static int compare(SerializedBridgeLink a, SerializedBridgeLink b) => BridgeRecords.compare(a, b);

    public static bool AreEqual(SerializedBridgeLink a, SerializedBridgeLink b) => SerializedBridgeLinkComparer.IsEqual(a, b);

    public bool IsEmptyBridge() => records.IsEmptyBridge();
}
