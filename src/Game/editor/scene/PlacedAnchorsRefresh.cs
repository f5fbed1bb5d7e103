using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// A level-wide step of the editor: anchors the player placed or moved while editing join the bridge where they now
/// stand. A grounded joint registers with the bridge when it is first enabled, which for a placed anchor is where
/// the palette made it, not where it was dropped; without this a test drive's bridge finds no anchor under its ends.
/// Each anchor also gets the track build type a baked level's anchor gets from the level's own roads, so a deck
/// drawn between placed anchors is road, as it is between the campaign's anchors.
/// </summary>
public sealed class PlacedAnchorsRefresh : ILevelDeserializationEditorAction
{
    private readonly List<BridgeJoint> joints = new();
    private readonly List<SerializedBridgeLink> levelLinks = new();

    public void Perform()
    {
        if (!LevelEditorObjectRegistry.DoesSingletonInstanceExist) return;
        CollectLevelLinks();
        foreach (var o in LevelEditorObjectRegistry.instance!.levelEditorObjects)
        {
            if (!EngineObject.IsAliveObject(o)) continue;
            joints.Clear();
            o.SceneObject.GetComponentsInChildren(joints);
            foreach (var joint in joints)
            {
                if (!joint.Grounded) continue;
                joint.DeInitElement();
                joint.InitElement();
                joint.TrackBuildType = AnchorTrackBuildTypes.For(joint.GetOriginalPos(), levelLinks);
            }
        }
    }

    /// <summary>The links of the bridges stored with the level (its start bridge and saves): the level's own roads.</summary>
    private void CollectLevelLinks()
    {
        levelLinks.Clear();
        var stored = new List<Bridges>();
        SceneObject.FindAll(stored);
        foreach (var bridges in stored)
            foreach (var record in bridges.bridges)
                if (Bridges.LoadBridge(record) is { } bridge) levelLinks.AddRange(bridge.links);
    }
}
