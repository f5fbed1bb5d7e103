/*
 * Checks the static AdProvider calls against a provider component whose network adapter only
 * writes down what reaches it. Make builds both on one inactive scene object, sets two location
 * ids and then activates it; waking files the adapter and runs Init, which is why the expected
 * call lists tend to begin with Init. A test then uses the static methods and compares
 * adapter.calls, the log or the stored preferences. Time moves by hand: the adapter's now field
 * drives the display caps, and AdProvider.now drives the reward times.
 */
using Morwick.AdProvider;
using Morwick.PlayerPreferences;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Utilities;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Ads;

/// <summary>An adapter that records what the provider and the base ask of its network.</summary>
internal sealed class RecordingAdapter : AdProviderImplementationBase
{
    public readonly List<string> calls = new();
    public float now = 100f;

    /// <summary>
    /// The clock reads the now field at each call, so a test moves time by assigning now after
    /// construction.
    /// </summary>
    public RecordingAdapter() => realtime = () => now;

    /// <summary>
    /// Recorded before InitBase runs, so whatever the base requests is listed after Init.
    /// </summary>
    public override void Init() { calls.Add("Init"); InitBase(); }
    public override void DeInit() => calls.Add("DeInit");
    public override AdProviderImplementationFeatures GetSupportedFeatures() => new();
    protected override void _CacheFullscreenAd(string id) => calls.Add("cache " + id);
    protected override void _ShowFullscreenAd(string id) => calls.Add("show " + id);
    /// <summary>
    /// With false as the fixed answer, a cache request that is not repeated cannot be explained by
    /// an ad the network already holds.
    /// </summary>
    protected override bool _HasCachedFullscreenAd(string id) => false;
    protected override void _CacheRewardedVideo(string id) => calls.Add("cacheRewarded " + id);
    protected override void _ShowRewardedVideo(string id) => calls.Add("showRewarded " + id);
    public override void CacheMoreApps() => calls.Add("cacheMoreApps");
    public void Reward(PlayerReward r) => _RewardPlayer(r);
    public void RewardedAvailable() => _TriggerRewardedVideoAvailableEvent(AdLocation.Unknown);
}

/// <summary>A provider that files one recording adapter under the classes a test gives.</summary>
internal sealed class TestAdProvider : AdProvider
{
    /// <summary>
    /// Static so that Make can fill it before the component exists; waking the provider reads it
    /// through _CreateImplementations.
    /// </summary>
    public static AdProvider.ImplementationClass[] classes = Array.Empty<AdProvider.ImplementationClass>();

    protected override void _CreateImplementations()
    {
        // The same component is filed under each class, and GetComponent finds it only if the
        // adapter sits on the provider's own object.
        foreach (var c in classes) AddImplementation(c, GetComponent<RecordingAdapter>());
    }
}

public class AdProviderTests : EngineStateTest
{
    private static (TestAdProvider provider, RecordingAdapter adapter) Make(params AdProvider.ImplementationClass[] classes)
    {
        TestAdProvider.classes = classes;
        var o = new SceneObject("Ads");
        // Keeps the object asleep while it is put together; otherwise the provider could start
        // before the location ids are set.
        o.SetActive(false);
        var adapter = o.AddComponent<RecordingAdapter>();
        adapter.location_LevelStart.internalLocationID = "level-start";
        adapter.location_GameStart.internalLocationID = "game-start";
        var provider = o.AddComponent<TestAdProvider>();
        o.SetActive(true);
        return (provider, adapter);
    }

    /// <summary>
    /// The skip depends on the run, not on the first request: both GameStart calls are dropped and
    /// logged, while LevelStart goes through in the same run.
    /// </summary>
    [Fact]
    public void The_first_run_skips_every_GameStart_promotion_and_the_next_run_shows_it()
    {
        var (_, adapter) = Make(AdProvider.ImplementationClass.Promotion);
        AdProvider.ShowPromotion(AdLocation.GameStart);
        AdProvider.ShowPromotion(AdLocation.GameStart);
        AdProvider.ShowPromotion(AdLocation.LevelStart);
        Assert.Equal(2, Infos.Count(i => i == "AdProvider: Skipping first GameStart ad"));
        Assert.Equal(["Init", "show level-start"], adapter.calls);

        // The next run: the stored mark says the game ran before.
        EngineObject.Destroy(adapter.SceneObject);
        // Lets the destruction take effect before a second provider is made. The preferences are
        // left alone, because they carry the mark from one run to the next.
        Host.Step();
        var (_, second) = Make(AdProvider.ImplementationClass.Promotion);
        AdProvider.ShowPromotion(AdLocation.GameStart);
        Assert.Equal(["Init", "show game-start"], second.calls);
    }

    [Fact]
    public void A_time_cap_refuses_a_second_promotion_until_the_minutes_have_passed_at_that_location_only()
    {
        // Marks the game as launched before; without this the GameStart promotion below would be
        // skipped as a first-run ad.
        new Bool("AdProvider_AppAlreadyLaunched", false).value = true;
        var (_, adapter) = Make(AdProvider.ImplementationClass.Promotion);
        // Two minutes are 120 seconds. Shown at 100, the promotion is refused at 219 (119 elapsed)
        // and shown again at 221 (121 elapsed). GameStart at 219 goes through, as this cap binds
        // LevelStart alone.
        adapter.location_LevelStart.minimumMinutesBetweenAdDisplay = 2f;

        AdProvider.ShowPromotion(AdLocation.LevelStart);
        adapter.now = 219f;
        AdProvider.ShowPromotion(AdLocation.LevelStart);
        AdProvider.ShowPromotion(AdLocation.GameStart);
        adapter.now = 221f;
        AdProvider.ShowPromotion(AdLocation.LevelStart);

        Assert.Equal(["Init", "show level-start", "show game-start", "show level-start"], adapter.calls);
        Assert.Single(Infos, i => i.StartsWith("Skipping Ad because of time cap: LevelStart CurrentT:219 LastDisplayedT:100", StringComparison.Ordinal));
    }

    [Fact]
    public void Fullscreen_ads_rewarded_videos_and_banners_answer_at_once_without_effect_even_before_initialisation()
    {
        // No provider has been made yet, so these static calls must cope with having no instance.
        AdProvider.ShowFullscreenAd(AdLocation.LevelStart);
        AdProvider.ShowRewardedVideo(AdLocation.LevelStart);
        AdProvider.ShowBanner();
        // Filing the adapter under LevelStart and Banner shows that the silence which follows is
        // not caused by a missing implementation.
        var (_, adapter) = Make(AdProvider.ImplementationClass.LevelStart, AdProvider.ImplementationClass.Banner);
        AdProvider.ShowFullscreenAd(AdLocation.LevelStart);
        AdProvider.ShowRewardedVideo(AdLocation.LevelStart);
        AdProvider.ShowBanner();
        Assert.Equal(["Init"], adapter.calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_adapter_filed_under_six_classes_starts_and_stops_once()
    {
        var (provider, adapter) = Make(AdProvider.ImplementationClass.Custom1, AdProvider.ImplementationClass.Custom2, AdProvider.ImplementationClass.Default,
            AdProvider.ImplementationClass.GameStart, AdProvider.ImplementationClass.LevelStart, AdProvider.ImplementationClass.LevelFinished);
        // Activation has already initialised the provider, so this call must not add a second
        // Init.
        AdProvider.Initialize();
        Assert.Single(provider.GetUniqueImplementations());
        AdProvider.DeInitialize();
        // Stopping a provider that is already stopped must leave the adapter alone, hence the
        // single DeInit below.
        AdProvider.DeInitialize();
        Assert.Equal(["Init", "DeInit"], adapter.calls);
        Assert.False(AdProvider.isInitialized);
    }

    [Fact]
    public void Queries_with_no_adapter_filed_answer_as_the_rules_say()
    {
        // With no class given, the provider wakes with nothing filed. The fullscreen query then
        // answers true while the more-apps and offerwall queries answer false, so callers can't
        // read true as proof of an ad. ShowOfferwall only has to return without throwing.
        Make();
        Assert.True(AdProvider.HasCachedFullscreenAd(AdLocation.Custom3));
        Assert.False(AdProvider.HasCachedMoreApps());
        Assert.Null(AdProvider.GetImplementation(AdProvider.ImplementationClass.Offerwall));
        AdProvider.ShowOfferwall();
        Assert.False(AdProvider.IsOfferwallAvailable());
    }

    [Fact]
    public void Caching_everything_in_promotions_only_operation_still_asks_for_rewarded_videos_and_each_id_once()
    {
        var (_, adapter) = Make();
        // Two locations share one id, so requests must be merged by id and not by location.
        adapter.location_Default.internalLocationID = "shared";
        adapter.location_Custom1.internalLocationID = "shared";
        adapter.location_LevelStart.supportPromotion = false;
        adapter.location_GameStart.supportRewardedVideos = true;
        adapter.calls.Clear();

        adapter.CacheAllFullscreenAds(true);
        adapter.CacheAllFullscreenAds(true);

        // The second pass adds nothing. LevelStart is absent because its promotion support is off,
        // and game-start asks for its rewarded video before its fullscreen ad.
        Assert.Equal(["cache shared", "cacheRewarded game-start", "cache game-start"], adapter.calls);
        Assert.Equal(["shared", "game-start", "level-start"], adapter.GetAllActiveLocationIDs());
        // Promotion support is already off here, so clearing these two leaves LevelStart with no
        // supported kind of ad and its id drops out of the active list.
        adapter.location_LevelStart.supportFullscreen = adapter.location_LevelStart.supportRewardedVideos = false;
        Assert.Equal(["shared", "game-start"], adapter.GetAllActiveLocationIDs());
    }

    [Fact]
    public void A_reward_is_listed_and_timed_and_a_clock_set_back_forgets_the_time()
    {
        var (_, adapter) = Make(AdProvider.ImplementationClass.Default);
        var clock = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Local);
        AdProvider.now = () => clock;
        var rewarded = new List<PlayerReward>();
        AdProvider.OnRewardPlayer += rewarded.Add;
        // Minus one stands for no known reward time, which keeps it apart from zero seconds
        // elapsed.
        Assert.Equal(-1f, AdProvider.secondsSinceLastTimeRewardReceived);

        adapter.Reward(new PlayerReward("credits", 3, 0));
        clock = clock.AddSeconds(4.5);
        Assert.Equal(4.5f, AdProvider.secondsSinceLastTimeRewardReceived);
        // The expected reward is a new object, so the comparison relies on PlayerReward being
        // equal by value.
        Assert.Equal([new PlayerReward("credits", 3, 0)], AdProvider.playerRewardsReceived);
        Assert.Single(rewarded);

        // The clock now reads about an hour before the reward. A negative elapsed time must not be
        // returned: the query answers -1, and the stored time reads 0 afterwards.
        clock = clock.AddHours(-1);
        Assert.Equal(-1f, AdProvider.secondsSinceLastTimeRewardReceived);
        Assert.Equal(0, new Int("LastTimeVideoRewardReceived", 0).value);
    }

    [Fact]
    public void Rewarded_availability_follows_the_adapters_reports()
    {
        var (_, adapter) = Make(AdProvider.ImplementationClass.Default);
        Assert.False(AdProvider.isRewaredVideoAvailable);
        adapter.RewardedAvailable();
        Assert.True(AdProvider.isRewaredVideoAvailable);
        adapter.onlyInitializeForMediation = true;
        // Joins the object after the provider has filed its adapters, so it reports without
        // holding a class of its own. The log line names the adapter's type, not the instance.
        var other = adapter.SceneObject.AddComponent<RecordingAdapter>();
        other.onlyInitializeForMediation = true;
        other.RewardedAvailable();
        Assert.Contains(Infos, i => i == "Rewarded Video from mediated AdProvider available: RecordingAdapter");
    }
}
