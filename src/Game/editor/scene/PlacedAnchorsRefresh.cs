using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// A level-wide step of the editor: anchors the player placed or moved while editing join the bridge where they now
/// stand. A grounded joint registers with the bridge when it is first enabled, which for a placed anchor is where
/// the palette made it, not where it was dropped; without this a test drive's bridge finds no anchor under its ends.
/// </summary>
public sealed class PlacedAnchorsRefresh : ILevelDeserializationEditorAction
{
    private readonly List<BridgeJoint> joints = new();

    public void Perform()
    {
        if (!LevelEditorObjectRegistry.DoesSingletonInstanceExist) return;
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
            }
        }
    }
}
