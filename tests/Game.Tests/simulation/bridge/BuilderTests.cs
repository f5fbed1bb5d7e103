/*
 * Drives the BridgeBuilder through whole drags, from preparing a start joint to releasing the end,
 * and checks snapping, material changes, struts and refusals. FlatCamera gives screen positions a
 * simple mapping to the construction plane, and Rig wires camera, builder and mover to one
 * BridgeFixture. A drag runs Prepare, Start, Update and End in that order, with refusals collected
 * in Rig.refused. The last tests skip the builder and place links directly to check automatic
 * track and the template chosen for each link.
 */
using Riftbridge.Play;
using System.Numerics;
using Morwick;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

/// <summary>Screen pixels map to world units / 100 on the construction plane (so plane = pixels / 200).</summary>
internal sealed class FlatCamera : IBridgeCamera
{
    public void ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        origin = new Vector3(screenPoint / 100f, -10f);
        // The ray runs parallel to Z, so it meets the plane at the same x and y whatever the
        // plane's depth.
        direction = Vector3.UnitZ;
    }

    /// <summary>
    /// Inverse of the mapping above: plane point (1.7, 0.2) is pixel (340, 40).
    /// </summary>
    public static Vector2 Screen(float planeX, float planeY) => new(planeX * 200f, planeY * 200f);
}

[Collection(EngineCollection.Name)]
public sealed class BuilderTests
{
    /// <summary>
    /// Owns the fixture and must be disposed, which each test does through a using declaration.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly BridgeFixture f = new();
        public readonly BridgeBuilder builder;
        public readonly JointMover mover;
        public readonly List<BuildingResult> refused = new();

        public Rig()
        {
            f.controller.cameraPerspectiveEditor = new FlatCamera();
            (builder, mover) = f.host.AddBuildTools();
        }

        public void Dispose() => f.Dispose();

        /// <summary>
        /// Leaves the builder in mid-drag. The end snaps to a joint within 0.49 of the point;
        /// otherwise the builder chooses the end itself.
        /// </summary>
        public void Drag(BridgeJoint start, float x, float y)
        {
            builder.PrepareBuildingElement(start);
            builder.StartBuildingElement();
            builder.UpdateElementEndPoint(FlatCamera.Screen(x, y), builder.GetNearestJointOnScreenPosition(FlatCamera.Screen(x, y), 0.49f));
        }

        /// <summary>
        /// Returns null when nothing was built; a refusal also adds its reason to the refused list.
        /// </summary>
        public BridgeJoint? Release(float x, float y, bool struts = false) =>
            builder.EndBuildingElement(FlatCamera.Screen(x, y), (_, _, r) => refused.Add(r), struts);
    }

    [Fact]
    public void End_snaps_to_a_joint_within_049_else_to_the_grid()
    {
        using var r = new Rig();
        var a = r.f.Anchor(0, 0);
        r.f.Anchor(2, 0);
        // (1.7, 0.2) is about 0.36 from the anchor at (2, 0), so it snaps. The later point (1.4,
        // 0.8) is 1.0 away and rounds to the 0.5 grid as (1.5, 1).
        r.Drag(a, 1.7f, 0.2f);
        Assert.Equal(new Vector2(2, 0), r.builder.GetBuildingEndPosition());
        r.builder.UpdateElementEndPoint(FlatCamera.Screen(1.4f, 0.8f), r.builder.GetNearestJointOnScreenPosition(FlatCamera.Screen(1.4f, 0.8f), 0.49f));
        Assert.Equal(new Vector2(1.5f, 1f), r.builder.GetBuildingEndPosition());
        // Counts the element being dragged, not finished links: it falls to zero after the release
        // although one link now exists.
        Assert.Equal(1, r.f.controller.GetTotalLinkCountBuildingUI());
        Assert.NotNull(r.Release(1.4f, 0.8f));
        Assert.Equal(0, r.f.controller.GetTotalLinkCountBuildingUI());
        Assert.Single(r.f.links);
    }

    [Fact]
    public void Too_long_drag_is_pulled_back_onto_the_grid_along_the_drag()
    {
        using var r = new Rig();
        var a = r.f.Anchor(0, 0);
        // The drag is about 6.08 long, and 4 units along it lies near (3.95, 0.66). Of the grid
        // corners around that point, (4, 0.5) is 4.03 away and too long, and (3.5, 1) strays
        // further from the drag direction than (3.5, 0.5).
        r.Drag(a, 6f, 1f);
        var end = r.builder.GetBuildingEndPosition();
        Assert.True(end.Length() <= 4.005f, $"end {end}");
        Assert.Equal(end, BridgeBuilder.AlignToGrid(end));
        Assert.Equal(new Vector2(3.5f, 0.5f), end);
    }

    [Theory]
    [InlineData(3.2f, 3.2f, 2.5f, 2.5f)]
    [InlineData(0.25f, 0.25f, 0f, 0f)]
    [InlineData(4.2f, 0.1f, 3.5f, 0f)] // equal angles: the earlier corner wins
    public void Limited_end_takes_the_corner_closest_in_direction(float dx, float dy, float ex, float ey)
    {
        using var r = new Rig();
        var a = r.f.Anchor(0, 0);
        r.builder.PrepareBuildingElement(a);
        // Shortens the drag to 4 before the call and leaves shorter ones as they are. (3.2, 3.2)
        // becomes about (2.83, 2.83), whose corner (3, 3) would be 4.24 long, so (2.5, 2.5) is
        // taken.
        var dst = Vector2.Normalize(new Vector2(dx, dy)) * MathF.Min(4f, new Vector2(dx, dy).Length());
        Assert.Equal(new Vector2(ex, ey), r.builder.AlignToNearestGridPointOrJoint(Vector2.Zero, dst));
    }

    [Fact]
    public void Material_choice_and_swap()
    {
        using var r = new Rig();
        var a = r.f.Anchor(0, 0);
        Assert.Equal(BridgeLinkType.Steel, r.builder.GetCurrentBuildType());
        var selected = new List<BridgeLinkType>();
        r.builder.MaterialSelected += selected.Add;
        // Steel is already selected, so choosing it again raises no event.
        r.builder.SetCurrentBuildType(BridgeLinkType.Steel);
        Assert.Empty(selected);
        r.builder.SetCurrentBuildType(BridgeLinkType.None);
        r.builder.PrepareBuildingElement(a);
        r.builder.StartBuildingElement();
        // With None selected, starting an element has no effect and the builder stays ready.
        Assert.Equal(BridgeBuilder.State.ReadyToBuild, r.builder.GetState());
        r.builder.SwapCurrentBuildType();
        Assert.Equal(BridgeLinkType.Steel, r.builder.GetCurrentBuildType());
        r.builder.SwapCurrentBuildType();
        Assert.Equal(BridgeLinkType.Cable, r.builder.GetCurrentBuildType());
        r.builder.SetCurrentBuildType(BridgeLinkType.Wood);
        r.builder.SwapCurrentBuildType();
        Assert.Equal(BridgeLinkType.Wood, r.builder.GetCurrentBuildType());
        // Swapping goes from None to Steel to Cable. Wood is left alone by the swap and raises no
        // further event, hence four entries.
        Assert.Equal(new[] { BridgeLinkType.None, BridgeLinkType.Steel, BridgeLinkType.Cable, BridgeLinkType.Wood }, selected);

        r.Drag(a, 1, 0);
        Assert.Equal(BridgeBuilder.State.Building, r.builder.GetState());
        // A material change in mid-drag drops the unfinished element.
        r.builder.SetCurrentBuildType(BridgeLinkType.Steel);
        Assert.Equal(BridgeBuilder.State.ReadyToBuild, r.builder.GetState());
        Assert.Equal(0, r.f.controller.GetTotalLinkCountBuildingUI());
    }

    [Fact]
    public void Steel_struts_join_every_joint_in_reach_and_one_undo_removes_them()
    {
        using var r = new Rig();
        var a = r.f.Anchor(0, 0);
        r.f.Anchor(2, 0);
        r.f.Anchor(4, 0);
        // The new joint at (2, 2) is 2 to 2.83 from the three anchors, all within the steel limit
        // of 4.
        r.Drag(a, 2, 2);
        Assert.Contains(r.f.joints, r.builder.isJointInBuildReach);
        r.Release(2, 2, struts: true);
        Assert.True(r.f.links.Count >= 2, $"links {r.f.links.Count}");
        // The first link is skipped so that only those added after it are checked: struts must not
        // become roadway.
        Assert.All(r.f.links.Skip(1), l => Assert.False(l.IsTrack));

        // One step has to take back the dragged link together with its struts.
        r.f.controller.UndoLastConstructionStep();
        Assert.Empty(r.f.links);
    }

    [Fact]
    public void Cable_has_no_reach_and_no_struts()
    {
        using var r = new Rig();
        var a = r.f.Anchor(0, 0);
        r.f.Anchor(2, 0);
        r.builder.SetCurrentBuildType(BridgeLinkType.Cable);
        r.Drag(a, 2, 2);
        Assert.DoesNotContain(r.f.joints, r.builder.isJointInBuildReach);
        r.Release(2, 2, struts: true);
        Assert.Single(r.f.links);
    }

    [Fact]
    public void Refused_commits_report_through_the_callback()
    {
        using var r = new Rig();
        var a = r.f.Anchor(0, 0);
        r.Drag(a, 0, 0);
        Assert.Null(r.Release(0, 0));
        Assert.Equal(new[] { BuildingResult.LengthError }, r.refused);

        // Fills the construction to its limit of 100, from x = 10 on, clear of the drag near the
        // origin.
        for (var i = 0; i < 100; i++) r.f.Link(i + 10, 0, i + 10, 1);
        // A refused release leaves the builder in the Building state, so the old drag is cancelled
        // before a new one starts.
        r.builder.CancelBuild();
        r.Drag(a, 1, 0);
        Assert.DoesNotContain(r.f.joints, r.builder.isJointInBuildReach);
        // The limit takes effect before the release: no joint is in reach and the link is already
        // marked invalid.
        Assert.False(r.f.controller._GetLinkList(true)[0].isValid);
        Assert.Null(r.Release(1, 0));
        Assert.Equal(BuildingResult.MaxLimitExceeded, r.refused[^1]);
        Assert.Equal(BridgeBuilder.State.Building, r.builder.GetState());
    }

    [Fact]
    public void Nothing_is_built_outside_the_build_states()
    {
        using var r = new Rig();
        var a = r.f.Anchor(0, 0);
        // In the drive state preparing and starting do nothing, so the release has no element to
        // finish.
        r.builder.levelState = LevelState.Drive;
        r.builder.PrepareBuildingElement(a);
        r.builder.StartBuildingElement();
        Assert.False(r.builder.IsPlacingElementInBuildMode);
        Assert.Null(r.Release(1, 0));
        Assert.Empty(r.f.links);
    }

    /// <summary>
    /// The anchor type sets the allowed side and steepness. Both directions accept slopes up to 45
    /// degrees, so (10, 10) passes and (10, 10.5) does not; the right-only type accepts (3, 1),
    /// about 18 degrees, but not (2.5, 1), about 22.
    /// </summary>
    [Theory]
    [InlineData(TrackBuildType.AutoTrackBothDir, 10f, 10f, true)]
    [InlineData(TrackBuildType.AutoTrackBothDir, 10f, 10.5f, false)]
    [InlineData(TrackBuildType.AutoTrackBothDir, 10f, -10f, true)]
    [InlineData(TrackBuildType.AutoTrackOnlyRight, 3f, 1f, true)]
    [InlineData(TrackBuildType.AutoTrackOnlyRight, 2.5f, 1f, false)]
    [InlineData(TrackBuildType.AutoTrackOnlyLeft, 1f, 0f, false)]
    [InlineData(TrackBuildType.AutoTrackOnlyLeft, -1f, 0f, true)]
    [InlineData(TrackBuildType.NoAutoTrack, 1f, 0f, false)]
    public void Automatic_track_from_an_anchor(TrackBuildType type, float x, float y, bool track)
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0, type);
        // Link does not apply the length limit, which is why ends 14 units away can be used here.
        Assert.Equal(track, f.Link(0, 0, x, y).IsTrack);
    }

    [Fact]
    public void Automatic_track_continues_a_single_track_and_respects_occupied_directions()
    {
        using var f = new BridgeFixture();
        // No anchor or track touches this link, so a level link alone does not become track.
        Assert.False(f.Link(10, 0, 11, 0).IsTrack);
        f.Anchor(0, 0, TrackBuildType.AutoTrackOnlyRight);
        Assert.True(f.Link(0, 0, 1, 0).IsTrack);
        // Continues the track from (1, 0) at a slope of one third. The next link rises at 45
        // degrees, too steep to carry it on.
        Assert.True(f.Link(1, 0, 4, 1).IsTrack);
        Assert.False(f.Link(4, 1, 5, 2).IsTrack);
        // A second link leaving (1,0) to the right next to the track already there is not a track.
        Assert.False(f.Link(1, 0, 4, -0.5f).IsTrack);
    }

    [Fact]
    public void Braces_going_up_from_the_roadway_lose_their_strutting()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0, TrackBuildType.AutoTrackOnlyRight);
        f.Link(0, 0, 2, 0);
        var up = f.Link(2, 0, 3, 1);
        var down = f.Link(2, 0, 3, -1);
        // Crosses the roadway from below at (1, 0) and ends above it, so it is treated like the
        // brace going up.
        var across = f.Link(1, -1, 1, 1);
        Assert.Equal("BridgeLinkPrefab_LQ_Steel_noStrutting", Template(up));
        Assert.Equal("BridgeLinkPrefab_LQ_Steel", Template(down));
        Assert.Equal("BridgeLinkPrefab_LQ_Steel_noStrutting", Template(across));
        Assert.Equal("BridgeLinkPrefab_LQ_Steel_Track", Template(f.links[0]));
    }

    /// <summary>
    /// Reads the template name the link's object was created from, which shows the variant chosen;
    /// the cast relies on the fixture's headless objects.
    /// </summary>
    private static string Template(BridgeLink link) => ((Riftbridge.Tests.Bridge.HeadlessBridgeObject)link.elementObject!).templateName;
}
