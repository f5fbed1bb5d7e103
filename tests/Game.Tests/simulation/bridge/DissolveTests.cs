/*
 * Checks how a broken link fades out. Breaking it starts the dissolver, AdvanceDissolve moves the
 * fade on by a time step until it returns false, and the link then leaves the fixture's list. The
 * tests advance the fade by hand, and deactivating the object midway cancels it.
 */
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class DissolveTests
{
    /// <summary>One link over an anchor in the drive state, with a dissolver wired to it.</summary>
    private static (BridgeLink link, BridgeConstructionElementDissolver dissolver) DrivenLinkWithDissolver(BridgeFixture f)
    {
        f.Anchor(0, 0);
        f.Link(0, 0, 1, 0);
        f.host.EnterState(LevelState.Drive);
        var link = f.links[0];
        var dissolver = link.SceneObject.AddComponent<BridgeConstructionElementDissolver>();
        dissolver.bridgeConstructionElement = link;
        return (link, dissolver);
    }

    [Fact]
    public void Broken_link_fades_over_its_duration_then_leaves()
    {
        using var f = new BridgeFixture();
        var (link, dissolver) = DrivenLinkWithDissolver(f);
        // The single listener on the break event is what lets Break start the fade without a
        // direct call.
        Assert.Equal(1, link.elementBroken.Count);
        var initiated = 0;
        dissolver.dissolveInitiated += () => initiated++;

        link.Break();
        Assert.True(dissolver.isDissolving);
        dissolver.StartDissolve();
        Assert.Equal(1, f.Count("Already dissolving!"));

        // Counted with the same repeated float addition instead of dividing 1.5 by 0.02, because
        // accumulated rounding can shift the last step.
        var expectedSteps = 0;
        for (var t = 0f; t <= 1.5f; t += 0.02f) expectedSteps++;
        // Starts at one for the checked call just below; the increment after the loop counts the
        // final call, which returns false.
        var steps = 1;
        Assert.True(dissolver.AdvanceDissolve(0.02f));
        Assert.Equal(0.02f / 1.5f, dissolver.dissolveValue, 5);
        while (dissolver.AdvanceDissolve(0.02f)) steps++;
        steps++;

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(1, initiated);
        Assert.Equal(1f, dissolver.dissolveValue);
        Assert.DoesNotContain(link, f.links);
        // The link leaves the list at once, but its object stays active until the next host step
        // handles the pending deletion.
        Assert.True(link.SceneObject.ActiveSelf);
        f.host.Step();
        Assert.False(link.SceneObject.ActiveSelf);
        Assert.Equal(0, f.host.factory.pendingDeletions);
    }

    [Fact]
    public void A_reset_before_the_end_stops_the_fade()
    {
        using var f = new BridgeFixture();
        var (link, dissolver) = DrivenLinkWithDissolver(f);
        link.Break();
        // Ten steps cover 0.2 of the 1.5 seconds, so the fade is still running when the object is
        // deactivated.
        for (var i = 0; i < 10; i++) dissolver.AdvanceDissolve(0.02f);
        link.SceneObject.SetActive(false);
        Assert.Equal(0f, dissolver.dissolveValue);
        Assert.False(dissolver.isDissolving);
        Assert.Contains(link, f.links);
    }
}
