using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Services;

/// <summary>
/// Downloads the instant-play build's remaining bundles (templates, built-in levels, its theme) side by side; the
/// quick-loading scene waits for it and moves on only once they loaded. In the regular build it ends at once.
/// </summary>
public sealed class GoogleInstantGameRemainingBundlesLoader : SyncInitializationBehaviour
{
    public const string themesBundleName = "themesbundle._riftgate";

    private AssetBundleLoader? loader;
    private Configuration? configuration;

    public string error { get; private set; } = "";
    public bool hasLoadedBundles { get; private set; }

    protected override IEnumerable AwakeEx()
    {
        error = "";
        yield return WaitAll(base.AwakeEx(), GetService(out loader), GetService(out configuration));
        StartSyncronization(SyncMode.Auto);
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        if (configuration is not { isGoogleInstantGame: true } || loader is null) yield break;
        var containers = new[]
        {
            loader.LoadAssetBundle("prefabsbundle"),
            loader.LoadAssetBundle("levelsserialized"),
            loader.LoadAssetBundle(themesBundleName),
        };
        // A container may remove itself after a failure; the references kept here still read its last state.
        foreach (var container in containers) yield return WaitForServiceSync(container);
        hasLoadedBundles = Array.TrueForAll(containers, c => string.IsNullOrEmpty(c.error));
        if (!hasLoadedBundles)
        {
            Log.Info("Error downloading asset bundles");
            error = GoogleInstantGameSceneBundleLoader.errorMessage;
            SetChanged();
        }
    }
}

/// <summary>The remaining download's error message on the text of its own object.</summary>
public sealed class GoogleInstantGameRemainingBundlesLoaderErrorText : InitializationBehaviour
{
    private Riftbridge.Engine.UI.Text? text;
    private GoogleInstantGameRemainingBundlesLoader? remaining;

    protected override IEnumerable AwakeEx()
    {
        text = GetComponent<Riftbridge.Engine.UI.Text>();
        yield return WaitAll(base.AwakeEx(), GetService(out remaining));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (remaining is not null && HasChanged(remaining) && text is not null) text.Value = remaining.error;
    }
}

/// <summary>Shows its children only in the instant-play build.</summary>
public sealed class IsGoogleInstantGameVisibility : Visibility<Configuration>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { isGoogleInstantGame: true });
    }
}
