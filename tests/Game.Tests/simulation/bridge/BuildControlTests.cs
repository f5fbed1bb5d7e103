/*
 * Checks the logic behind the build controls: picking the next material button, clearing the
 * construction, and deciding which joint markers show. Each test creates its own BridgeFixture,
 * acts on plain values, the controller or the build tools, and then reads results, links or the
 * count of a logged message. The marker test is one long sequence in which the mover picks up the
 * joint that the builder committed earlier.
 */
using System.Numerics;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class BuildControlTests
{
    /// <summary>
    /// Order matters: FindNext returns an index into this array, so the expected numbers below
    /// depend on it.
    /// </summary>
    private static readonly BridgeLinkType[] Materials = { BridgeLinkType.Wood, BridgeLinkType.Steel, BridgeLinkType.Cable };

    /// <summary>
    /// Button 0 is inactive, which leaves 1 and 2. From Steel (1) the search reaches 2, and from
    /// Cable (2) it reaches 1, in either direction; one direction steps there directly and the
    /// other has to wrap past 0.
    /// </summary>
    [Theory]
    [InlineData(BridgeLinkType.Steel, false, 2)]
    [InlineData(BridgeLinkType.Cable, false, 1)]
    [InlineData(BridgeLinkType.Steel, true, 2)]
    [InlineData(BridgeLinkType.Cable, true, 1)]
    public void Next_material_skips_inactive_buttons_and_wraps(BridgeLinkType current, bool searchUp, int expected)
    {
        using var f = new BridgeFixture();
        Assert.Equal(expected, SelectNextMaterialButton.FindNext(Materials, current, searchUp, i => i != 0));
    }

    [Fact]
    public void Next_material_without_a_button_for_the_current_one_does_nothing()
    {
        using var f = new BridgeFixture();
        // A material missing from the array and a set with no active button both give -1, but this
        // message is logged for the missing material only.
        Assert.Equal(-1, SelectNextMaterialButton.FindNext(Materials, BridgeLinkType.None, false, _ => true));
        Assert.Equal(-1, SelectNextMaterialButton.FindNext(Materials, BridgeLinkType.Steel, false, _ => false));
        Assert.Equal(1, f.Count("No material button for None"));
    }

    [Fact]
    public void Clearing_is_one_undo_and_unknown_level_types_are_refused()
    {
        using var f = new BridgeFixture();
        f.BuildTruss();
        var count = f.links.Count;
        ClearConstructionButton.Clear(f.controller, "Normal", null);
        Assert.Empty(f.links);
        f.controller.UndoLastConstructionStep();
        Assert.Equal(count, f.links.Count);

        var gatewaysCleared = 0;
        // This level type clears the links and also runs the callback, exactly once.
        ClearConstructionButton.Clear(f.controller, "PlaceRiftgates", () => gatewaysCleared++);
        Assert.Equal(1, gatewaysCleared);
        Assert.Empty(f.links);

        // Brings the links back first, so that the refused clear has something to leave untouched.
        f.controller.UndoLastConstructionStep();
        ClearConstructionButton.Clear(f.controller, "Puzzle", null);
        Assert.Equal(count, f.links.Count);
        Assert.Equal(1, f.Count("Clear construction behaviour for Puzzle not defined!"));
    }

    [Fact]
    public void Markers_follow_the_builder_and_the_mover()
    {
        using var f = new BridgeFixture();
        f.controller.cameraPerspectiveEditor = new FlatCamera();
        var (builder, mover) = f.host.AddBuildTools();
        var control = f.controller.jointMoverControlOverride!;
        var a = f.Anchor(0, 0);
        var b = f.Anchor(2, 0);

        builder.SetCurrentBuildType(BridgeLinkType.Cable);
        builder.PrepareBuildingElement(a);
        builder.StartBuildingElement();
        builder.UpdateElementEndPointOnPlane(new Vector2(1, 1));
        Assert.True(BuildVisibilityRules.IsBuilding(builder));
        // While a cable is being built the start joint gets no marker; the same drag in steel
        // below shows the build marker.
        Assert.Equal(BuildVisibilityRules.StartJointMarker.Hidden, BuildVisibilityRules.GetStartJointMarker(builder, mover, control, a, true));
        Assert.True(BuildVisibilityRules.IsBuildEndJoint(builder, builder.GetBuildingEndJoint()));
        Assert.False(BuildVisibilityRules.IsBuildEndJoint(builder, a));

        // Changing the material abandons the element in progress, so the build has to be prepared
        // and started again.
        builder.SetCurrentBuildType(BridgeLinkType.Steel);
        builder.PrepareBuildingElement(a);
        builder.StartBuildingElement();
        builder.UpdateElementEndPointOnPlane(new Vector2(1, 1));
        Assert.Equal(BuildVisibilityRules.StartJointMarker.BuildMode, BuildVisibilityRules.GetStartJointMarker(builder, mover, control, a, true));
        Assert.True(BuildVisibilityRules.IsJointInBuildRange(builder, mover, b));
        // Committing leaves a joint at (1, 1), which the mover part below looks up and selects.
        builder.CommitBuildingElement(null, null, false);

        var free = f.controller.GetJointAt(new Vector2(1, 1))!;
        mover.SelectJoint(free);
        Assert.True(BuildVisibilityRules.IsMoving(control));
        Assert.True(BuildVisibilityRules.IsMovedJoint(mover, control, free));
        Assert.Equal(BuildVisibilityRules.StartJointMarker.MoveMode, BuildVisibilityRules.GetStartJointMarker(builder, mover, control, free, true));
        Assert.Equal(BuildVisibilityRules.StartJointMarker.Hidden, BuildVisibilityRules.GetStartJointMarker(builder, mover, control, free, false));
        // Asking whether there is something to clear leaves the held joint in the player's hand.
        Assert.True(BuildVisibilityRules.IsConstructionAvailable(f.controller, 0));
        Assert.True(BuildVisibilityRules.IsMoving(control));
    }
}
