using Riftbridge.Engine;
using Spanwright;

namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeController
{
    /// <summary>A new record of the placed links (a joint move in progress is aborted first).</summary>
    public SerializedBridge GetSerializedBridge()
    {
        var bridge = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework };
        if (isJointMoverInControl) jointMover?.AbortMove();
        for (var i = 0; i < _brLinks.Count; i++)
        {
            var record = _brLinks[i].GetSerializedBridgeLink();
            if (record != null) bridge.links.Add(record);
        }
        return bridge;
    }

    public SerializedBridge GetStoredBridgeForSerialization()
    {
        if (!isSimulationRunning && !bridgeResetting) StoreBridge();
        return storedBridge;
    }

    public void StoreBridge()
    {
        storedBridge = GetSerializedBridge();
        constructionUndo.Store();
    }

    public void RestoreBridge()
    {
        if (storedBridge != null)
        {
            SetBridgeFromSaveData(storedBridge);
            if (constructionUndo.canRestore) constructionUndo.Restore();
        }
        isBridgeIntact = true;
    }

    /// <summary>Replaces the bridge by the record: tracks first, each group in the record's stable order.</summary>
    public void SetBridgeFromSaveData(SerializedBridge bridgeSaveData)
    {
        OffsetBridgeSave(bridgeSaveData);
        storedBridge = bridgeSaveData;
        DeleteBridge();
        Riftbridge.Simulation.Physics.PhysicsWorld.StableBubbleSort(bridgeSaveData.links, compare);
        foreach (var link in bridgeSaveData.links)
        {
            if (link.isTrack == BuildTrackMode.Track) AddLink(link);
        }
        foreach (var link in bridgeSaveData.links)
        {
            if (link.isTrack != BuildTrackMode.Track) AddLink(link);
        }
        RaiseBridgeChanged(true);
    }

    /// <summary>Moves a record of the older version onto the level once.</summary>
    public void OffsetBridgeSave(SerializedBridge bridgeSaveData)
    {
        if (bridgeSaveData.version == SerializedBridge.BridgeVersion.WsRework) return;
        bridgeSaveData.version = SerializedBridge.BridgeVersion.WsRework;
        var offset = selectedLevel?.bridgesOffset ?? System.Numerics.Vector2.Zero;
        if (offset.Length() <= 0.001f) return;
        foreach (var link in bridgeSaveData.links)
        {
            link.posFrom += offset;
            link.posTo += offset;
        }
    }

    /// <summary>Record order: posFrom.x, then posFrom.y (NaN smallest).</summary>
    public static int compare(SerializedBridgeLink a, SerializedBridgeLink b)
    {
        var byX = a.posFrom.X.CompareTo(b.posFrom.X);
        return byX != 0 ? byX : a.posFrom.Y.CompareTo(b.posFrom.Y);
    }

    public static bool AreEqual(SerializedBridgeLink a, SerializedBridgeLink b) => SerializedBridgeLinkComparer.IsEqual(a, b);

    public bool IsEmptyBridge() => GetSerializedBridge().links.Count == 0;
}
