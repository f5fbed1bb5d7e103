using System.Numerics;
using Riftbridge.Simulation.Bridge;

namespace Morwick;

/// <summary>
/// Where a road leaves the ground at an anchor, the automatic track rule has to start it there: an anchor whose
/// roads all run to the right (a left bank) continues road only to the right, one whose roads run to the left
/// only to the left, and one that roads leave on both sides (a stone in mid-span) both ways. An anchor the
/// level's own roads do not touch (a rock in the gap, one under or above the deck, one placed in the level editor)
/// starts road both ways, so a deck the player draws through it is road as it is at the banks.
/// </summary>
public static class AnchorTrackBuildTypes
{
    public static TrackBuildType For(Vector2 anchor, IEnumerable<SerializedBridgeLink> levelLinks)
    {
        bool right = false, left = false;
        foreach (var link in levelLinks)
        {
            if (link.isTrack != BuildTrackMode.Track) continue;
            var from = new Vector2(link.posFrom.X, link.posFrom.Y);
            var to = new Vector2(link.posTo.X, link.posTo.Y);
            Vector2 other;
            if (BridgeController.AreJointPositionsTheSame(from, anchor)) other = to;
            else if (BridgeController.AreJointPositionsTheSame(to, anchor)) other = from;
            else continue;
            if (other.X > anchor.X) right = true;
            else left = true;
        }
        return (right, left) switch
        {
            (true, false) => TrackBuildType.AutoTrackOnlyRight,
            (false, true) => TrackBuildType.AutoTrackOnlyLeft,
            _ => TrackBuildType.AutoTrackBothDir,
        };
    }
}
