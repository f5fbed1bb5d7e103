/*
 * Checks how GameAdProvider turns its settings into filed adapters, and how the Chartboost adapter
 * behaves on top of a fake SDK. Make assembles both on an inactive object, lets the test change
 * the provider's settings, then activates it so that waking files and starts the adapter. Calls
 * travel from the static AdProvider through the adapter into FakeChartboost.calls, and the fake's
 * two raising methods send SDK events the other way. The last tests leave the provider
 * uninitialised on waking, to watch a waiting component and an explicit Initialize.
 */
using Morwick.AdProvider;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Utilities;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Ads;

public class GameAdProviderTests : EngineStateTest
{
    /// <summary>
    /// Answers no to both availability queries and raises events only when a test says so, which
    /// leaves the test in charge of when the network replies.
    /// </summary>
    private sealed class FakeChartboost : IChartboostSdk
    {
        public readonly List<string> calls = new();
#pragma warning disable CS0067
        /// <summary>
        /// The interface demands these events, but the fake raises just didFinishMoreApps and
        /// didCacheMoreApps; the warning about unused events is switched off for the others.
        /// </summary>
        public event Action<string, string>? didFinishMoreApps, didFinishInterstitial, didFailToCacheInterstitial, didFailToCacheMoreApps, didFailToLoadRewardedVideo, didFinishRewardedVideo;
        public event Action<string>? didCacheInterstitial, didCacheRewardedVideo;
        public event Action<string>? didCacheMoreApps;
        public event Action<int>? didCompleteRewardedVideo;
#pragma warning restore CS0067
        public void Start(string a, string b, string c, string d, bool first) => calls.Add("start");
        public void CacheInterstitial(string location) => calls.Add("cacheInterstitial " + location);
        public bool HasInterstitial(string location) => false;
        public void ShowInterstitial(string location) => calls.Add("showInterstitial " + location);
        public void CacheRewardedVideo(string location) => calls.Add("cacheRewarded " + location);
        public bool HasRewardedVideo(string location) => false;
        public void ShowRewardedVideo(string location) => calls.Add("showRewarded " + location);
        public void CacheMoreApps(string location) => calls.Add("cacheMoreApps " + location);
        public void ShowMoreApps(string location) => calls.Add("showMoreApps " + location);
        /// <summary>
        /// The location matches the None that the adapter sends with its more-apps requests.
        /// </summary>
        public void MoreAppsCached() => didCacheMoreApps?.Invoke("None");
        public void MoreAppsFinished(string reason) => didFinishMoreApps?.Invoke("None", reason);
    }

    private static (GameAdProvider provider, AdProviderImplementation_Chartboost chartboost, FakeChartboost sdk) Make(Action<GameAdProvider>? setUp = null)
    {
        var o = new SceneObject("Ads");
        o.SetActive(false);
        var chartboost = o.AddComponent<AdProviderImplementation_Chartboost>();
        var sdk = new FakeChartboost();
        // Set before activation, because waking starts the adapter and the start call has to land
        // in this fake.
        chartboost.sdk = sdk;
        chartboost.cacheMoreAppsOnInit = true;
        chartboost.location_LevelStart.internalLocationID = "LevelStart";
        var provider = o.AddComponent<GameAdProvider>();
        // Runs while the object is still asleep; the provider reads its role settings and
        // initializeOnAwake when it wakes, so later changes would miss that.
        setUp?.Invoke(provider);
        o.SetActive(true);
        return (provider, chartboost, sdk);
    }

    [Fact]
    public void With_its_first_settings_one_Chartboost_adapter_takes_every_role_starts_once_and_caches()
    {
        var (provider, chartboost, sdk) = Make();
        Assert.Same(chartboost, AdProvider.GetImplementation(AdProvider.ImplementationClass.Promotion));
        Assert.Same(chartboost, AdProvider.GetImplementation(AdProvider.ImplementationClass.MoreApps));
        Assert.Same(chartboost, AdProvider.GetImplementation(AdProvider.ImplementationClass.LevelFinished));
        // Custom3 is the exception: the first settings file nothing there, and the lookup answers
        // null.
        Assert.Null(AdProvider.GetImplementation(AdProvider.ImplementationClass.Custom3));
        Assert.Single(provider.GetUniqueImplementations());
        // The list fixes the order as well as the calls. The start comes before the cache
        // requests, the more-apps request goes out twice, and LevelStart is the one interstitial
        // asked for.
        Assert.Equal(["start", "cacheMoreApps None", "cacheMoreApps None", "cacheInterstitial LevelStart"], sdk.calls);
    }

    [Fact]
    public void The_same_network_twice_is_filed_twice_and_still_started_once()
    {
        // Filing is per role while starting is per adapter, so naming Chartboost for a further
        // role must not lead to a second start.
        var (provider, _, sdk) = Make(p => p.adProvider_Fullscreens2 = GameAdProvider.Provider.Chartboost);
        Assert.Single(provider.GetUniqueImplementations());
        Assert.Single(sdk.calls, c => c == "start");
    }

    [Fact]
    public void A_network_without_its_adapter_logs_and_leaves_promotions_with_nothing_to_show()
    {
        // The object carries no AdMob adapter. The gap is logged twice, and the promotion does not
        // fall back to Chartboost although that adapter is present.
        var (_, _, sdk) = Make(p => p.adProvider_Promotions = GameAdProvider.Provider.AdMob);
        Assert.Equal(2, Errors.Count(e => e == "No Implementation for AdMob"));
        // Drops the calls made while starting, so the empty check below covers ShowPromotion
        // alone.
        sdk.calls.Clear();
        AdProvider.ShowPromotion(AdLocation.LevelStart);
        Assert.Empty(sdk.calls);
    }

    [Fact]
    public void The_more_apps_page_pauses_the_game_once_while_shown_and_the_close_ends_it()
    {
        var (_, _, sdk) = Make();
        AdProvider.ShowMoreApps();
        sdk.MoreAppsCached();
        // The SDK may report the page as cached more than once. A single close has to end the
        // pause, so the repeat must not add a second one that stays open.
        sdk.MoreAppsCached();
        Assert.True(Morwick.ApplicationPauser.isPaused);
        sdk.MoreAppsFinished("close");
        Assert.False(Morwick.ApplicationPauser.isPaused);
        Assert.True(AdProvider.HasCachedMoreApps());
    }

    [Fact]
    public void Without_its_SDK_the_shipped_adapter_stays_quiet()
    {
        var (_, chartboost, _) = Make();
        // Taken away after the start, so the adapter is already filed and its own methods have to
        // cope with the null SDK.
        chartboost.sdk = null;
        AdProvider.ShowPromotion(AdLocation.LevelStart);
        AdProvider.ShowMoreApps();
        Assert.False(AdProvider.HasCachedMoreApps());
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_start_promotion_gives_up_with_a_warning_when_the_provider_never_comes_up()
    {
        // With initialisation on waking switched off, the component below waits for a provider
        // that exists but never becomes ready.
        var (provider, _, _) = Make(p => p.initializeOnAwake = false);
        var start = new SceneObject("Start").AddComponent<ShowFullScreenAdAtStart>();
        start.isPromo = true;
        Host.FrameDelta = 0.05f;
        // 150 frames of 0.05 seconds make 7.5 seconds, still within the wait. The next 100 bring
        // it to 12.5 seconds, by which time the warning must have appeared exactly once.
        Host.Step(150);
        Assert.DoesNotContain(Warnings, w => w.StartsWith("Can not show", StringComparison.Ordinal));
        Host.Step(100);
        Assert.Single(Warnings, w => w == "Can not show FullscreenAd at Start because AdProvider is not initialized");
        Assert.False(provider.disabled);
    }

    [Fact]
    public void Network_credentials_are_empty_settings_and_never_reach_the_log()
    {
        var defaults = new SceneObject("Defaults");
        var chartboostDefaults = defaults.AddComponent<AdProviderImplementation_Chartboost>();
        var vungleDefaults = defaults.AddComponent<AdProviderImplementation_Vungle>();
        var supersonicDefaults = defaults.AddComponent<AdProviderImplementation_Supersonic>();
        Assert.All(new[] { chartboostDefaults.appID, chartboostDefaults.appSignature, vungleDefaults.appID_Android, vungleDefaults.appID_iOS,
            vungleDefaults.appID_Win, supersonicDefaults.appKey_Android, supersonicDefaults.appKey_iOS }, Assert.Empty);

        // Waking must not start the adapter yet: the two settings have to be in place before
        // Initialize runs.
        var (_, chartboost, sdk) = Make(p => p.initializeOnAwake = false);
        chartboost.appID = "app-id-0123456789";
        chartboost.appSignature = "signature-abcdef";
        AdProvider.Initialize();
        // Shows that the start really happened; without it the log check below would pass even if
        // nothing had run.
        Assert.Contains("start", sdk.calls);
        // Searches for a piece of each value, so a shortened or embedded copy in a message is
        // found too.
        Assert.DoesNotContain(Infos.Concat(Warnings).Concat(Errors), l => l.Contains("0123456789", StringComparison.Ordinal) || l.Contains("abcdef", StringComparison.Ordinal));
    }
}
