using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Puts a gateway back into the pair it had before it was re-paired: re-pairing it with its former partner also pairs
/// the two gateways it was paired with in between, each pair on the index it had before.
/// </summary>
public sealed class RepairRiftgatesUndoStep : LevelEditorObjectUndoStep
{
    public readonly int formerPartnerId;
    public readonly LevelEditorRiftgateTunnels tunnels;

    public RepairRiftgatesUndoStep(LevelEditorObjectRegistry registry, LevelEditorRiftgateTunnels tunnels, int objectId, int formerPartnerId) : base(registry, objectId)
    {
        this.tunnels = tunnels;
        this.formerPartnerId = formerPartnerId;
    }

    protected override void Perform(LevelEditorObject o)
    {
        LevelEditorObject? partnerObject = null;
        foreach (var candidate in levelEditorObjectRegistry.levelEditorObjects)
            if (candidate.objectId == formerPartnerId && EngineObject.IsAliveObject(candidate)) partnerObject = candidate;
        var gate = o.GetComponent<Riftgate2D>();
        var partner = partnerObject?.GetComponent<Riftgate2D>();
        if (gate == null || partner == null || !EngineObject.IsAliveObject(tunnels))
        {
            Log.Warning(nameof(RepairRiftgatesUndoStep) + ": the gateways of the pair to restore are gone");
            return;
        }
        var now = tunnels.GetOtherRiftgate(gate);
        if (ReferenceEquals(now, partner)) return;
        if (now == null || tunnels.GetOtherRiftgate(partner) == null)
        {
            Log.Warning(nameof(RepairRiftgatesUndoStep) + ": only two complete gateway pairs can be re-paired; the pairs stay as they are");
            return;
        }
        tunnels.Connect(gate, partner);
        SetConnectorSwitchesUndoStep.SocketConnectionsChanged();
    }
}
