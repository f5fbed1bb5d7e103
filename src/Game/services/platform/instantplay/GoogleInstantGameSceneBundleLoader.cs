/*
 * Starts the scene bundle's download once the bundle loader service is there, then looks at its
 * container frame by frame and publishes progress and error through SetChanged. The progress bar
 * and the error text copy those values to the widget on their own object when the loader reports a
 * change. A reported error ends the routine with the message on screen; otherwise it goes on to
 * the start scene.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Services;

/// <summary>
/// The instant-play build's boot: downloads the bundle holding the scenes, with progress and a message on failure, then
/// loads "StartScene". The desktop build has no instant-play boot scene, so nothing places it here.
/// </summary>
public sealed class GoogleInstantGameSceneBundleLoader : InitializationBehaviour
{
    public const string SceneBundleName = "googleinstantgamescenesbundle";
    public const string StartSceneName = "StartScene";
    public const string errorMessage = "Failed to download game assets from the Internet.\nPlease ensure you have access to the Internet and restart the game.";

    private AssetBundleLoader? loader;

    public float progress { get; private set; }
    public string error { get; private set; } = "";

    protected override IEnumerable AwakeEx()
    {
        error = "";
        yield return WaitAll(base.AwakeEx(), GetService(out loader));
        // Load runs as a coroutine of its own and is not yielded here, so AwakeEx ends without
        // waiting for the download.
        if (loader is not null) StartCoroutine(Load(loader));
    }

    public IEnumerable Load(AssetBundleLoader bundles)
    {
        var container = bundles.LoadAssetBundle(SceneBundleName);
        progress = 0f;
        SetChanged();
        yield return null;
        // Polls once a frame until the container is done or failed, so progress keeps moving while
        // the bundle loads.
        while (container.SyncState is not (SyncState.Done or SyncState.Error))
        {
            progress = container.loadingProgress;
            SetChanged();
            if (!string.IsNullOrEmpty(container.error))
            {
                // The container's own error goes to the log only; the player sees the fixed
                // errorMessage, and setting it also keeps the scene from loading below.
                Log.Info("Error downloading asset bundle: " + container.error);
                error = errorMessage;
                SetChanged();
                break;
            }
            yield return null;
        }
        // AwakeEx cleared the error, so an empty string means the loop recorded no failure.
        // Progress jumps to 1 because the loop may end before it has read the final value, and the
        // yield leaves a frame before the scene changes.
        if (error.Length == 0)
        {
            progress = 1f;
            SetChanged();
            yield return null;
            SceneManager.LoadScene(StartSceneName);
        }
        SetChanged();
    }
}

/// <summary>The scene download's progress on the slider of its own object.</summary>
public sealed class GoogleInstantGameSceneBundleDownloadProgressBar : InitializationBehaviour
{
    private Riftbridge.Engine.UI.Slider? slider;
    private GoogleInstantGameSceneBundleLoader? sceneLoader;

    protected override IEnumerable AwakeEx()
    {
        slider = GetComponent<Riftbridge.Engine.UI.Slider>();
        yield return WaitAll(base.AwakeEx(), GetService(out sceneLoader));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // HasChanged limits the write to changes of the loader, and the null checks cover an
        // object without a slider.
        if (sceneLoader is not null && HasChanged(sceneLoader) && slider is not null) slider.NormalizedValue = sceneLoader.progress;
    }
}

/// <summary>The scene download's error message on the text of its own object.</summary>
public sealed class GoogleInstantGameSceneBundleDownloadErrorText : InitializationBehaviour
{
    private Riftbridge.Engine.UI.Text? text;
    private GoogleInstantGameSceneBundleLoader? sceneLoader;

    protected override IEnumerable AwakeEx()
    {
        text = GetComponent<Riftbridge.Engine.UI.Text>();
        yield return WaitAll(base.AwakeEx(), GetService(out sceneLoader));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (sceneLoader is not null && HasChanged(sceneLoader) && text is not null) text.Value = sceneLoader.error;
    }
}
