using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The gateway pairs (tunnels) of the level, built and placed ones alike: each tunnel holds the gateways of one
/// pair index, the first and, once placed, its partner.
/// </summary>
public sealed class LevelEditorRiftgateTunnels : SingletonInitializationBehaviour<LevelEditorRiftgateTunnels>
{
    /// <summary>Pair indices a tunnel may take: ONE to TEN.</summary>
    public const int PairIndexCount = 10;

    private sealed class Tunnel
    {
        public Riftgate2D first = null!;
        public Riftgate2D? second;
    }

    private readonly List<Tunnel> tunnels = new();

    public int count => tunnels.Count;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        Sync();
    }

    /// <summary>Takes in the level's gateways that started up without the registry (the level's own are loaded with it).</summary>
    public void Sync()
    {
        foreach (var gate in Riftgate2D.riftgates)
            if (EngineObject.IsAliveObject(gate)) Add(gate);
    }

    /// <summary>Puts the gateway into the open tunnel of its id as its second end, or opens a new tunnel with it.</summary>
    public void Add(Riftgate2D gate)
    {
        if (Find(gate) is not null) return;
        foreach (var tunnel in tunnels)
        {
            if (tunnel.second is null && tunnel.first.id == gate.id)
            {
                tunnel.second = gate;
                return;
            }
        }
        tunnels.Add(new Tunnel { first = gate });
    }

    /// <summary>
    /// Takes the gateway out of its tunnel. Its partner stays registered as the tunnel's only end, so it can be
    /// given a new partner and still answers <see cref="GetOtherRiftgate"/>.
    /// </summary>
    public void Remove(Riftgate2D gate)
    {
        var tunnel = Find(gate);
        if (tunnel is null) return;
        if (ReferenceEquals(tunnel.second, gate)) tunnel.second = null;
        else if (tunnel.second is not null)
        {
            tunnel.first = tunnel.second;
            tunnel.second = null;
        }
        else tunnels.Remove(tunnel);
    }

    /// <summary>The other end of the gateway's tunnel; none while its pair is incomplete.</summary>
    public Riftgate2D? GetOtherRiftgate(Riftgate2D gate)
    {
        var tunnel = Find(gate) ?? throw new InvalidOperationException("Gateway " + gate.Name + " belongs to no tunnel");
        return ReferenceEquals(tunnel.first, gate) ? tunnel.second : tunnel.first;
    }

    /// <summary>Whether a pair index is still free for a new pair.</summary>
    public bool HasAvailablePairIndex => FreePairIndexCount > 0;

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

    /// <summary>The lowest pair index no tunnel uses.</summary>
    public ComponentPairIndex GetAvailablePairIndex()
    {
        for (var i = 0; i < PairIndexCount; i++)
            if (!IsUsed((ComponentPairIndex)i)) return (ComponentPairIndex)i;
        throw new InvalidOperationException("All " + PairIndexCount + " gateway pair indices are in use");
    }

    private bool IsUsed(ComponentPairIndex id)
    {
        foreach (var tunnel in tunnels)
            if (tunnel.first.id == id) return true;
        return false;
    }

    private Tunnel? Find(Riftgate2D gate)
    {
        foreach (var tunnel in tunnels)
            if (ReferenceEquals(tunnel.first, gate) || ReferenceEquals(tunnel.second, gate)) return tunnel;
        return null;
    }
}
