/*
 * Builds a store address from a platform-specific prefix and an app id, and hands it to openUrl.
 * OpenStore and ReviewApp each come in three layers: the static one takes the platform configured
 * on the singleton, the next looks up the id for that platform, and the last picks the prefix and
 * opens the address. A new store therefore needs an enum value, an id field, a case in GetAppId
 * and a case in StorePagePrefix.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Opens the app's page or review page in the configured store.</summary>
public sealed class AppStoreLink : SingletonBehaviour<AppStoreLink>
{
    /// <summary>
    /// Puts the real opener back on a reset, so a replacement made by one test does not reach the
    /// next.
    /// </summary>
    static AppStoreLink() => EngineState.RegisterReset(() => openUrl = Application.OpenUrl);

    public enum Platform
    {
        iOS = 0,
        Mac = 1,
        WP8 = 2,
        Metro = 3,
        GooglePlayStore = 4,
        Amazon = 5,
        Samsung = 6,
        UWP = 7,
        Disabled = 99,
    }

    /// <summary>
    /// With Disabled, GetAppId gives null and the static calls end without opening or logging
    /// anything.
    /// </summary>
    public Platform platform = Platform.Disabled;
    public string iOS_AppId = string.Empty;
    public string Mac_AppId = string.Empty;
    public string WP8_AppId = string.Empty;
    public string Metro_AppId = string.Empty;
    public string GooglePlayStore_AppId = string.Empty;
    public string Amazon_AppId = string.Empty;
    public string Samsung_AppId = string.Empty;
    public string Uwp_AppId = string.Empty;

    /// <summary>Goes through the engine's validated opener; tests watch the addresses here.</summary>
    internal static Func<string, bool> openUrl = Application.OpenUrl;

    public string? GetAppId(Platform storePlatform)
    {
        var id = storePlatform switch
        {
            Platform.iOS => iOS_AppId,
            Platform.Mac => Mac_AppId,
            Platform.WP8 => WP8_AppId,
            Platform.Metro => Metro_AppId,
            Platform.GooglePlayStore => GooglePlayStore_AppId,
            Platform.Amazon => Amazon_AppId,
            Platform.Samsung => Samsung_AppId,
            Platform.UWP => Uwp_AppId,
            _ => null,
        };
        // An id of only blanks becomes empty here, which the callers treat as not configured.
        return id?.Trim();
    }

    public void OpenStore(Platform storePlatform)
    {
        var id = GetAppId(storePlatform);
        if (!string.IsNullOrEmpty(id))
        {
            OpenStore(storePlatform, id);
        }
    }

    /// <summary>
    /// Uses the id exactly as given; trimming and the check for an empty id happen only in the
    /// overload that looks the id up.
    /// </summary>
    public void OpenStore(Platform storePlatform, string appId)
    {
        var prefix = StorePagePrefix(storePlatform, appId);
        if (prefix is null)
        {
            Log.Warning("Unsupported platform for OpenStore");
            return;
        }

        openUrl(prefix + appId);
    }

    public static void OpenStore()
    {
        // Without an instance there is no configuration, and the call does nothing.
        var link = Instance;
        link?.OpenStore(link.platform);
    }

    public void ReviewApp(Platform storePlatform)
    {
        var id = GetAppId(storePlatform);
        if (!string.IsNullOrEmpty(id))
        {
            ReviewApp(storePlatform, id);
        }
    }

    public void ReviewApp(Platform storePlatform, string appId)
    {
        var prefix = ReviewPagePrefix(storePlatform, appId);
        if (prefix is null)
        {
            Log.Warning("Unsupported platform for ReviewApp");
            return;
        }

        openUrl(prefix + appId);
    }

    public static void ReviewApp()
    {
        var link = Instance;
        link?.ReviewApp(link.platform);
    }

    /// <summary>
    /// Gives null for a platform without a store, which the callers turn into a warning. For Amazon
    /// the id's form matters: "com.a.b" selects the "p=" address, "B00X" the "asin=" one.
    /// </summary>
    private static string? StorePagePrefix(Platform storePlatform, string appId) => storePlatform switch
    {
        Platform.iOS => "https://apps.apple.com/app/id",
        Platform.Mac => "macappstore://apps.apple.com/app/id",
        Platform.WP8 => "zune:navigate?appid=",
        Platform.Metro => "ms-windows-store:PDP?PFN=",
        Platform.GooglePlayStore => "market://details?id=",
        Platform.Amazon => AmazonPrefix(appId),
        Platform.Samsung => "samsungapps://ProductDetail/",
        Platform.UWP => "ms-windows-store://pdp/?productid=",
        _ => null,
    };

    /// <summary>
    /// Only three stores have a review address of their own here; the others open the normal store
    /// page, and an unsupported platform still gives null.
    /// </summary>
    private static string? ReviewPagePrefix(Platform storePlatform, string appId) => storePlatform switch
    {
        Platform.WP8 => "zune:reviewapp?appid=app",
        Platform.Metro => "ms-windows-store:REVIEW?PFN=",
        Platform.UWP => "ms-windows-store://review/?ProductId=",
        _ => StorePagePrefix(storePlatform, appId),
    };

    // A package name has periods; anything else is a store item number.
    private static string AmazonPrefix(string appId) =>
        appId.Contains('.') ? "amzn://apps/android?p=" : "amzn://apps/android?asin=";
}
