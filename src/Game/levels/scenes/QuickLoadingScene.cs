using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>The short scene between the menu and a level: on to "Level" after the menu, to "MainMenu" after a level.</summary>
public sealed class QuickLoadingScene : SyncInitializationBehaviour
{
    public float delay;
    public SceneState? sceneState;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out sceneState));
        StartSyncronization(SyncMode.Auto);
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        if (delay != 0f) yield return new WaitForGameSeconds(delay);
        LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        switch (sceneState?.state)
        {
            case SceneState.State.Level:
                SceneManagement.LoadScene(SceneManagement.mainMenuSceneName, true);
                break;
            case SceneState.State.MainMenu:
                SceneManagement.LoadScene(SceneManagement.levelSceneName, true);
                break;
        }
    }
}
