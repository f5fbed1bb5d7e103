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
    private Configuration? configuration;
    private Riftbridge.Services.GoogleInstantGameRemainingBundlesLoader? remainingBundles;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out sceneState), TryGetService(out configuration), TryGetService(out remainingBundles));
        StartSyncronization(SyncMode.Auto);
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        if (delay != 0f) yield return new WaitForGameSeconds(delay);
        // The instant-play build moves on only once its remaining bundles are there.
        if (remainingBundles is not null) yield return WaitForServiceSync(remainingBundles);
        if (configuration is { isGoogleInstantGame: true } && remainingBundles is not { hasLoadedBundles: true }) yield break;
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
