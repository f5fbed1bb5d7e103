using System.Collections;
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>The boot scene's loader: waits for the boot services, then loads "MainMenu" directly (no fade, no scene-change event).</summary>
public sealed class MainMenuLoader : InitializationBehaviour
{
    public PrefabsServicesProvider? provider;
    public float fixedDelay;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (provider is not null)
        {
            foreach (var step in WaitForServiceSync(provider))
                yield return step;
        }
        foreach (var step in WaitForServiceSync<FileSystem>())
            yield return step;
        yield return TryGetService(out ResolutionManager? _);
        if (fixedDelay != 0f) yield return new WaitForRealSeconds(fixedDelay);
        Log.Info("Loading Main Menu");
        SceneManager.LoadSceneAsync(SceneManagement.mainMenuSceneName);
    }
}
