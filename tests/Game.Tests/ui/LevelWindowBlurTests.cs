/*
 * Checks the camera blur behind level windows from end to end, by switching the windows layer and
 * stepping the host. A blurred level shows in three places that must agree: the isBlurred flag,
 * one handler on the render hook, and the hook registered as the camera's post effect.
 */
using Morwick;
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels.Campaign;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

/// <summary>The level's blur behind a window, on the shipped desktop road.</summary>
public class LevelWindowBlurTests : CampaignRoadTest
{
    [Fact]
    public void A_window_over_the_level_blurs_it_through_the_cameras_hook_a_tutorial_window_does_not_and_closing_clears_it()
    {
        StartAtMainMenu();
        // Keeps tutorial windows from taking the windows layer while the test drives it.
        OptionsProfile.instance!.tutorialsEnabled = false;
        new CampaignRoad(Host, Errors).Enter("Level_02");
        Host.Step(5);
        var activate = Assert.Single(SceneLookup.All<ActivateCameraBlur>());
        var camera = activate.SceneObject.GetComponent<Camera>()!;
        var hook = activate.SceneObject.GetComponent<OnRenderImageAction>()!;
        var layers = LayerManager.instance!;
        Assert.False(activate.isBlurred, $"blurred at start: windows='{layers.GetLayerState(MenuWidgets.WindowsLayer)}' service={activate._layerManager?.GetType().Name} fromLayer={activate.isBlurredFromLayer}");
        Assert.Equal(0, camera.PostEffectCount);

        layers.Set(MenuWidgets.WindowsLayer, LevelSavegamesWindow.State);
        Host.Step(2);
        Assert.True(activate.isBlurred, "the savegames window blurs the level behind it");
        Assert.Equal(1, hook.HandlerCount);
        Assert.Same(hook, camera.GetPostEffect(0));

        // The first tutorial window replaces the savegames window directly, so an existing blur
        // has to be removed, not merely not started.
        foreach (var tutorial in new[] { "TutorialOkWindow", "TutorialSubtitleWindow" })
        {
            layers.Set(MenuWidgets.WindowsLayer, tutorial);
            Host.Step(2);
            Assert.False(activate.isBlurred, tutorial + " leaves the level sharp");
        }

        // Blurs again, so that closing is tested from a blurred level.
        layers.Set(MenuWidgets.WindowsLayer, LevelSavegamesWindow.State);
        Host.Step(2);
        Assert.True(activate.isBlurred);
        layers.Set(MenuWidgets.WindowsLayer, "");
        Host.Step(2);
        Assert.False(activate.isBlurred);
        // With no handler left the camera draws straight to the screen again.
        Assert.Equal(0, hook.HandlerCount);
        Assert.Equal(0, camera.PostEffectCount);
        Assert.Empty(Errors);
    }
}
