using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>
/// Quits the application. With <see cref="askLayer"/> set it asks first: it opens the exit question in that layer
/// (the state it showed goes on the stack, so No goes back), and the question's own button quits.
/// </summary>
public class ExitButton : MwButton
{
    public string askLayer = "";
    public string askState = "";

    protected override void OnClicked()
    {
        if (askLayer.Length > 0 && LayerManager.instance is { } layers) layers.Set(askLayer, askState, true);
        else Application.Quit();
    }
}

/// <summary>Quits the application (the exit question's button).</summary>
public class ExitGameButton : MwButton
{
    protected override void OnClicked() => Application.Quit();
}

/// <summary>Leaves the level through the quick-loading scene, which then loads the main menu.</summary>
public class ExitLevelButton : MwButton
{
    protected override void OnClicked() => MenuScenes.Load("QuickLoadingScene", async: true);
}

/// <summary>Opens the screen-adjust scene.</summary>
public class AdjustScreenButton : MwButton
{
    protected override void OnClicked() => MenuScenes.Load("AdjustScreen", async: false);
}

/// <summary>Scene changes of the menu: through the scene fader when the game has one, else straight through the scene loader.</summary>
public static class MenuScenes
{
    public static void Load(string sceneName, bool async)
    {
        if (SceneFader.DoesSingletonInstanceExist)
        {
            SceneFader.instance!.LoadScene(sceneName, async);
        }
        else if (SceneManager.IndexOf(sceneName) < 0)
        {
            Log.Error("Scene \"" + sceneName + "\" is not registered");
        }
        else
        {
            // Without the fader the scene being left is still told first, so its automatic savegame is kept.
            SceneManagement.LoadScene(sceneName, async);
        }
    }
}
