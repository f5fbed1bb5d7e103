/*
 * Checks which address AppStoreLink opens for each store's product page and review page. The
 * constructor swaps the static openUrl delegate for a recorder, so the tests compare the opened
 * list and no store is launched. Ids come either as an argument or from the component's own
 * fields, and Dispose restores the delegate.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;
using Store = Morwick.AppStoreLink.Platform;

namespace Riftbridge.Game.Tests.Utilities.Platform;

public class AppStoreLinkTests : EngineStateTest
{
    private readonly List<string> opened = new();
    private readonly Func<string, bool> savedOpener = AppStoreLink.openUrl;
    private readonly AppStoreLink link;

    public AppStoreLinkTests()
    {
        AppStoreLink.openUrl = url =>
        {
            opened.Add(url);
            return true;
        };
        link = new SceneObject("Store").AddComponent<AppStoreLink>();
    }

    public override void Dispose()
    {
        AppStoreLink.openUrl = savedOpener;
        base.Dispose();
    }

    /// <summary>
    /// Amazon chooses its query by the id: "com.example.game" becomes p=, while "B00ABC" becomes
    /// asin=. WP8 puts "app" before the id for reviews only, so 42 turns into app42.
    /// </summary>
    [Theory]
    [InlineData(Store.GooglePlayStore, "com.example.game", "market://details?id=com.example.game", "market://details?id=com.example.game")]
    [InlineData(Store.Amazon, "com.example.game", "amzn://apps/android?p=com.example.game", "amzn://apps/android?p=com.example.game")]
    [InlineData(Store.Amazon, "B00ABC", "amzn://apps/android?asin=B00ABC", "amzn://apps/android?asin=B00ABC")]
    [InlineData(Store.WP8, "42", "zune:navigate?appid=42", "zune:reviewapp?appid=app42")]
    [InlineData(Store.Metro, "Pfn", "ms-windows-store:PDP?PFN=Pfn", "ms-windows-store:REVIEW?PFN=Pfn")]
    [InlineData(Store.UWP, "9N", "ms-windows-store://pdp/?productid=9N", "ms-windows-store://review/?ProductId=9N")]
    [InlineData(Store.Samsung, "x", "samsungapps://ProductDetail/x", "samsungapps://ProductDetail/x")]
    [InlineData(Store.iOS, "123", "https://apps.apple.com/app/id123", "https://apps.apple.com/app/id123")]
    public void StoreAndReviewPages(Store store, string id, string storePage, string reviewPage)
    {
        link.OpenStore(store, id);
        link.ReviewApp(store, id);
        Assert.Equal([storePage, reviewPage], opened);
    }

    [Fact]
    public void ConfiguredIdsAreTrimmedAndAnEmptyIdOpensNothing()
    {
        link.platform = Store.GooglePlayStore;
        link.GooglePlayStore_AppId = "  com.example.game ";
        link.Amazon_AppId = "   ";

        // The static call takes both store and id from the component built in the constructor. Of
        // the three calls only this one yields an address, with the spaces around the id trimmed.
        AppStoreLink.OpenStore();
        link.OpenStore(Store.Amazon);
        link.ReviewApp(Store.Disabled);

        Assert.Equal(["market://details?id=com.example.game"], opened);
        // A blank id trims to an empty string, whereas a platform without an id field gives null.
        Assert.Equal("", link.GetAppId(Store.Amazon));
        Assert.Null(link.GetAppId(Store.Disabled));
    }

    [Fact]
    public void UnsupportedPlatformsWarn()
    {
        // With an explicit id the unsupported platform is reported, once per call and with the
        // method's name in the text.
        link.OpenStore(Store.Disabled, "x");
        link.ReviewApp(Store.Disabled, "x");
        Assert.Empty(opened);
        Assert.Equal(["Unsupported platform for OpenStore", "Unsupported platform for ReviewApp"], Warnings);
    }
}
