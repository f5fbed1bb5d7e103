/*
 * Pins down the rules for placing links: length, collision and count limits, joint reuse, end
 * order, grid rounding, depth and stored material. Check asks whether a link would be accepted and
 * returns a BuildingResult, while Link really builds one and changes the fixture's joints and
 * links. Tests that depend on existing construction therefore build it with Link first and then
 * probe it with Check. Apart from the grid rounding, each case runs on a fresh BridgeFixture.
 */
using System.Numerics;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class BuildRulesTests
{
    /// <summary>
    /// The link is horizontal from the origin, so its end x is its length. Steel and wood accept
    /// 0.5 to 4 and cable goes up to 20, with a small tolerance at the top: 4.005 passes and 4.02
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(BridgeLinkType.Steel, 0.5f, BuildingResult.Ok)]
    [InlineData(BridgeLinkType.Steel, 0.48f, BuildingResult.LengthError)]
    [InlineData(BridgeLinkType.Steel, 4.005f, BuildingResult.Ok)]
    [InlineData(BridgeLinkType.Steel, 4.02f, BuildingResult.LengthError)]
    [InlineData(BridgeLinkType.Wood, 4.005f, BuildingResult.Ok)]
    [InlineData(BridgeLinkType.Wood, 4.02f, BuildingResult.LengthError)]
    [InlineData(BridgeLinkType.Cable, 20f, BuildingResult.Ok)]
    [InlineData(BridgeLinkType.Cable, 20.02f, BuildingResult.LengthError)]
    [InlineData(BridgeLinkType.Cable, 0.48f, BuildingResult.LengthError)]
    public void Length_limits_per_material(BridgeLinkType type, float length, BuildingResult expected)
    {
        using var f = new BridgeFixture();
        Assert.Equal(expected, f.Check(0, 0, length, 0, type));
    }

    /// <summary>
    /// The first link ends at (1, 0). Starting the second at x = 1.009 shares that joint and adds
    /// one new joint; starting at 1.011 creates both ends and adds two.
    /// </summary>
    [Theory]
    [InlineData(0.009f, true)]
    [InlineData(0.011f, false)]
    public void Link_end_reuses_joint_within_one_hundredth(float offset, bool reused)
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Link(0, 0, 1, 0);
        var before = f.joints.Count;
        var link = f.Link(1 + offset, 0, 2, 1);
        Assert.Equal(reused ? before + 1 : before + 2, f.joints.Count);
        Assert.Equal(reused, ReferenceEquals(link.GetJoint(0), f.links[0].GetJoint(1)));
    }

    /// <summary>
    /// The lower x comes first and y decides ties. In the second case x differs by only 0.005,
    /// which counts as a tie, so (0.005, 0) precedes (0, 1) because it is lower.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0f, 0f, 0f, 0f, 2f, 1f)]
    [InlineData(0f, 1f, 0.005f, 0f, 0.005f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Link_ends_run_left_to_right_then_bottom_to_top(float sx, float sy, float ex, float ey, float fx, float fy, float tx, float ty)
    {
        using var f = new BridgeFixture();
        var link = f.Link(sx, sy, ex, ey);
        Assert.Equal(new Vector2(fx, fy), link.GetJoint(0)!.GetOriginalPos());
        Assert.Equal(new Vector2(tx, ty), link.GetJoint(1)!.GetOriginalPos());
    }

    [Fact]
    public void Nearly_parallel_links_collide_crossing_links_do_not()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Link(0, 0, 2, 0);
        // Lies on top of the existing link. The next check runs parallel 0.2 above it and still
        // collides, whereas 0.5 above is far enough.
        Assert.Equal(BuildingResult.Collision, f.Check(0, 0, 1, 0));
        Assert.Equal(BuildingResult.Collision, f.Check(0.5f, 0.2f, 1.5f, 0.2f));
        // Perpendicular links pass, whether they start on the existing link or cut straight
        // through it.
        Assert.Equal(BuildingResult.Ok, f.Check(1, 0, 1, 1));
        Assert.Equal(BuildingResult.Ok, f.Check(1, -0.5f, 1, 0.5f));
        Assert.Equal(BuildingResult.Ok, f.Check(0.5f, 0.5f, 1.5f, 0.5f));
    }

    /// <summary>
    /// The tag counts on the collider itself or on its parent, and a disabled collider is ignored.
    /// </summary>
    [Theory]
    [InlineData("DisallowBuilding", null, true, BuildingResult.Collision)]
    [InlineData(null, "DisallowBuilding", true, BuildingResult.Collision)]
    [InlineData("DisallowBuilding", null, false, BuildingResult.Ok)]
    [InlineData("Untagged", null, true, BuildingResult.Ok)]
    public void Level_colliders_tagged_DisallowBuilding_obstruct(string? tag, string? parentTag, bool enabled, BuildingResult expected)
    {
        using var f = new BridgeFixture();
        // The box covers x 1.8 to 2.2 and y -1 to 1, so the link along y = 0 ends inside it and
        // the one along y = 2 passes above.
        f.obstructions.boxes.Add((new Vector2(1.8f, -1), new Vector2(2.2f, 1), new BuildingObstacle(enabled, tag, parentTag)));
        Assert.Equal(expected, f.Check(0, 0, 2, 0));
        Assert.Equal(BuildingResult.Ok, f.Check(0, 2, 2, 2));
    }

    [Fact]
    public void Hundred_links_is_the_limit_and_the_mover_may_hold_one_more()
    {
        using var f = new BridgeFixture();
        for (var i = 0; i < 100; i++) f.Link(i, 0, i, 1);
        Assert.Equal(100, f.controller.GetTotalLinkCount());
        Assert.Equal(BuildingResult.MaxLimitExceeded, f.Check(0.5f, 3, 1.5f, 3));
        // Length is judged before the count: a link 0.1 long reports LengthError even when the
        // construction is full.
        Assert.Equal(BuildingResult.LengthError, f.Check(0.5f, 3, 0.6f, 3));

        // With the joint mover in control one extra link is allowed, so 100 existing links still
        // accept another, and 101 do not.
        var control = new JointMoverControlOverride { isJointMoverInControl = true };
        f.controller.jointMoverControlOverride = control;
        Assert.Equal(BuildingResult.Ok, f.Check(0.5f, 3, 1.5f, 3));
        f.Link(100, 0, 100, 1);
        Assert.Equal(BuildingResult.MaxLimitExceeded, f.Check(0.5f, 3, 1.5f, 3));
    }

    [Fact]
    public void Start_position_needs_a_joint_end_position_does_not()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        // The flag marks the position as a start, which must lie on a joint. (3, 3) has none,
        // while 0.005 from the anchor is close enough to find it.
        Assert.Equal(BuildingResult.NoStartJoint, f.controller.CanAddLinkAtPosition(new Vector2(3, 3), true, null));
        Assert.Equal(BuildingResult.Ok, f.controller.CanAddLinkAtPosition(new Vector2(3, 3), false, null));
        Assert.Equal(BuildingResult.Ok, f.controller.CanAddLinkAtPosition(new Vector2(0.005f, 0), true, null));
    }

    /// <summary>
    /// The grid step is 0.5. For example 0.75 / 0.5 = 1.5 rounds to the even 2, giving 1, and 1.25
    /// / 0.5 = 2.5 also rounds to 2, giving 1 again.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1.25f, 1f)]
    [InlineData(1.75f, 2f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(0.26f, 0.5f)]
    public void Grid_rounding_sends_halves_to_the_even_multiple(float value, float expected) =>
        Assert.Equal(expected, BridgeBuilder.Round(value));

    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(2f, 1f, 3f, 1f)]
    [InlineData(-1f, 2f, 2f, 2f)]
    public void Links_sit_at_a_depth_seeded_by_their_start_and_the_angle_between_their_ends(float x0, float y0, float x1, float y1)
    {
        using var f = new BridgeFixture();
        var link = f.Link(x0, y0, x1, y1);
        // Read back from the link because its ends may have been swapped: in the first case it is
        // stored from (0, 1) to (1, 0).
        var from = link.GetJoint(0)!.GetOriginalPos();
        var to = link.GetJoint(1)!.GetOriginalPos();
        var angle = BridgeGeometry.Angle(from, to);
        // Float addition is not associative, so regrouping this sum could round to another seed
        // and thus another depth.
        var seed = BridgeGeometry.RoundToInt(from.Y + (from.X + angle));
        // The seeded value between -1 and 1 is scaled by 0.05, which keeps links within 0.05 of
        // the plane and gives the same depth for the same ends.
        Assert.Equal(0.05f * EngineExtensions.RandomRangeWithSeed(seed, -1f, 1f), link.elementObject!.position.Z, 6);
    }

    [Fact]
    public void Wood_is_built_and_stored_as_steel()
    {
        using var f = new BridgeFixture();
        var link = f.Link(0, 0, 1, 0, BridgeLinkType.Wood);
        Assert.Equal(BridgeLinkType.Steel, link.LinkType);
        Assert.Equal(BridgeLinkType.Steel, f.controller.GetSerializedBridge().links[0].linkType);
        Assert.Equal(1, f.Count("Found Wood tile!"));
    }

    /// <summary>The build controls offer a material as a choice only where its links differ from another's.</summary>
    [Theory]
    [InlineData(BridgeLinkType.Wood, false)]
    [InlineData(BridgeLinkType.Steel, true)]
    [InlineData(BridgeLinkType.Cable, true)]
    public void A_material_is_a_choice_only_when_its_links_are_built_as_it(BridgeLinkType material, bool choice)
    {
        using var f = new BridgeFixture();
        var link = f.Link(0, 0, 1, 0, material);
        // BuiltMaterial must agree with what the controller really built. Wood comes out as Steel,
        // so it is not a choice of its own.
        Assert.Equal(BuiltMaterial.Of(material), link.LinkType);
        Assert.Equal(choice, BuiltMaterial.IsAChoice(material));
    }
}
