/*
 * Tests the register that joins gateways into tunnels by their pair index. Gate() makes an end
 * with a chosen index and Tunnels() a register that has run two frames; the tests add ends and
 * then ask for partners, counts and free indices. Connect writes new indices into the gateways
 * themselves, so the id given to Gate() may no longer hold afterwards.
 */
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>The register of gateway pairs: ends joined by their pair index, what a removal leaves, re-pairing, and the free indices.</summary>
[Collection("Engine")]
public sealed class LevelEditorRiftgateTunnelsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    private static Riftgate2D Gate(ComponentPairIndex id)
    {
        var o = new SceneObject("Gate" + id);
        o.SetActive(false);
        var gate = o.AddComponent<Riftgate2D>();
        gate.id = id;
        return gate;
    }

    private LevelEditorRiftgateTunnels Tunnels()
    {
        var tunnels = new SceneObject("Tunnels").AddComponent<LevelEditorRiftgateTunnels>();
        host.Step(2);
        return tunnels;
    }

    [Fact]
    public void The_second_gateway_of_an_index_joins_the_first_and_a_third_replaces_it_leaving_it_without_a_partner()
    {
        var tunnels = Tunnels();
        var (a, b, c) = (Gate(ComponentPairIndex.ONE), Gate(ComponentPairIndex.ONE), Gate(ComponentPairIndex.ONE));
        tunnels.Add(a);
        Assert.Null(tunnels.GetOtherRiftgate(a));
        tunnels.Add(b);
        // Adding the same end again must change nothing; taken as a new end, it could push out a
        // partner or be paired with itself.
        tunnels.Add(b);
        Assert.Same(b, tunnels.GetOtherRiftgate(a));
        Assert.Same(a, tunnels.GetOtherRiftgate(b));
        // The first end stays and the second gives way, so there is still one tunnel, now a with
        // c.
        tunnels.Add(c);
        Assert.Same(c, tunnels.GetOtherRiftgate(a));
        Assert.Equal(1, tunnels.count);
        // The replaced end is in no tunnel: it answers no partner instead of failing the socket code that asks.
        Assert.False(tunnels.Contains(b));
        Assert.Null(tunnels.GetOtherRiftgate(b));
        Assert.Null(tunnels.GetOtherRiftgate(Gate(ComponentPairIndex.TWO)));
    }

    /// <summary>A removal takes the whole tunnel: the partner stays in the level in no tunnel, and the index is free again.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Removing_one_end_removes_its_tunnel_and_frees_the_index(bool removeFirst)
    {
        var tunnels = Tunnels();
        var (a, b) = (Gate(ComponentPairIndex.ONE), Gate(ComponentPairIndex.ONE));
        tunnels.Add(a);
        tunnels.Add(b);
        var (gone, kept) = removeFirst ? (a, b) : (b, a);
        tunnels.Remove(gone);
        Assert.Equal(0, tunnels.count);
        Assert.Null(tunnels.GetOtherRiftgate(kept));
        // This end is already in no tunnel, so its removal has to pass quietly. ONE is the lowest
        // index, and getting it back shows that it is free.
        tunnels.Remove(kept);
        Assert.Equal(ComponentPairIndex.ONE, tunnels.GetAvailablePairIndex());
    }

    [Fact]
    public void Connecting_two_pairs_crosswise_exchanges_partners_and_indices()
    {
        var tunnels = Tunnels();
        var (r, r2, c, c2) = (Gate(ComponentPairIndex.ONE), Gate(ComponentPairIndex.ONE), Gate(ComponentPairIndex.TWO), Gate(ComponentPairIndex.TWO));
        foreach (var g in new[] { r, r2, c, c2 }) tunnels.Add(g);
        // Before this, r and r2 share ONE, and c and c2 share TWO. Afterwards c has taken over r's
        // index, and the two ends left over, r2 and c2, form the tunnel TWO.
        tunnels.Connect(r, c);
        Assert.Same(c, tunnels.GetOtherRiftgate(r));
        Assert.Same(c2, tunnels.GetOtherRiftgate(r2));
        Assert.Equal(ComponentPairIndex.ONE, c.id);
        Assert.Equal(ComponentPairIndex.TWO, r2.id);
        // The new gateway was never added, so it has no tunnel to exchange and the call throws.
        Assert.Throws<InvalidOperationException>(() => tunnels.Connect(r, Gate(ComponentPairIndex.FIVE)));
    }

    [Fact]
    public void Pair_indices_are_handed_out_lowest_first_and_run_out_after_ten()
    {
        var tunnels = Tunnels();
        tunnels.Add(Gate(ComponentPairIndex.ONE));
        tunnels.Add(Gate(ComponentPairIndex.THREE));
        // A single end already takes its index: with ONE and THREE in use, TWO is the lowest free
        // one and 10 - 2 = 8 remain.
        Assert.Equal(ComponentPairIndex.TWO, tunnels.GetAvailablePairIndex());
        Assert.Equal(8, tunnels.FreePairIndexCount);
        // The enum counts from zero, so ONE is 0 and THREE is 2; these eight numbers are exactly
        // the indices still free.
        foreach (var id in new[] { 1, 3, 4, 5, 6, 7, 8, 9 }) tunnels.Add(Gate((ComponentPairIndex)id));
        Assert.False(tunnels.HasAvailablePairIndex);
        Assert.False(tunnels.TryGetAvailablePairIndex(out _));
        Assert.Throws<InvalidOperationException>(() => tunnels.GetAvailablePairIndex());
    }
}
