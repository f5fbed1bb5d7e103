using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The bridge's records and price for its controller: the record of the placed links, the one kept across
/// level-state resets and the bridge rebuilt from a record; the price of links and joints, frozen while it runs.
/// </summary>
public sealed class BridgeRecords
{
    private readonly BridgeController bc;
    private readonly BridgeElements elements;
    private int costsAtSimulationStart;

    public BridgeRecords(BridgeController controller, BridgeElements elements)
    {
        bc = controller;
        this.elements = elements;
    }

    // ---- records ----

    /// <summary>A new record of the placed links (a joint move in progress is aborted first).</summary>
    public SerializedBridge GetSerializedBridge()
    {
        var bridge = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework };
        if (bc.isJointMoverInControl) bc.jointMover?.AbortMove();
        var links = elements.links;
        for (var i = 0; i < links.Count; i++)
        {
            var record = links[i].GetSerializedBridgeLink();
            if (record != null) bridge.links.Add(record);
        }
        return bridge;
    }

    public SerializedBridge GetStoredBridgeForSerialization()
    {
        if (!bc.isSimulationRunning && !bc.bridgeResetting) StoreBridge();
        return bc.storedBridge;
    }

    public void StoreBridge()
    {
        bc.storedBridge = GetSerializedBridge();
        bc.constructionUndo.Store();
    }

    public void RestoreBridge()
    {
        if (bc.storedBridge != null)
        {
            SetBridgeFromSaveData(bc.storedBridge);
            if (bc.constructionUndo.canRestore) bc.constructionUndo.Restore();
        }
        bc.isBridgeIntact = true;
    }

    /// <summary>Replaces the bridge by the record: tracks first, each group in the record's stable order.</summary>
    public void SetBridgeFromSaveData(SerializedBridge bridgeSaveData)
    {
        OffsetBridgeSave(bridgeSaveData);
        bc.storedBridge = bridgeSaveData;
        bc.DeleteBridge();
        Riftbridge.Simulation.Physics.PhysicsWorld.StableBubbleSort(bridgeSaveData.links, compare);
        foreach (var link in bridgeSaveData.links)
        {
            if (link.isTrack == BuildTrackMode.Track) bc.AddLink(link);
        }
        foreach (var link in bridgeSaveData.links)
        {
            if (link.isTrack != BuildTrackMode.Track) bc.AddLink(link);
        }
        bc.RaiseBridgeChanged(true);
    }

    /// <summary>Moves a record of the older version onto the level once.</summary>
    public void OffsetBridgeSave(SerializedBridge bridgeSaveData)
    {
        if (bridgeSaveData.version == SerializedBridge.BridgeVersion.WsRework) return;
        bridgeSaveData.version = SerializedBridge.BridgeVersion.WsRework;
        var offset = bc.selectedLevel?.bridgesOffset ?? System.Numerics.Vector2.Zero;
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

    public bool IsEmptyBridge() => GetSerializedBridge().links.Count == 0;

    // ---- price ----

    /// <summary>RoundToInt(costs × (length + 1)) rounded down to a multiple of 50.</summary>
    public int GetLinkCosts(BridgeLinkType type, float restLength) =>
        BridgeGeometry.RoundToInt(bc.GetCosts(type) * (restLength + 1f)) / 50 * 50;

    /// <summary>While the bridge runs, the price it had at the start (the counter is left alone); else the sum, counted by material.</summary>
    public int GetBridgeValue(bool includeBuildingUIElements, BridgeLinkCounter counter)
    {
        if (bc.isSimulationRunning) return costsAtSimulationStart;
        counter.SetZero();
        var value = SumValue(elements.links, elements.joints, counter);
        if (includeBuildingUIElements) value += SumValue(elements.previewLinks, elements.previewJoints, counter);
        return value;
    }

    /// <summary>Takes the price the bridge has now as its price for the run about to start.</summary>
    public void FreezePrice() => costsAtSimulationStart = GetBridgeValue(false, new BridgeLinkCounter());

    private static int SumValue(List<BridgeLink> links, List<BridgeJoint> joints, BridgeLinkCounter counter)
    {
        var value = 0;
        foreach (var link in links)
        {
            value += link.GetCosts();
            counter[link.LinkType] += 1;
        }
        foreach (var joint in joints) value += joint.GetCosts();
        return value;
    }
}
