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
        public int first;
        public int count;
        public bool laidOut;
    }

    private struct LinkRef
    {
        public int link;
        public int other;
        public bool end0;
    }

    internal long jointsStepped;

    private const byte LinkNotTaken = 0, LinkTaken = 1, LinkBroken = 2;

    private BridgeJoint[] joints = Array.Empty<BridgeJoint>();
    private BridgeLink[] links = Array.Empty<BridgeLink>();
    private int jointCount = -1;
    private int linkCount = -1;
    private int layoutVersion = -1;
    private JointRow[] rows = Array.Empty<JointRow>();
    private LinkRef[] refs = Array.Empty<LinkRef>();
    private readonly Dictionary<BridgeJoint, int> jointIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BridgeLink, int> linkIndex = new(ReferenceEqualityComparer.Instance);

    // Taken in this step.
    private Vector2[] linkForce = Array.Empty<Vector2>();
    private Vector2[] linkAlong = Array.Empty<Vector2>();
    private byte[] linkState = Array.Empty<byte>();
    private bool[] linkCable = Array.Empty<bool>();
    private Vector2[] jointVelocity = Array.Empty<Vector2>();
    private Vector2[] jointPosition = Array.Empty<Vector2>();
    private Vector2[] jointRigidbodyPosition = Array.Empty<Vector2>();
    private bool[] jointTaken = Array.Empty<bool>();
    // Each link's joints as indices into the joints (-1: none, or not one of them).
    private int[] linkJoint0 = Array.Empty<int>();
    private int[] linkJoint1 = Array.Empty<int>();

    /// <summary>Whether the layout still describes these lists at this topology version.</summary>
    internal bool Describes(List<BridgeJoint> jointList, List<BridgeLink> linkList, int version)
    {
        if (version != layoutVersion || jointList.Count != jointCount || linkList.Count != linkCount) return false;
        var js = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(jointList);
        for (var i = 0; i < js.Length; i++)
        {
            if (!ReferenceEquals(js[i], joints[i])) return false;
        }
        var ls = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(linkList);
        for (var i = 0; i < ls.Length; i++)
        {
            if (!ReferenceEquals(ls[i], links[i])) return false;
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
        if (joints.Length < jointCount)
        {
            var size = Math.Max(jointCount, 2 * joints.Length);
            joints = new BridgeJoint[size];
            rows = new JointRow[size];
            jointVelocity = new Vector2[size];
            jointPosition = new Vector2[size];
            jointRigidbodyPosition = new Vector2[size];
            jointTaken = new bool[size];
        }
        if (links.Length < linkCount)
        {
            var size = Math.Max(linkCount, 2 * links.Length);
            links = new BridgeLink[size];
            linkForce = new Vector2[size];
            linkAlong = new Vector2[size];
            linkState = new byte[size];
            linkCable = new bool[size];
            linkJoint0 = new int[size];
            linkJoint1 = new int[size];
        }
        jointIndex.Clear();
        linkIndex.Clear();
        for (var i = 0; i < jointCount; i++)
        {
            joints[i] = jointList[i];
            jointIndex.TryAdd(joints[i], i);
        }
        for (var i = jointCount; i < joints.Length; i++) joints[i] = null!;
        for (var i = 0; i < linkCount; i++)
        {
            links[i] = linkList[i];
            linkIndex.TryAdd(links[i], i);
        }
        for (var i = linkCount; i < links.Length; i++) links[i] = null!;

        for (var i = 0; i < linkCount; i++)
        {
            linkJoint0[i] = IndexOf(links[i].GetJoint(0));
            linkJoint1[i] = IndexOf(links[i].GetJoint(1));
        }

        var refCount = 0;
        for (var i = 0; i < jointCount; i++) refCount += joints[i].linkCount;
        if (refs.Length < refCount) refs = new LinkRef[Math.Max(refCount, 2 * refs.Length)];
        var next = 0;
        for (var i = 0; i < jointCount; i++)
        {
            var joint = joints[i];
            ref var row = ref rows[i];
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

    /// <summary>
    /// The joint's values just taken for the bridge step of <paramref name="bc"/>, whose stamp is set right after
    /// every joint was taken: the values stand for every joint of the controller.
    /// </summary>
    internal void TakeCapturedJoint(int index, BridgeJoint joint, BridgeController bc)
    {
        if (index >= jointCount) return;
        jointTaken[index] = ReferenceEquals(joint.bridgeController, bc);
        jointPosition[index] = joint.stepPosition;
        jointRigidbodyPosition[index] = joint.stepRigidbodyPosition;
        jointVelocity[index] = joint.stepVelocity;
    }

    /// <summary>The joint's velocity as its step values give it after its own step.</summary>
    internal void TakeJoint(int index, BridgeJoint joint, BridgeController bc)
    {
        jointTaken[index] = joint.HoldsStepValues(bc);
        jointVelocity[index] = joint.stepVelocity;
    }

    /// <summary>
    /// The link's step from its joints' laid-out values while the bridge is as laid out; false when the link takes its
    /// own path (a link or joint changed, a joint without this step's values, a link the plain step does not serve).
    /// </summary>
    internal bool StepLink(int index, BridgeLink link, BridgeController bc, int version)
    {
        if (index >= linkCount || version != layoutVersion || !ReferenceEquals(links[index], link)) return false;
        var a = linkJoint0[index];
        var b = linkJoint1[index];
        if (a < 0 || b < 0 || !jointTaken[a] || !jointTaken[b]) return false;
        return link.StepWithLaidOutJoints(bc, joints[a], joints[b],
            new BridgeLink.StepJointValues(jointPosition[a], jointRigidbodyPosition[a], jointVelocity[a]),
            new BridgeLink.StepJointValues(jointPosition[b], jointRigidbodyPosition[b], jointVelocity[b]));
    }

    /// <summary>The link's force and length vector of this step, when a joint would read them as taken.</summary>
    internal void TakeLink(int index, BridgeLink link, BridgeController bc)
    {
        if (index >= linkCount) return;
        linkCable[index] = link.LinkType == BridgeLinkType.Cable;
        if (link.isBroken)
        {
            linkState[index] = LinkBroken;
            return;
        }
        // Which end asks does not matter for the check; the sign is laid out per end.
        var j0 = link.GetJoint(0);
        if (j0 != null && link.TryGetStepForce(bc, j0, out var f, out var along))
        {
            linkForce[index] = -f;
            linkAlong[index] = along;
            linkState[index] = LinkTaken;
            return;
        }
        linkState[index] = LinkNotTaken;
    }

    /// <summary>The joint's step from the arrays; false (nothing written) when the joint takes its own path.</summary>
    internal bool StepJoint(int index, BridgeController bc)
    {
        ref var row = ref rows[index];
        if (!row.laidOut || !jointTaken[index]) return false;
        var joint = joints[index];
        var sb = joint.StepSceneBody(bc);
        if (sb == null) return false;

        var v = jointVelocity[index];
        var a = bc.bridgeStepVelocityDecay;
        var force = Vector2.Zero;
        var velocityChange = Vector2.Zero;
        var n = 0;
        var end = row.first + row.count;
        for (var k = row.first; k < end; k++)
        {
            ref var r = ref refs[k];
            var state = linkState[r.link];
            if (state == LinkBroken) continue;
            if (state != LinkTaken) return false;
        }
        for (var k = row.first; k < end; k++)
        {
            ref var r = ref refs[k];
            if (linkState[r.link] == LinkBroken) continue;
            var f = r.end0 ? -linkForce[r.link] : linkForce[r.link];
            if (linkCable[r.link] && f == Vector2.Zero) continue;
            var w = r.other < 0 ? Vector2.Zero : jointTaken[r.other] ? jointVelocity[r.other] : joints[r.other].GetVelocity();
            BridgeJoint.AddLink(ref force, ref velocityChange, ref n, v, w, f, linkAlong[r.link], a);
        }
        force = BridgeJoint.FinishForce(bc, force, velocityChange, n, v, v, joint.massSum, out var newVelocity);
        joint.FinishStep(sb, force, newVelocity);
        jointVelocity[index] = joint.stepVelocity;
        jointsStepped++;
        return true;
    }
}
