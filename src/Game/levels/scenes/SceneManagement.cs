using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// The entry through which the game changes scenes: it first tells the scene being left (its listeners
/// subscribe anew in every scene, the event forgets them after each raise), then loads.
/// </summary>
public sealed class SceneManagement : SingletonInitializationBehaviour<SceneManagement>
{
    public const string startSceneName = "StartScene";
    public const string mainMenuSceneName = "MainMenu";
    public const string levelSceneName = "Level";
    public const string quickLoadingSceneName = "QuickLoadingScene";

    private static Action? onSceneChangeBegin;

    static SceneManagement() => FrameworkState.RegisterReset(() => onSceneChangeBegin = null);

    public static event Action? OnSceneChangeBegin
    {
        add => onSceneChangeBegin += value;
        remove => onSceneChangeBegin -= value;
    }

    public static void LoadScene(string sceneToLoad, bool async)
    {
        var handlers = onSceneChangeBegin;
        onSceneChangeBegin = null;
        if (handlers is not null)
        {
            foreach (var d in handlers.GetInvocationList())
            {
                try
                {
                    ((Action)d)();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        onSceneChangeBegin = null;
        if (async) SceneManager.LoadSceneAsync(sceneToLoad);
        else SceneManager.LoadScene(sceneToLoad);
    }
}
