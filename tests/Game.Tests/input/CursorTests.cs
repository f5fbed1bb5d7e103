/*
 * Checks where the cursor ends up and which joint or link it snaps to. A test moves the cursor,
 * calls UpdateElementNow to recompute the snap at once, and reads the selection. Distances are in
 * screen pixels, so the density is fixed by an override wherever a radius matters.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class CursorTests
{
    /// <summary>
    /// The point (-5, 723) is pulled to (0, 720). Sending that clamped point again returns false,
    /// because the comparison is with the stored position.
    /// </summary>
    [Fact]
    public void The_cursor_is_clamped_to_the_screen_and_an_equal_position_changes_nothing()
    {
        using var r = new InputRig();
        Assert.True(r.input.cursor.UpdatePosition(new Vector2(-5, 723)));
        Assert.Equal(new Vector2(0, 720), r.input.cursor.cursorPositionScreenSpace);
        Assert.False(r.input.cursor.UpdatePosition(new Vector2(0, 720)));
    }

    /// <summary>
    /// 160 dots per inch are about 63 per centimetre, and 0.7 of that is 44.09 pixels. The gamepad
    /// row is a tenth larger, 48.5. At 10 dots per centimetre the same share would be 7, so the
    /// floor of 10 applies.
    /// </summary>
    [Theory]
    [InlineData(160f / 2.54f, false, 44.09f)]
    [InlineData(160f / 2.54f, true, 48.5f)]
    [InlineData(10f, false, 10f)]
    public void The_snap_radius_follows_the_density_with_a_floor_of_10_pixels(float dotsPerCm, bool gamepad, float radius)
    {
        using var r = new InputRig();
        r.input.snapper.dotsPerCentimeterOverride = dotsPerCm;
        if (gamepad) r.input.pointerType.lastPointerType = PointerTypeManager.PointerType.CONTROLLER;
        Assert.Equal(radius, r.input.snapper.screenSpaceSelectionRadius, 1);
    }

    /// <summary>
    /// The caller owns the returned rig and has to dispose it.
    /// </summary>
    private static InputRig SnapRig(out BridgeLink link)
    {
        var r = new InputRig();
        r.input.snapper.dotsPerCentimeterOverride = 160f / 2.54f; // radius 44 px, links 35.3 px
        r.f.Anchor(0, 0);
        r.f.Anchor(4, 0);
        link = r.f.Link(0, 0, 4, 0);
        return r;
    }

    /// <summary>
    /// The cursor is about 38.3 pixels from the joint, inside the radius of 44, and only 5 from the
    /// link. The joint still wins, since joints are preferred to links whatever the distance.
    /// </summary>
    [Fact]
    public void A_joint_within_the_radius_wins_over_a_nearer_link()
    {
        using var r = SnapRig(out _);
        // 40 px right of the joint at (0, 0) and 5 px above the link.
        r.input.cursor.UpdatePosition(r.camera.ScreenOfPlane(0, 0) + new Vector2(38, 5));
        r.input.snapper.UpdateElementNow(1f, false);
        Assert.Same(r.f.controller.GetJointAt(Vector2.Zero), r.input.selection.selectedBridgeConstructionElement);
    }

    /// <summary>
    /// The limit is 0.8 × 44.09 = 35.3 pixels, so 30 snaps and 40 does not, although 40 is still
    /// inside the joint radius. The middle of the link keeps both end joints out of reach.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, false)]
    public void A_link_snaps_only_within_80_percent_of_the_radius(float pixelsAbove, bool snapped)
    {
        using var r = SnapRig(out var link);
        r.input.cursor.UpdatePosition(r.camera.ScreenOfPlane(2, 0) + new Vector2(0, pixelsAbove));
        r.input.snapper.UpdateElementNow(1f, false);
        Assert.Equal(snapped ? link : null, r.input.selection.selectedBridgeConstructionElement);
    }

    [Fact]
    public void While_a_link_is_placed_the_cursor_never_snaps()
    {
        using var r = SnapRig(out _);
        r.MouseTo(r.camera.ScreenOfPlane(0, 0));
        r.Click(r.camera.ScreenOfPlane(0, 0));
        Assert.True(r.builder.IsPlacingElementInBuildMode);
        r.MouseTo(r.camera.ScreenOfPlane(1, 0));
        // Just over 4 pixels from the anchor at (4, 0), which would snap if no link were being
        // placed. The snapped position has to equal the raw cursor.
        r.input.cursor.UpdatePosition(r.camera.ScreenOfPlane(4, 0) + new Vector2(3, 3));
        r.input.snapper.UpdateElementNow(1f, false);
        Assert.Null(r.input.selection.selectedBridgeConstructionElement);
        Assert.Equal(r.camera.ScreenOfPlane(4, 0) + new Vector2(3, 3), r.input.snapper.screenSpaceSnappedCursorPosition);
    }
}
