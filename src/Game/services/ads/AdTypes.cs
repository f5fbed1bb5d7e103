namespace Morwick.AdProvider;

/// <summary>A place in the game at which an ad may be asked for; Unknown stands for the request in progress.</summary>
public enum AdLocation
{
    Default = 0,
    GameStart = 1,
    LevelStart = 2,
    LevelFinished = 3,
    Custom1 = 4,
    Custom2 = 5,
    Custom3 = 6,
    Unknown = -1,
}

public enum AdType
{
    FullscreenAd = 0,
    Promotion = 1,
}

public enum BannerPlacement
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    BottomLeft = 4,
    BottomCenter = 5,
    BottomRight = 6,
}

/// <summary>A reward a network reports for the player.</summary>
public sealed record PlayerReward(string id, int amount, int totalAmount);

/// <summary>What an adapter offers; it describes the adapter, nothing decides on it.</summary>
public sealed class AdProviderImplementationFeatures
{
    public bool supportsFullscreenAds, supportsMoreApps, supportsBanners, supportsOfferwall, supportsRewardedVideos, supportsVirtualGoodPromotion;
}

/// <summary>The contract the provider uses of each network adapter.</summary>
public interface IAdProviderImplementation
{
    void Init();
    void DeInit();
    bool ShowFullscreenAd(AdLocation location, AdType type);
    void CacheFullscreenAd(AdLocation location);
    bool HasCachedFullscreenAd(AdLocation location);
    void ShowMoreApps();
    void CacheMoreApps();
    bool HasCachedMoreApps();
    void CacheBanner(BannerPlacement placement);
    void ShowBanner();
    void HideBanner();
    void RefreshBanner();
    void ShowOfferwall();
    bool IsOfferwallAvailable();
    bool ShowRewardedVideo(AdLocation location);
    void CacheRewardedVideo(AdLocation location);
    bool HasCachedRewardedVideo(AdLocation location);
    AdProviderImplementationFeatures GetSupportedFeatures();
}
