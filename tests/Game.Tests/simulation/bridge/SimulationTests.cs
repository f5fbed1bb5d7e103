/*
 * Pins down the bridge physics with numbers worked out by hand: spring force, joint mass, damping,
 * impulses, breaking, explosions and repeatability. A test builds links in a BridgeFixture, enters
 * Simulate or Drive, and then either steps the host or calls PhysicsUpdate on single joints to
 * isolate one effect. Loads are added in the AfterBridgeStep event. RunningCable prepares the
 * contact tests, while Drive and Checksum record a whole run so that two runs can be compared.
 */
using Riftbridge.Play;
using System.Numerics;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class SimulationTests
{
    /// <summary>
    /// The size is 500 × √|change|: 0.01 gives 50 and 0.04 gives 100. Stretching is negative and
    /// compression positive. A change of 0.0009 would give 15 but falls into a dead zone and yields
    /// 0, and a cable does not push back when compressed.
    /// </summary>
    [Theory]
    [InlineData(BridgeLinkType.Steel, -0.0009f, 0f)]
    [InlineData(BridgeLinkType.Steel, -0.01f, -50f)]
    [InlineData(BridgeLinkType.Steel, 0.01f, 50f)]
    [InlineData(BridgeLinkType.Steel, -0.04f, -100f)]
    [InlineData(BridgeLinkType.Cable, 0.5f, 0f)]
    [InlineData(BridgeLinkType.Cable, -0.04f, -100f)]
    [InlineData(BridgeLinkType.Wood, 0.04f, 100f)]
    public void Spring_force_grows_with_the_square_root_of_the_length_change(BridgeLinkType type, float compression, float expected)
    {
        using var f = new BridgeFixture();
        Assert.Equal(expected, f.controller.ComputeLinkForce(type, 2f, 2f - compression), 3);
    }

    [Fact]
    public void Stretched_link_pulls_its_joints_together()
    {
        using var f = new BridgeFixture();
        var a = f.Anchor(0, 0);
        var b = f.Anchor(2, 0);
        f.Link(0, 0, 2, 0);
        f.host.EnterState(LevelState.Simulate);
        var link = f.links[0];
        // Moved once the simulation is on, so the link keeps the length 2 it was built with and
        // the extra 0.01 counts as stretch.
        b.SetOriginalPosition(new Vector2(2.01f, 0));
        f.host.Step();
        // The force is reported per joint and points towards the other end: left for the right
        // joint, right for the left one.
        Assert.Equal(-50f, link.GetForce(b).X, 1);
        Assert.Equal(50f, link.GetForce(a).X, 1);
    }

    [Fact]
    public void Joint_takes_half_the_mass_of_its_links()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        var link = f.Link(0, 0, 2, 0);
        var free = link.GetJoint(1)!;
        // Joint mass 1 plus half of the link's 4, since steel weighs 2 per unit of length here.
        Assert.Equal(3f, free.GetMass(), 4);
        f.controller.RemoveLink(link, false);
        // A free joint disappears with its last link, whereas the anchor stays without one.
        Assert.False(free.IsValid());
        Assert.Single(f.joints);
        Assert.True(f.joints[0].Grounded);
    }

    [Fact]
    public void Relative_velocity_along_a_link_decays_across_it_is_kept()
    {
        using var f = new BridgeFixture();
        // Without gravity and drag, the damping along the link is all that can change the
        // velocity.
        f.controller.GravityForAcceleration = 0f;
        f.controller.ConstantDragStrength = 0f;
        f.Anchor(0, 0);
        f.Link(0, 0, 1, 0);
        f.host.EnterState(LevelState.Simulate);
        var free = f.links[0].GetJoint(1)!;

        free.SetVelocity(new Vector2(1, 0));
        free.PhysicsUpdate();
        // One update scales the speed along the link by e^(−0.02) ≈ 0.980.
        Assert.Equal(MathF.Exp(-0.02f), free.GetVelocity().X, 5);

        free.SetVelocity(new Vector2(0, 1));
        free.PhysicsUpdate();
        // Motion across the link is not damped, so this velocity must come back exactly.
        Assert.Equal(new Vector2(0, 1), free.GetVelocity());
    }

    [Fact]
    public void Impulse_changes_velocity_by_impulse_over_twice_the_mass()
    {
        using var f = new BridgeFixture();
        f.controller.GravityForAcceleration = 0f;
        f.controller.ConstantDragStrength = 0f;
        // Set before the link is built. The free joint then weighs 1 plus half of the link's mass
        // of 1, which is 1.5.
        f.controller.Joint_Mass = 1f;
        f.Anchor(0, 0);
        f.Link(0, 0, 0.5f, 0, BridgeLinkType.Steel);
        f.host.EnterState(LevelState.Simulate);
        var free = f.links[0].GetJoint(1)!;
        Assert.Equal(1.5f, free.GetMass(), 4);
        free.AddImpulse_world(new Vector2(0, 3));
        free.PhysicsUpdate();
        // World impulse 3 over 2 × 1.5 gives 1. The factor 2 fits world distances being twice
        // those in the bridge plane.
        Assert.Equal(1f, free.GetVelocity().Y, 4);
    }

    [Fact]
    public void Contact_impulse_is_split_by_the_squared_fraction_along_the_link()
    {
        using var f = new BridgeFixture();
        f.controller.GravityForAcceleration = 0f;
        f.controller.ConstantDragStrength = 0f;
        f.controller.Joint_Mass = 1f;
        var (link, j0, j1) = RunningCable(f);
        // Both ends carry the same single cable, so one mass serves for both expectations.
        var m0 = j0.GetMass();

        // A hit at a quarter of the length (world x = 1), straight down, with normal impulse 8.
        link.HandleContactImpulse(new Vector2(0, -1), 8f, 2f, new Vector2(1f, 0f), linkIsFirstFixture: false);
        j0.PhysicsUpdate();
        j1.PhysicsUpdate();

        // The far joint gets t = 1/16 of the impulse and the near one 15/16. The squared fraction
        // favours the near joint more than a linear split of 1/4 and 3/4 would.
        const float t = 0.25f * 0.25f;
        Assert.Equal(-8f * (1 - t) / m0 * 0.5f, j0.GetVelocity().Y, 3);
        Assert.Equal(-8f * t / m0 * 0.5f, j1.GetVelocity().Y, 1);
    }

    [Fact]
    public void Contact_impulse_is_taken_to_the_root_of_the_impact_reduction()
    {
        using var f = new BridgeFixture();
        f.controller.GravityForAcceleration = 0f;
        f.controller.ConstantDragStrength = 0f;
        // The exponent applied to the impulse is the inverse of this value, so 2 means a square
        // root.
        f.controller.bridgeCollisionImpactReduction = 2f;
        var (link, j0, j1) = RunningCable(f);
        var m = j0.GetMass();

        // (8 / 2)^(1/2) × 2 = 4 along the normal (0.6, −0.8), at the middle (world x = 2): t = 1/4.
        link.HandleContactImpulse(new Vector2(0.6f, -0.8f), 8f, 2f, new Vector2(2f, 0f), linkIsFirstFixture: true);
        j0.PhysicsUpdate();
        j1.PhysicsUpdate();

        // Negated for the link's own fixture: (−2.4, 3.2); along the link half each, across by 3/4 and 1/4.
        Assert.Equal(new Vector2(-2.4f * 0.5f, 3.2f * 0.75f) / m * 0.5f, j0.GetVelocity());
        Assert.Equal(new Vector2(-2.4f * 0.5f, 3.2f * 0.25f) / m * 0.5f, j1.GetVelocity());
    }

    /// <summary>
    /// The break factor closes a quarter of the gap to q = (force / 1000)² in each step and breaks
    /// the link once it exceeds 1. For 1200, q is 1.44: four steps give 0.98 and five give 1.10, so
    /// it breaks at step 5.
    /// </summary>
    [Theory]
    [InlineData(1200f, 5)]
    [InlineData(2000f, 2)]
    [InlineData(1010f, 14)]
    public void Overloaded_link_breaks_at_the_step_the_smoothing_gives(float force, int expectedStep)
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        var far = f.Anchor(2, 0);
        f.Link(0, 0, 2, 0);
        f.host.EnterState(LevelState.Simulate);
        var link = f.links[0];
        // Steel pulls with 500 √stretch: move the far anchor so the pull is the wanted force.
        var stretch = force / 500f * (force / 500f);
        far.SetOriginalPosition(new Vector2(2 + stretch, 0));
        var brokenAt = -1;
        // Reads the host's step counter at the moment of the event, so brokenAt stays −1 if
        // nothing breaks.
        f.controller.BridgeLinkBroken += _ => brokenAt = f.host.steps;
        f.host.Step(expectedStep + 5);

        var q = (force / 1000f) * (force / 1000f);
        // For 2000, q is 4 and the first step gives 4 × 0.25 = 1. That is not above 1, so the loop
        // goes on to 2; the ≤ here mirrors the rule that exactly 1 holds.
        var formula = 1;
        while (q * (1 - MathF.Pow(0.75f, formula)) <= 1f) formula++;
        Assert.Equal(formula, expectedStep);
        Assert.Equal(expectedStep, brokenAt);
        Assert.True(link.isBroken);
    }

    [Fact]
    public void Exactly_the_break_force_never_breaks_and_nothing_breaks_while_building()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        var far = f.Anchor(2, 0);
        f.Link(0, 0, 2, 0);
        f.host.EnterState(LevelState.Simulate);
        var link = f.links[0];
        // A stretch of 4 gives 500 × 2 = 1000 and so q = 1. The smoothed factor creeps towards 1
        // without passing it, however many steps are run.
        far.SetOriginalPosition(new Vector2(6, 0));
        f.host.Step(1000);
        Assert.False(link.isBroken);
        Assert.True(link.GetBreakFactor() <= 1f);

        // With the run switched off, one controller update resets the factor to 0 instead of
        // letting it fade.
        f.controller.isSimulationRunning = false;
        f.controller.PhysicsUpdate();
        Assert.Equal(0f, link.GetBreakFactor());
    }

    [Fact]
    public void Loaded_truss_sags_but_holds()
    {
        using var f = new BridgeFixture();
        f.BuildTruss();
        f.host.EnterState(LevelState.Drive);
        var middle = f.controller.GetJointAt(new Vector2(2, 0))!;
        // A force acts for one step only, so the load has to be added again after each.
        f.host.AfterBridgeStep += () => middle.AddForce_plane(new Vector2(0, -30));
        f.host.Step(300);

        // The two limits prove that the truss gives way under the load and still does not
        // collapse.
        Assert.True(middle.GetCurrentPos().Y < -0.001f, $"sag {middle.GetCurrentPos().Y}");
        Assert.True(middle.GetCurrentPos().Y > -0.5f, $"sag {middle.GetCurrentPos().Y}");
        Assert.All(f.links, l => Assert.False(l.isBroken));
        Assert.True(f.controller.isBridgeIntact);
        Assert.DoesNotContain(f.log, l => l.type is Riftbridge.Engine.LogType.Error or Riftbridge.Engine.LogType.Warning);
    }

    [Fact]
    public void Loaded_joint_settles_at_the_stretch_of_the_square_root_law()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Link(0, 0, 0, -1, track: BuildTrackMode.NoTrack);
        f.host.EnterState(LevelState.Drive);
        var hanging = f.controller.GetJointAt(new Vector2(0, -1))!;
        // Own weight 2 (mass 1 + half of the link's 2) plus 98 of load: 100 = 500 √s gives s = 0.04.
        f.host.AfterBridgeStep += () => hanging.AddForce_plane(new Vector2(0f, -98f));
        // Enough steps for the swinging to die out, so that the position shows the balance of
        // forces and not a passing moment.
        f.host.Step(600);

        Assert.Equal(2f, hanging.GetMass(), 4);
        // A float as third argument is a tolerance in xUnit, while the whole number in the mass
        // check above counts decimals.
        Assert.Equal(-1.04f, hanging.GetCurrentPos().Y, 0.001f);
        Assert.Equal(0f, hanging.GetCurrentPos().X, 0.0001f);
        Assert.False(f.links[0].isBroken);
    }

    [Fact]
    public void Broken_link_falls_free_and_its_lone_joints_disappear()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Link(0, 0, 1, 0);
        f.host.EnterState(LevelState.Simulate);
        var link = f.links[0];
        f.host.Step();
        link.Break();
        // Breaking frees the link from its joints. The free one had no other link and vanishes, so
        // only the anchor remains, while the link itself stays listed and falls as a body.
        Assert.Single(f.joints);
        Assert.Contains(link, f.links);
        var y = link.body!.position.Y;
        f.host.Step(10);
        Assert.True(link.body.position.Y < y);
        Assert.NotEqual(0f, link.body.angularVelocity);
        // The broken piece changes layer as soon as it is loose.
        Assert.Equal("Link_No_Collision", link.elementObject!.layerName);
        // The length is still available although the joints are gone.
        Assert.Equal(1f, link.GetLength(), 4);
    }

    [Fact]
    public void Two_drives_break_the_same_links_in_the_same_order_with_the_same_checksums()
    {
        using var f = new BridgeFixture();
        f.BuildTruss();
        var first = Drive(f);
        // Going back to Build restores the bridge, so the second drive starts from the same state
        // as the first.
        f.host.EnterState(LevelState.Build);
        var second = Drive(f);

        Assert.NotEmpty(first.breaks);
        // The entries contain the step number, so this also needs the host's counter to start
        // afresh with a drive.
        Assert.Equal(first.breaks, second.breaks);
        Assert.Equal(first.checksums, second.checksums);
    }

    [Fact]
    public void Explosion_breaks_the_links_of_free_joints_in_reach_only()
    {
        using var f = new BridgeFixture();
        f.BuildTruss();
        f.host.EnterState(LevelState.Drive);
        var brokenLinks = new List<BridgeLink>();
        f.controller.BridgeLinkBroken += brokenLinks.Add;

        // The only joints within 0.6 of this corner are not free, so nothing breaks.
        f.controller.DestroyAllJointsWithinRadius(new Vector2(0, 0), 0.6f);
        Assert.Empty(brokenLinks);
        f.controller.DestroyAllJointsWithinRadius(new Vector2(2, 0), 0.1f);

        // The joint at (2, 0) loses all four of its links and therefore disappears as well.
        Assert.Equal(4, brokenLinks.Count);
        Assert.Null(f.controller.GetJointAt(new Vector2(2, 0)));
        Assert.False(f.controller.isBridgeIntact);
        f.host.Step();
        // One step is enough for the loose links to be moving.
        Assert.All(brokenLinks, l => Assert.NotEqual(Vector2.Zero, l.body!.velocity));
    }

    /// <summary>A free cable from (0,0) to (2,0) in a running simulation, its body laid along the joints.</summary>
    private static (BridgeLink link, BridgeJoint j0, BridgeJoint j1) RunningCable(BridgeFixture f)
    {
        var link = f.Link(0, 0, 2, 0, BridgeLinkType.Cable);
        f.host.EnterState(LevelState.Simulate);
        var j0 = link.GetJoint(0)!;
        var j1 = link.GetJoint(1)!;
        // Lays the body along the joints at once, because the contact point is converted to a
        // fraction of the length from the body's position.
        link.UpdateGeometryTransform(j0.GetCurrentPos(), j1.GetCurrentPos(), true);
        return (link, j0, j1);
    }

    /// <summary>
    /// Runs 200 steps under a heavy load and returns a text for each break and a checksum for each
    /// step. Entering Drive is part of it, so the caller must be in a state from which that starts
    /// a new run.
    /// </summary>
    private static (List<string> breaks, List<uint> checksums) Drive(BridgeFixture f)
    {
        var breaks = new List<string>();
        var checksums = new List<uint>();
        void OnBroken(BridgeLink l) => breaks.Add($"{f.host.steps}:{f.controller.GetStoredBridgeForSerialization().links.Count}:{l.restLength:F3}");
        f.controller.BridgeLinkBroken += OnBroken;
        f.host.EnterState(LevelState.Drive);
        // Looked up after entering Drive, so that the load acts on the joint of this run.
        var middle = f.controller.GetJointAt(new Vector2(2, 0))!;
        void Load()
        {
            // The load tears links off until the joint may be gone; a removed joint must not be
            // pushed any more.
            if (middle.IsValid()) middle.AddForce_plane(new Vector2(0, -4000));
        }
        f.host.AfterBridgeStep += Load;
        for (var i = 0; i < 200; i++)
        {
            f.host.Step();
            checksums.Add(Checksum(f));
        }
        // Both handlers have to go, or the next call would load the joint twice and also write
        // into this call's list.
        f.host.AfterBridgeStep -= Load;
        f.controller.BridgeLinkBroken -= OnBroken;
        return (breaks, checksums);
    }

    /// <summary>
    /// Follows the FNV-1a scheme but mixes in whole 32-bit words instead of bytes. Order counts, so
    /// the live objects must be listed in the same order in both runs.
    /// </summary>
    private static uint Checksum(BridgeFixture f)
    {
        var hash = 2166136261u;
        void Mix(float v)
        {
            // Hashes the exact bits, so even the smallest rounding difference between two runs
            // shows up.
            hash ^= BitConverter.SingleToUInt32Bits(v);
            // Relies on the product wrapping around at 32 bits, as C# does by default.
            hash *= 16777619u;
        }
        foreach (var obj in f.host.factory.liveObjects)
        {
            Mix(obj.position.X);
            Mix(obj.position.Y);
            Mix(obj.rotation);
        }
        return hash;
    }
}
