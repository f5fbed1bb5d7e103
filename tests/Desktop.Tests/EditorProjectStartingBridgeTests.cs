/*
 * Follows a level's starting bridge through its life: a truss built in the test drive is kept,
 * cleared, loaded back, and then removed by keeping an empty bridge. It opens a project and places
 * the crossing with the class's shared helpers, and reads the result from the scene's Bridges
 * component.
 */
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>A project level's starting bridge, kept and loaded from the editor's bar while test building.</summary>
public sealed partial class EditorProjectRoadTests
{
    /// <summary>
    /// Requires exactly one Bridges component in the scene, so there is no doubt whose
    /// defaultBridge the button changed.
    /// </summary>
    private static Bridges LevelBridges()
    {
        var found = new List<Bridges>();
        SceneObject.FindAll(found);
        return Assert.Single(found);
    }

    [Fact]
    public void A_test_built_bridge_kept_as_the_starting_bridge_is_loaded_back_and_an_empty_one_removes_it()
    {
        OpenNewProject("Starting span");
        PlaceCrossing();
        Find<Button>(Bar(), LevelEditorProjectBar.TestName).Click();
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Build, 60));
        host.Step(3);
        var keep = Find<Button>(Bar(), LevelEditorProjectBar.SaveStartingBridgeName);
        var load = Find<Button>(Bar(), LevelEditorProjectBar.LoadStartingBridgeName);
        Assert.True(keep.SceneObject.ActiveInHierarchy, "the project level's bridges are bound, so its starting bridge can be kept");
        Assert.False(load.IsInteractable(), "no starting bridge yet");

        var controller = BridgeController.instance!;
        controller.SetBridgeFromSaveData(Truss);
        host.Step(2);
        // The link count is noted before clearing, as it is what proves the loaded bridge is the
        // kept one.
        var links = controller.GetTotalLinkCount();
        keep.Click();
        host.Step(3);
        Assert.NotNull(LevelBridges().defaultBridge);
        Assert.True(load.IsInteractable());

        controller.ClearBridge();
        host.Step(2);
        load.Click();
        host.Step(2);
        Assert.Equal(links, controller.GetTotalLinkCount());

        // Keeping an empty bridge sets the stored one back to null, which also turns the load
        // button off again.
        controller.ClearBridge();
        host.Step(2);
        keep.Click();
        host.Step(3);
        Assert.Null(LevelBridges().defaultBridge);
        Assert.False(load.IsInteractable());

        // Driving, the bar offers back to the editor only.
        controller.SetBridgeFromSaveData(Truss);
        LevelStateManager.instance!.DriveMode(true);
        host.Step(3);
        Assert.False(keep.SceneObject.ActiveInHierarchy);
        Assert.Empty(errors);
    }
}
