/*
 * Checks the static Android queries of AndroidHelper in three situations: off Android, on Android
 * without a Java bridge, and on Android with a fake one. The tests steer the helper through two
 * static seams, the isAndroid delegate and AndroidBridge.Current, and Dispose puts both back. In
 * the last test a query goes from the helper to FakeBridge.OpenClass, then through a chain of
 * FakeObjects whose answers echo their arguments. Errors, inherited from the base class, collects
 * what was logged.
 */
using Morwick;
using Riftbridge.Platform.Android;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Platform;

public class AndroidHelperTests : EngineStateTest
{
    /// <summary>
    /// Runs as a field initializer, so the delegate is captured before a test body can replace it.
    /// </summary>
    private readonly Func<bool> savedIsAndroid = AndroidHelper.isAndroid;

    public override void Dispose()
    {
        AndroidHelper.isAndroid = savedIsAndroid;
        // The bridge is static too, so a FakeBridge left here would answer in later tests.
        AndroidBridge.Current = new UnsupportedAndroidBridge();
        base.Dispose();
    }

    [Fact]
    public void OffAndroidEveryQueryIsEmpty()
    {
        Assert.False(AndroidHelper.ValidateEngineActivity());
        Assert.Null(AndroidHelper.GetPackageName());
        Assert.Null(AndroidHelper.GetLocalPersistantDataPath());
        Assert.Null(AndroidHelper.GetPackageInstaller());
        Assert.Null(AndroidHelper.GetSystemLanguage());
        Assert.Null(AndroidHelper.GetMetaDataString("key"));
        Assert.Equal(0, AndroidHelper.GetSdkVersion());
        Assert.Empty(Errors);
    }

    [Fact]
    public void WithoutAJavaRunTimeThePlayerClassIsReportedOnce()
    {
        AndroidHelper.isAndroid = () => true;
        // Two queries fail here but one error is expected, so the failed class lookup must be
        // remembered and not logged again.
        Assert.False(AndroidHelper.ValidateEngineActivity());
        Assert.Null(AndroidHelper.GetPackageName());
        Assert.Equal(["Can not open Java class " + AndroidHelper.PlayerClassName], Errors);
    }

    [Fact]
    public void QueriesGoThroughTheActivity()
    {
        AndroidHelper.isAndroid = () => true;
        var bridge = new FakeBridge();
        AndroidBridge.Current = bridge;

        Assert.True(AndroidHelper.ValidateEngineActivity());
        Assert.Equal("com.example.game", AndroidHelper.GetPackageName());
        Assert.Equal("/data/data/com.example.game/files", AndroidHelper.GetLocalPersistantDataPath());
        Assert.Equal("store:com.example.game", AndroidHelper.GetPackageInstaller());
        Assert.Equal("de_DE", AndroidHelper.GetSystemLanguage());
        Assert.Equal("meta:channel", AndroidHelper.GetMetaDataString("channel"));
        Assert.Equal(34, AndroidHelper.GetSdkVersion());
        // Validation and six queries ran before this line, yet the player class was opened once,
        // so the helper must keep what it obtained.
        Assert.Equal(1, bridge.PlayerClassOpened);

        // The installer query already succeeded above. Flipping the flag now shows that the
        // package manager is fetched anew on each call.
        bridge.NoPackageManager = true;
        Assert.Null(AndroidHelper.GetPackageInstaller());
        Assert.Equal(["Can not retrieve Android packageManager"], Errors);
    }

    private sealed class FakeBridge : IAndroidBridge
    {
        public int PlayerClassOpened;
        public bool NoPackageManager;

        public IAndroidJavaObject? OpenClass(string className)
        {
            switch (className)
            {
                case AndroidHelper.PlayerClassName:
                    PlayerClassOpened++;
                    return new FakeObject(this, "player");
                case "java.util.Locale":
                    return new FakeObject(this, "localeClass");
                case "android.os.Build$VERSION":
                    return new FakeObject(this, "version");
                default:
                    return null;
            }
        }

        private sealed class FakeObject(FakeBridge bridge, string kind) : IAndroidJavaObject
        {
            /// <summary>
            /// The results pass through object, so T must match the boxed type exactly. An unknown
            /// method, or getApplicationInfo with a second argument other than 128, falls through
            /// to null.
            /// </summary>
            public T? Call<T>(string method, params object?[] args) => (T?)(method switch
            {
                "getPackageName" => "com.example.game",
                "getPackageManager" => bridge.NoPackageManager ? null : new FakeObject(bridge, "pm"),
                "getInstallerPackageName" => "store:" + args[0],
                "getApplicationInfo" when (int)args[1]! == 128 => new FakeObject(bridge, "info"),
                "getString" => "meta:" + args[0],
                "toString" when kind == "locale" => "de_DE",
                _ => (object?)null,
            });

            public T? CallStatic<T>(string method, params object?[] args) =>
                (T?)(object?)(method == "getDefault" ? new FakeObject(bridge, "locale") : null);

            public T? Get<T>(string field) => (T?)(object?)(field == "metaData" ? new FakeObject(bridge, "meta") : null);

            public T? GetStatic<T>(string field) => (T?)(field switch
            {
                "currentActivity" => new FakeObject(bridge, "activity"),
                "SDK_INT" => (object)34,
                _ => null,
            });

            public void Dispose()
            {
            }
        }
    }
}
