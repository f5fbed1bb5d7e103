using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Reverts one link change: adds a removed link back, or removes an added one.</summary>
public sealed class BridgeConstructionUndoStep : UndoStep
{
    public enum Action { None = 0, AddLink = 1, RemoveLink = 2 }

    public readonly Action action;
    public readonly Vector2 posFrom;
    public readonly Vector2 posTo;
    public readonly BridgeLinkType linkType;
    public readonly BuildTrackMode isTrack;
    public readonly Vector2? triggeredByTap;
    public readonly BridgeController bridgeController;

    public BridgeConstructionUndoStep(Action action, Vector2 posFrom, Vector2 posTo, BridgeLinkType linkType, BuildTrackMode isTrack,
        Vector2? triggeredByTap, BridgeController bridgeController)
    {
        this.action = action;
        this.posFrom = posFrom;
        this.posTo = posTo;
        this.linkType = linkType;
        this.isTrack = isTrack;
        this.triggeredByTap = triggeredByTap;
        this.bridgeController = bridgeController;
    }

    public override void Perform()
    {
        switch (action)
        {
            case Action.AddLink:
                // Explicit track mode: the link comes back as it was, not as the automatic rule would decide now.
                bridgeController.AddLink(linkType, posFrom, posTo, isTrack, false, false, false, false);
                break;
            case Action.RemoveLink:
                bridgeController.RemoveLink(posFrom, posTo, false);
                break;
        }
    }
}
