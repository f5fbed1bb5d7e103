using System.Numerics;
using Morwick;
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels.Campaign;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

/// <summary>The adjust screen on the shipped desktop road: opened from the options, worked with keys, back to the menu.</summary>
public class AdjustScreenRoadTests : CampaignRoadTest
{
    private static readonly Rect Full = new(0f, 0f, 1f, 1f);

    private ScreenAdjustManager OpenFromOptions()
    {
        StartAtMainMenu();
        LayerManager.instance!.Set(StartPage.ScreensLayer, StartPage.OptionsState);
        Host.Step(60);
        var button = AdjustButton();
        Assert.True(button.ActiveInHierarchy, "the options show the adjust screen button");
        button.GetComponent<Button>()!.Click();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == AdjustScreenScene.SceneName && SceneFader.instance!.state == SceneFader.State.FadedIn, 600),
            "the adjust screen came up\n" + string.Join("\n", Errors));
        Host.Step(2);
        return Assert.Single(SceneLookup.All<ScreenAdjustManager>());
    }

    private static SceneObject AdjustButton() =>
        SceneObject.Find(OptionsPage.CanvasName)!.Transform.Find(OptionsPage.OptionsState + "/" + OptionsPage.AdjustName + "/Button")!.SceneObject;

    private void Hold(KeyCode key, int frames)
    {
        Input.State.SetKey(key, true);
        Host.Step(frames);
        Input.State.SetKey(key, false);
        Host.Step(2);
    }

    private void BackToMenu(KeyCode key)
    {
        Hold(key, 1);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600),
            "back in the main menu");
    }

    private static List<Camera> Cameras()
    {
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        return cameras;
    }

    [Fact]
    public void The_keys_shrink_and_move_the_area_Enter_keeps_it_and_every_menu_camera_then_draws_inside_it()
    {
        var manager = OpenFromOptions();
        Assert.Equal(Full, manager.r);
        var quad = manager.QuadScaler!;
        Assert.Equal(Vector3.One, quad.LocalScale);

        // J narrows the area about its centre, then the left arrow moves it to the left edge.
        Hold(KeyCode.J, 30);
        Assert.InRange(manager.r.Width, manager.minWidth, 0.99f);
        Assert.Equal(0.5f, manager.r.X + manager.r.Width / 2f, 3);
        Hold(KeyCode.LeftArrow, 20);
        var kept = manager.r;
        Assert.True(kept.X < (1f - kept.Width) / 2f, "the area moved left");
        // The picture of the area stands where the game will be drawn: its size and its centre on the adjust camera.
        Assert.Equal(kept.Width, quad.LocalScale.X, 4);
        Assert.Equal((kept.X + kept.Width / 2f - 0.5f) * manager.screenwidthInUnits, quad.Position.X, 3);
        // The adjust camera itself keeps the whole window.
        Assert.Equal(Full, manager.AdjustCam!.ViewportRect);

        BackToMenu(KeyCode.Return);
        // The menu comes back on the options the adjust screen was opened from.
        Assert.True(LayerManager.instance!.IsSet(StartPage.ScreensLayer, StartPage.OptionsState));
        Assert.Equal(kept, Assert.IsType<SetViewPort>(SetViewPort.DoesInstanceExist()).reloadViewportFromPlayerPrefs());
        var cameras = Cameras();
        Assert.NotEmpty(cameras);
        Assert.All(cameras, c => Assert.Equal(kept, c.ViewportRect));
        // The menu's pages cover the camera's area, not the whole window.
        var canvas = SceneObject.Find(OptionsPage.CanvasName)!.GetComponent<Canvas>()!;
        Assert.Equal(kept.Width * Screen.Width, ((RectTransform)canvas.Transform).SizeDelta.X * canvas.ScaleFactor, 1);

        // A later visit starts from the kept area; Escape leaves it as it was.
        Host.Step(60);
        AdjustButton().GetComponent<Button>()!.Click();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == AdjustScreenScene.SceneName, 600), "the adjust screen came up again");
        Host.Step(3);
        manager = Assert.Single(SceneLookup.All<ScreenAdjustManager>());
        Assert.Equal(kept, manager.r);
        Hold(KeyCode.L, 30);
        Hold(KeyCode.UpArrow, 20);
        Assert.NotEqual(kept, manager.r);
        BackToMenu(KeyCode.Escape);
        Assert.All(Cameras(), c => Assert.Equal(kept, c.ViewportRect));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_adjust_button_hides_while_an_option_waits_for_Apply()
    {
        StartAtMainMenu();
        LayerManager.instance!.Set(StartPage.ScreensLayer, StartPage.OptionsState);
        Host.Step(60);
        Assert.True(AdjustButton().ActiveInHierarchy);
        var fullScreen = SceneLookup.All<ToggleOptionEntry>().Single(e => e.fieldNameLokaString == "LC_Options_FullScreen");
        fullScreen.toggle!.IsOn = !fullScreen.toggle.IsOn;
        Host.Step(3);
        Assert.False(AdjustButton().ActiveInHierarchy, "a choice waiting for Apply would be dropped by the scene change");
        fullScreen.toggle.IsOn = !fullScreen.toggle.IsOn;
        Host.Step(3);
        Assert.True(AdjustButton().ActiveInHierarchy);
    }
}
