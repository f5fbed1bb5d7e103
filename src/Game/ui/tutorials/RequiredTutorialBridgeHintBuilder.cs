/*
 * Redraws the hint whenever its services change and the bound bridge has data: the former ghosts
 * are destroyed, then each link gets a ghost from the templates of its material and a joint at
 * either end. Recreate and CreateJoint share the set of joint positions, which decides whether a
 * joint is new and is exposed as createdJoints.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;

/// <summary>Builds the ghost links and joints of a hint bridge from the bridge its hint object holds.</summary>
public sealed class RequiredTutorialBridgeHintBuilder : InitializationBehaviour
{
    [Serializable]
    public class BridgeLinkTypePrefab
    {
        public BridgeLinkType materialType;
        public SceneObject? trackObject;
        public SceneObject? noTrackObject;
    }

    public SceneObject? jointPrefab;
    public List<BridgeLinkTypePrefab> prefabs = new();
    public Transform? creationParent;
    private IBinding<SerializedBridge>? serializedBridge;
    private readonly HintJointPositions joints = new();

    public IReadOnlyList<Vector2> createdJoints => joints.createdJoints;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out serializedBridge));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (serializedBridge is { IsBound: true, Data: not null }) Recreate();
    }

    public void Recreate()
    {
        var parent = creationParent ?? Transform;
        // Positions go together with the objects they belong to; stale ones would stay in
        // createdJoints and could keep CreateJoint from placing joints of the new bridge.
        joints.Clear();
        parent.DestroyChildrenImmediate();
        if (serializedBridge is not { IsBound: true, Data: { } bridge }) return;
        var unmatched = new HashSet<BridgeLinkType>();
        using (Initializer.Lock())
        {
            foreach (var link in bridge.links)
            {
                var matching = prefabs.Where(p => p.materialType == link.linkType).ToList();
                // A material without ghost templates shows its joints only; it is reported once per build.
                if (matching.Count == 0 && unmatched.Add(link.linkType)) Log.Warning("No hint template for " + link.linkType + " links");
                // Several entries may name the same material, and each adds its own ghost; an
                // entry without a template for this track mode adds none.
                foreach (var entry in matching)
                {
                    var template = link.isTrack == BuildTrackMode.Track ? entry.trackObject : entry.noTrackObject;
                    if (template == null) continue;
                    var ghost = SceneObjectHelper.Instantiate(template, parent);
                    ghost.GetComponent<SerializedBridgeLinkRootBinding>()?.SetImmediate(link);
                    ghost.GetComponent<SetGhostLinePositions>()?.Apply(link);
                }
                // Links that meet report the same point more than once, so CreateJoint decides
                // whether an object is needed.
                CreateJoint(BridgeController.PlaneToWorldCoord(link.posFrom));
                CreateJoint(BridgeController.PlaneToWorldCoord(link.posTo));
            }
        }
    }

    public void CreateJoint(Vector3 position)
    {
        // Add runs before the prefab test, so positions are recorded even when no joint prefab is
        // set.
        if (!joints.Add(position) || jointPrefab == null) return;
        SceneObjectHelper.Instantiate(jointPrefab, creationParent ?? Transform, position);
    }
}
