using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The bridge step over flat arrays. Each link's joints and each joint's links, with the end the joint is and the
/// joint at the other end, are laid out once for the bridge as it stands; each step fills in the joints' values as
/// the step takes them and the links' forces and length vectors, so a link reads its joints and a joint sums its
/// links without visiting every neighbour object. The arithmetic and its order are the elements' own (the link's
/// step, <see cref="BridgeJoint.AddLink"/>, <see cref="BridgeJoint.FinishForce"/>); an element the plain step does
/// not serve (grounded, no scene body, a link without this step's force, a bridge changed by a break) takes its own path.
/// </summary>
internal sealed class BridgeStepLayout
{
    private struct JointRow
    {
        public BridgeJoint joint;
        // The joint's scene object and scene body when laid out, so that taking its values reads the body straight.
        public PhysicsBodyBridgeObject? sceneObject;
        public Riftbridge.Simulation.Physics.PhysicsBody? physicsBody;
        public int first;
        public int count;
        public bool laidOut;
        // Taken in this step.
        public bool taken;
        public BridgeLink.StepJointValues values;
    }

    private struct LinkRow
    {
        public BridgeLink link;
        // The link's joints as indices into the joints (-1: none, or not one of them).
        public int joint0;
        public int joint1;
        // Taken in this step: the force on the link's far end and the length vector.
        public byte state;
        public bool cable;
        public Vector2 force;
        public Vector2 along;
    }

    private struct LinkRef
    {
        public int link;
        public int other;
        public bool end0;
    }

    internal long jointsStepped;

    private const byte LinkNotTaken = 0, LinkTaken = 1, LinkBroken = 2;

    private JointRow[] joints = Array.Empty<JointRow>();
    private LinkRow[] links = Array.Empty<LinkRow>();
    private int jointCount = -1;
    private int linkCount = -1;
    private int layoutVersion = -1;
    private LinkRef[] refs = Array.Empty<LinkRef>();
    private readonly Dictionary<BridgeJoint, int> jointIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BridgeLink, int> linkIndex = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether the layout still describes these lists at this topology version.</summary>
    internal bool Describes(List<BridgeJoint> jointList, List<BridgeLink> linkList, int version)
    {
        if (version != layoutVersion || jointList.Count != jointCount || linkList.Count != linkCount) return false;
        var js = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(jointList);
        for (var i = 0; i < js.Length; i++)
        {
            if (!ReferenceEquals(js[i], joints[i].joint)) return false;
        }
        var ls = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(linkList);
        for (var i = 0; i < ls.Length; i++)
        {
            if (!ReferenceEquals(ls[i], links[i].link)) return false;
        }
        return true;
    }

    /// <summary>Lays the lists out anew unless the layout still describes them.</summary>
    internal void LayOut(List<BridgeJoint> jointList, List<BridgeLink> linkList, int version)
    {
        if (Describes(jointList, linkList, version)) return;
        jointCount = jointList.Count;
        linkCount = linkList.Count;
        layoutVersion = version;
        if (joints.Length < jointCount) joints = new JointRow[Math.Max(jointCount, 2 * joints.Length)];
        if (links.Length < linkCount) links = new LinkRow[Math.Max(linkCount, 2 * links.Length)];
        // Rows past the counts keep no elements alive.
        Array.Clear(joints);
        Array.Clear(links);
        jointIndex.Clear();
        linkIndex.Clear();
        for (var i = 0; i < jointCount; i++)
        {
            joints[i].joint = jointList[i];
            var sceneObject = jointList[i].elementObject as PhysicsBodyBridgeObject;
            joints[i].sceneObject = sceneObject;
            joints[i].physicsBody = sceneObject?.scenePhysicsBody;
            jointIndex.TryAdd(jointList[i], i);
        }
        for (var i = 0; i < linkCount; i++)
        {
            links[i].link = linkList[i];
            linkIndex.TryAdd(linkList[i], i);
        }
        for (var i = 0; i < linkCount; i++)
        {
            links[i].joint0 = IndexOf(linkList[i].GetJoint(0));
            links[i].joint1 = IndexOf(linkList[i].GetJoint(1));
        }

        var refCount = 0;
        for (var i = 0; i < jointCount; i++) refCount += jointList[i].linkCount;
        if (refs.Length < refCount) refs = new LinkRef[Math.Max(refCount, 2 * refs.Length)];
        var next = 0;
        for (var i = 0; i < jointCount; i++)
        {
            ref var row = ref joints[i];
            var joint = row.joint;
            row.first = next;
            row.laidOut = true;
            foreach (var entry in joint.linkEntries)
            {
                var link = entry.link;
                if (link == null || !linkIndex.TryGetValue(link, out var index))
                {
                    row.laidOut = false;
                    continue;
                }
                var end0 = ReferenceEquals(joint, link.GetJoint(0));
                if (!end0 && !ReferenceEquals(joint, link.GetJoint(1))) row.laidOut = false;
                var other = link.OtherJoint(entry.jointID);
                var otherIndex = -1;
                if (other != null && !jointIndex.TryGetValue(other, out otherIndex)) row.laidOut = false;
                refs[next++] = new LinkRef { link = index, other = other == null ? -1 : otherIndex, end0 = end0 };
            }
            row.count = next - row.first;
        }
    }

    private int IndexOf(BridgeJoint? joint) => joint != null && jointIndex.TryGetValue(joint, out var index) ? index : -1;

    /// <summary>Takes every joint's values for the bridge step stamped <paramref name="stamp"/>, its laid-out body read straight.</summary>
    internal void CaptureJoints(List<BridgeJoint> jointList, int stamp, BridgeController bc)
    {
        for (var i = 0; i < jointList.Count; i++)
        {
            var joint = jointList[i];
            if (i < jointCount && ReferenceEquals(joints[i].joint, joint)) joint.CaptureStepState(stamp, joints[i].sceneObject, joints[i].physicsBody);
            else joint.CaptureStepState(stamp);
            TakeCapturedJoint(i, joint, bc);
        }
    }

    /// <summary>
    /// The joint's values just taken for the bridge step of <paramref name="bc"/>, whose stamp is set right after
    /// every joint was taken: the values stand for every joint of the controller.
    /// </summary>
    internal void TakeCapturedJoint(int index, BridgeJoint joint, BridgeController bc)
    {
        if (index >= jointCount) return;
        ref var row = ref joints[index];
        row.taken = ReferenceEquals(joint.bridgeController, bc);
        row.values = new BridgeLink.StepJointValues(joint.stepPosition, joint.stepRigidbodyPosition, joint.stepVelocity);
    }

    /// <summary>The joint's velocity as its step values give it after its own step.</summary>
    internal void TakeJoint(int index, BridgeJoint joint, BridgeController bc)
    {
        ref var row = ref joints[index];
        row.taken = joint.HoldsStepValues(bc);
        row.values = row.values.WithVelocity(joint.stepVelocity);
    }

    /// <summary>
    /// The link's step from its joints' laid-out values while the bridge is as laid out; false when the link takes its
    /// own path (a link or joint changed, a joint without this step's values, a link the plain step does not serve).
    /// </summary>
    internal bool StepLink(int index, BridgeLink link, BridgeController bc, int version)
    {
        if (index >= linkCount || version != layoutVersion || !ReferenceEquals(links[index].link, link)) return false;
        var a = links[index].joint0;
        var b = links[index].joint1;
        if (a < 0 || b < 0 || !joints[a].taken || !joints[b].taken) return false;
        return link.StepWithLaidOutJoints(bc, joints[a].joint, joints[b].joint, joints[a].values, joints[b].values);
    }

    /// <summary>The link's force and length vector of this step, when a joint would read them as taken.</summary>
    internal void TakeLink(int index, BridgeLink link, BridgeController bc)
    {
        if (index >= linkCount) return;
        ref var row = ref links[index];
        row.cable = link.LinkType == BridgeLinkType.Cable;
        if (link.isBroken)
        {
            row.state = LinkBroken;
            return;
        }
        // Which end asks does not matter for the check; the sign is laid out per end.
        var j0 = link.GetJoint(0);
        if (j0 != null && link.TryGetStepForce(bc, j0, out var f, out var along))
        {
            row.force = -f;
            row.along = along;
            row.state = LinkTaken;
            return;
        }
        row.state = LinkNotTaken;
    }

    /// <summary>The joint's step from the arrays; false (nothing written) when the joint takes its own path.</summary>
    internal bool StepJoint(int index, BridgeController bc)
    {
        ref var row = ref joints[index];
        if (!row.laidOut || !row.taken) return false;
        var joint = row.joint;
        var sb = joint.StepSceneBody(bc);
        if (sb == null) return false;

        var v = row.values.velocity;
        var a = bc.bridgeStepVelocityDecay;
        var force = Vector2.Zero;
        var velocityChange = Vector2.Zero;
        var n = 0;
        var end = row.first + row.count;
        // Only locals are written before the last link is seen: a link not taken leaves the joint to its own path.
        for (var k = row.first; k < end; k++)
        {
            ref var r = ref refs[k];
            ref var l = ref links[r.link];
            if (l.state == LinkBroken) continue;
            if (l.state != LinkTaken) return false;
            var f = r.end0 ? -l.force : l.force;
            if (l.cable && f == Vector2.Zero) continue;
            var w = r.other < 0 ? Vector2.Zero : joints[r.other].taken ? joints[r.other].values.velocity : joints[r.other].joint.GetVelocity();
            BridgeJoint.AddLink(ref force, ref velocityChange, ref n, v, w, f, l.along, a);
        }
        force = BridgeJoint.FinishForce(bc, force, velocityChange, n, v, v, joint.massSum, out var newVelocity);
        joint.FinishLaidOutStep(sb, force, newVelocity);
        row.values = row.values.WithVelocity(joint.stepVelocity);
        jointsStepped++;
        return true;
    }
}
