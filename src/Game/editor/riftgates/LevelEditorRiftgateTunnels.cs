using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The gateway pairs (tunnels) of the level, the level's own and the placed ones alike: each tunnel holds the gateways
/// of one pair index, the one that opened it and, once it started, its partner.
/// </summary>
public sealed class LevelEditorRiftgateTunnels : SingletonInitializationBehaviour<LevelEditorRiftgateTunnels>
{
    /// <summary>Pair indices the editor hands out: ONE to TEN.</summary>
    public const int PairIndexCount = 10;

    public sealed class RiftgateTunnel
    {
        public Riftgate2D riftgate1 = null!;
        public Riftgate2D? riftgate2;
    }

    public readonly List<RiftgateTunnel> riftgateTunnels = new();

    public int count => riftgateTunnels.Count;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        Sync();
    }

    /// <summary>Takes in the level's gateways that started before the register.</summary>
    public void Sync()
    {
        foreach (var gate in Riftgate2D.riftgates)
            if (EngineObject.IsAliveObject(gate) && Find(gate) is null) Add(gate);
    }

    /// <summary>The gateway becomes the second end of the tunnel of its pair index (replacing an earlier one), or opens a new tunnel.</summary>
    public void Add(Riftgate2D gate)
    {
        if (Find(gate) is not null) return;
        foreach (var tunnel in riftgateTunnels)
        {
            if (tunnel.riftgate1.id != gate.id) continue;
            // A replaced second end is left in no tunnel; it answers no partner from now on.
            tunnel.riftgate2 = gate;
            return;
        }
        riftgateTunnels.Add(new RiftgateTunnel { riftgate1 = gate });
    }

    /// <summary>Removes the whole tunnel holding the gateway; its partner stays in the level, in no tunnel.</summary>
    public void Remove(Riftgate2D gate)
    {
        if (Find(gate) is { } tunnel) riftgateTunnels.Remove(tunnel);
    }

    /// <summary>Whether the gateway belongs to a tunnel.</summary>
    public bool Contains(Riftgate2D gate) => Find(gate) is not null;

    /// <summary>The other end of the gateway's tunnel; none while the pair is incomplete or the gateway is in no tunnel.</summary>
    public Riftgate2D? GetOtherRiftgate(Riftgate2D gate)
    {
        if (Find(gate) is not { } tunnel) return null;
        return ReferenceEquals(tunnel.riftgate1, gate) ? tunnel.riftgate2 : tunnel.riftgate1;
    }

    public bool HasAvailablePairIndex => TryGetAvailablePairIndex(out _);

    public int FreePairIndexCount
    {
        get
        {
            var free = 0;
            for (var i = 0; i < PairIndexCount; i++)
                if (!IsUsed((ComponentPairIndex)i)) free++;
            return free;
        }
    }

    /// <summary>The lowest pair index 0..9 no tunnel opened with; false when all ten are taken.</summary>
    public bool TryGetAvailablePairIndex(out ComponentPairIndex index)
    {
        for (var i = 0; i < PairIndexCount; i++)
        {
            if (IsUsed((ComponentPairIndex)i)) continue;
            index = (ComponentPairIndex)i;
            return true;
        }
        index = default;
        return false;
    }

    /// <summary>The lowest free pair index; an invalid-operation error when all ten are in use (ask <see cref="TryGetAvailablePairIndex"/> first).</summary>
    public ComponentPairIndex GetAvailablePairIndex() =>
        TryGetAvailablePairIndex(out var index) ? index : throw new InvalidOperationException("All " + PairIndexCount + " gateway pair indices are in use");

    /// <summary>Re-pairs two complete pairs (R, R′) and (C, C′) into (R, C) and (R′, C′): C takes R's index, R′ takes C's old one.</summary>
    public void Connect(Riftgate2D riftgate, Riftgate2D changingRiftgate)
    {
        var a = Find(riftgate) ?? throw new InvalidOperationException("Gateway " + riftgate.Name + " belongs to no tunnel");
        var b = Find(changingRiftgate) ?? throw new InvalidOperationException("Gateway " + changingRiftgate.Name + " belongs to no tunnel");
        var otherA = ReferenceEquals(a.riftgate1, riftgate) ? a.riftgate2 : a.riftgate1;
        var otherB = ReferenceEquals(b.riftgate1, changingRiftgate) ? b.riftgate2 : b.riftgate1;
        if (ReferenceEquals(a, b) || otherA is null || otherB is null)
            throw new InvalidOperationException("Only two complete pairs can be re-paired");
        riftgateTunnels.Remove(a);
        riftgateTunnels.Remove(b);
        var old = changingRiftgate.id;
        changingRiftgate.id = riftgate.id;
        otherA.id = old;
        riftgateTunnels.Add(new RiftgateTunnel { riftgate1 = riftgate, riftgate2 = changingRiftgate });
        riftgateTunnels.Add(new RiftgateTunnel { riftgate1 = otherA, riftgate2 = otherB });
        foreach (var gate in new[] { riftgate, otherA, changingRiftgate, otherB }) RiftgateLook.Refresh(gate);
    }

    private bool IsUsed(ComponentPairIndex id)
    {
        foreach (var tunnel in riftgateTunnels)
            if (tunnel.riftgate1.id == id) return true;
        return false;
    }

    private RiftgateTunnel? Find(Riftgate2D gate)
    {
        foreach (var tunnel in riftgateTunnels)
            if (ReferenceEquals(tunnel.riftgate1, gate) || ReferenceEquals(tunnel.riftgate2, gate)) return tunnel;
        return null;
    }
}
