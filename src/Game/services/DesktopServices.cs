using Morwick;
using Morwick.AdProvider;
using Morwick.GamersNetwork;
using Morwick.Tracker;
using Riftbridge.Engine;

namespace Riftbridge.Services;

/// <summary>
/// The platform services of the desktop build, below the run's services: achievements kept in the user folder with their
/// notice, analytics into a local file (while the player's option allows it), the ad provider in promotions-only
/// operation with its default network (no SDK here, so it stays quiet), push registration (no client here), the store link
/// (off, so the rating prompt never opens) and the certificate check of secure requests.
/// </summary>
public static class DesktopServices
{
    public const string GamersNetworkName = "GamersNetwork";
    public const string TrackerName = "Tracker";

    public static void Add(Transform services)
    {
        Add<GameGamersNetwork>(services, GamersNetworkName, network =>
        {
            var o = network.SceneObject;
            o.AddComponent<GamersNetworkImplementation_Local>();
            o.AddComponent<GamersNetworkImplementation_Debug>();
            o.AddComponent<GamersNetworkImplementation_PGSAndroid>();
            o.AddComponent<GamersNetworkImplementation_GameCircle>();
            network.useLocalImplementation = true;
            network.logMessages = false;
            network.achievements = AchievementTable.CreateAchievements();
        });
        Add<GamersNetworkInitializer>(services, "GamersNetworkInitializer", i => i.initAtFirstStart = true);
        Add<AchievementsManager>(services, "AchievementsManager");
        ServiceNotice.Build(services);
        Add<AchievementUnlockNotice>(services, "AchievementUnlockNotice");

        AnalyticsOption.Apply();
        Add<Tracker>(services, TrackerName, tracker =>
        {
            tracker.initializeOnAwake = true;
            Child<LocalFileTrackerImplementation>(tracker.Transform, "LocalFile");
            Child<GameAnalyticsTrackerImplementation>(tracker.Transform, "GameAnalytics");
            Child<FlurryTrackerImplementation>(tracker.Transform, "Flurry");
            Child<EngineAnalyticsTrackerImplementation>(tracker.Transform, "EngineAnalytics");
        });
        Add<GameTracker>(services, "GameTracker");

        Add<GameAdProvider>(services, "AdProvider", provider => provider.SceneObject.AddComponent<AdProviderImplementation_Chartboost>());
        Add<ShowFullScreenAdAtStart>(services, "PromotionAtStart", s =>
        {
            s.location = AdLocation.GameStart;
            s.isPromo = true;
        });
        Add<AppStoreLink>(services, "AppStoreLink", link => link.platform = AppStoreLink.Platform.Disabled);
        Add<PushNotificator>(services, "PushNotificator");
        Add<HttpsCertificateValidation>(services, "HttpsCertificateValidation");
    }

    /// <summary>Sharing in a level: the win screen's share button finds it among the level's services.</summary>
    public static void AddToLevel(SceneObject level)
    {
        Add<DesktopScreenshotSharing>(level.Transform, "ScreenshotSharing");
        Add<Sharing>(level.Transform, "Sharing");
        Add<Rating>(level.Transform, "Rating", r => r.occurrances.AddRange(new[] { 5, 15, 25 }));
    }

    private static T Add<T>(Transform parent, string name, Action<T>? configure = null) where T : Component
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        var component = o.AddComponent<T>();
        configure?.Invoke(component);
        o.SetActive(true);
        return component;
    }

    private static void Child<T>(Transform parent, string name) where T : Component => new SceneObject(name, parent).AddComponent<T>();
}
