using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>The register of gateway pairs: ends joined by their pair index, what a removal leaves, and the free indices.</summary>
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
    public void The_second_gateway_of_an_index_joins_the_first_and_a_third_opens_a_new_tunnel()
    {
        var tunnels = Tunnels();
        var (a, b, c) = (Gate(ComponentPairIndex.ONE), Gate(ComponentPairIndex.ONE), Gate(ComponentPairIndex.ONE));
        tunnels.Add(a);
        Assert.Null(tunnels.GetOtherRiftgate(a));
        tunnels.Add(b);
        tunnels.Add(b);
        Assert.Same(b, tunnels.GetOtherRiftgate(a));
        Assert.Same(a, tunnels.GetOtherRiftgate(b));
        tunnels.Add(c);
        Assert.Null(tunnels.GetOtherRiftgate(c));
        Assert.Equal(2, tunnels.count);
        Assert.Throws<InvalidOperationException>(() => tunnels.GetOtherRiftgate(Gate(ComponentPairIndex.TWO)));
    }

    /// <summary>A removed end leaves its partner registered, so the partner can be paired again and cleared with the rest.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Removing_one_end_keeps_the_other_as_the_open_end_of_its_tunnel(bool removeFirst)
    {
        var tunnels = Tunnels();
        var (a, b) = (Gate(ComponentPairIndex.THREE), Gate(ComponentPairIndex.THREE));
        tunnels.Add(a);
        tunnels.Add(b);
        var (gone, kept) = removeFirst ? (a, b) : (b, a);
        tunnels.Remove(gone);
        Assert.Null(tunnels.GetOtherRiftgate(kept));
        Assert.Throws<InvalidOperationException>(() => tunnels.GetOtherRiftgate(gone));
        var partner = Gate(ComponentPairIndex.THREE);
        tunnels.Add(partner);
        Assert.Same(partner, tunnels.GetOtherRiftgate(kept));
        tunnels.Remove(kept);
        tunnels.Remove(partner);
        Assert.Equal(0, tunnels.count);
    }

    [Fact]
    public void Pair_indices_are_handed_out_lowest_first_and_run_out_after_ten()
    {
        var tunnels = Tunnels();
        tunnels.Add(Gate(ComponentPairIndex.ONE));
        tunnels.Add(Gate(ComponentPairIndex.THREE));
        Assert.Equal(ComponentPairIndex.TWO, tunnels.GetAvailablePairIndex());
        Assert.Equal(8, tunnels.FreePairIndexCount);
        foreach (var id in new[] { 1, 3, 4, 5, 6, 7, 8, 9 }) tunnels.Add(Gate((ComponentPairIndex)id));
        Assert.False(tunnels.HasAvailablePairIndex);
        Assert.Throws<InvalidOperationException>(() => tunnels.GetAvailablePairIndex());
    }
}
