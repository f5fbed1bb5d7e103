/*
 * Runs the AdMob adapter against a fake SDK that notes each request as text and raises its events
 * only when a test tells it to. The constructor sets up three locations and initialises the
 * adapter, so each test begins with the request for location "a" still open. Tests that need
 * another ad first answer that request with LoadInterstitial. Waiting times pass only through
 * Host.Step, with the frame length set by the test.
 */
using Morwick.AdProvider;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Utilities;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Ads;

public class AdMobAdapterTests : EngineStateTest
{
    private sealed class FakeAdMob : IAdMobSdk
    {
        /// <summary>
        /// Keeps requests in order, so a test can compare the exact sequence and notice an extra
        /// call.
        /// </summary>
        public readonly List<string> calls = new();
#pragma warning disable CS0067
        /// <summary>
        /// The interface asks for all these events, but some are never raised here, which is why
        /// the unused-event warning is switched off around them.
        /// </summary>
        public event Action? interstitialPresenting, interstitialDismissing, bannerLoaded;
        public event Action? interstitialLoaded, rewardedVideoLoaded;
        public event Action<string>? interstitialFailedToLoad, rewardedVideoFailedToLoad, bannerFailedToLoad;
        public event Action<string, float>? userRewarded;
#pragma warning restore CS0067
        public void RequestInterstitial(string id) => calls.Add("interstitial " + id);
        public void RequestRewardedVideo(string id) => calls.Add("rewarded " + id);
        public void DisplayInterstitial() => calls.Add("display");
        public void ShowRewardedVideo() => calls.Add("showRewarded");
        public void CreateBanner(string id, BannerPlacement p) => calls.Add("banner " + p);
        public void HideBanner() => calls.Add("hideBanner");
        public void ShowBanner() => calls.Add("showBanner");
        public void RefreshBanner() => calls.Add("refresh");
        /// <summary>
        /// Handlers run inside the call, so the adapter has already reacted when it returns.
        /// </summary>
        public void LoadInterstitial() => interstitialLoaded?.Invoke();
        public void LoadRewarded() => rewardedVideoLoaded?.Invoke();
        public void FailRewarded() => rewardedVideoFailedToLoad?.Invoke("no fill");
        public void Reward(float amount) => userRewarded?.Invoke("coins", amount);
    }

    private readonly FakeAdMob sdk = new();
    private readonly AdProviderImplementation_AdMob admob;

    public AdMobAdapterTests()
    {
        var o = new SceneObject("AdMob");
        admob = o.AddComponent<AdProviderImplementation_AdMob_Android>();
        // The fake, the location ids and the caching flag must all be in place before Init, which
        // sends the first request.
        admob.sdk = sdk;
        foreach (var (location, id) in new[] { (AdLocation.Default, "a"), (AdLocation.GameStart, "b"), (AdLocation.LevelStart, "c") })
            admob.GetLocationSettings(location)!.internalLocationID = id;
        admob.cacheAllLocationsOnInit = true;
        admob.Init();
        // The repeated call is deliberate: the first test checks that it adds no requests.
        admob.Init();
    }

    [Fact]
    public void At_start_only_the_first_locations_request_reaches_the_SDK()
    {
        Assert.Equal(["interstitial a"], sdk.calls);
        // Three locations ask for an ad; the first gets the only slot and the other two cause one
        // warning each.
        Assert.Equal(2, Warnings.Count(w => w == "AdMob can only cache one ad at a time!"));
        // A second Init logs again but starts nothing.
        Assert.Equal(2, Infos.Count(i => i == "AdMob: Init Ad Provider AdMob"));
    }

    [Fact]
    public void A_show_before_the_load_is_shown_the_moment_it_loads_and_the_next_request_goes_out_half_a_second_later()
    {
        // Accepted although nothing has loaded yet; the show is remembered and carried out when
        // the load event comes.
        Assert.True(admob.ShowFullscreenAd(AdLocation.Default, AdType.Promotion));
        sdk.LoadInterstitial();
        Assert.Equal(["interstitial a", "display"], sdk.calls);
        Host.FrameDelta = 0.1f;
        // Three frames of 0.1 s stay below the half second; four more make 0.7 s and pass it.
        Host.Step(3);
        Assert.Equal(["interstitial a", "display"], sdk.calls);
        Host.Step(4);
        Assert.Equal(["interstitial a", "display", "interstitial a"], sdk.calls);
    }

    [Fact]
    public void A_failing_rewarded_load_is_retried_on_its_budget_and_then_reported()
    {
        sdk.LoadInterstitial();
        admob.tryCacheRewardedVideoAgainCount = 2;
        // Called after the budget is set, so that the count of tries left starts from 2.
        admob.ResetRewardedVideoTryCount();
        admob.tryCacheRewardedVideoAgainSecondsWaitTime = 1;
        var failed = 0;
        var provider = new SceneObject("Ads").AddComponent<TestAdProvider>();
        AdProvider.OnRewardedVideoNotAvailable += _ => failed++;
        admob.CacheRewardedVideo(AdLocation.GameStart);
        // Each failure is followed by 1.5 s, longer than the 1 s wait. The first request and two
        // retries make three requests, and the third failure finds no tries left and is reported
        // once.
        for (var i = 0; i < 3; i++)
        {
            sdk.FailRewarded();
            Host.FrameDelta = 0.5f;
            Host.Step(3);
        }
        Assert.Equal(3, sdk.calls.Count(c => c == "rewarded b"));
        Assert.Equal(1, failed);
        Assert.NotNull(provider);
    }

    [Fact]
    public void An_interstitial_arriving_drops_a_loaded_rewarded_video()
    {
        sdk.LoadInterstitial();
        admob.CacheRewardedVideo(AdLocation.GameStart);
        sdk.LoadRewarded();
        Assert.True(admob.HasCachedRewardedVideo(AdLocation.GameStart));
        // The loaded video survives until the interstitial arrives; the two do not stay cached
        // together.
        admob.CacheFullscreenAd(AdLocation.LevelStart);
        sdk.LoadInterstitial();
        Assert.False(admob.HasCachedRewardedVideo(AdLocation.GameStart));
        Assert.True(admob.HasCachedFullscreenAd(AdLocation.LevelStart));
    }

    /// <summary>
    /// 2.5 becoming 2 rules out rounding halves up, and 3.5 becoming 4 rules out cutting off the
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(1.2f, 1)]
    public void Fractional_rewards_round_halves_to_even(float amount, int expected)
    {
        var provider = new SceneObject("Ads").AddComponent<TestAdProvider>();
        sdk.Reward(amount);
        Assert.Equal(expected, AdProvider.playerRewardsReceived.Single().amount);
        Assert.NotNull(provider);
    }
}
