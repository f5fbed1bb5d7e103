/*
 * Reads package, locale, metadata and SDK details by calling Java through AndroidBridge. Each
 * query first passes ValidateEngineActivity, directly or through a helper, so callers need no
 * set-up call. That check looks the activity up once and keeps it in static state, which later
 * queries share until ResetForTests clears it. Queries on installer and metadata take a further
 * step through PackageManager.
 */
using Riftbridge.Engine;
using Riftbridge.Platform.Android;

namespace Morwick;

/// <summary>
/// Queries on the engine's current Android activity. Off Android, or without an activity, every
/// query answers its empty value.
/// </summary>
public static class AndroidHelper
{
    public const string PlayerClassName = "com.riftbridge.engine.PlayerActivity";

    private static bool _playerClassOpened;
    private static IAndroidJavaObject? _currentActivity;

    /// <summary>Lets tests stand in for the device; the build answers for the running platform.</summary>
    internal static Func<bool> isAndroid = RunsOnAndroid;

    static AndroidHelper() => FrameworkState.RegisterReset(ResetForTests);

    public static bool ValidateEngineActivity()
    {
        if (!isAndroid())
        {
            return false;
        }

        if (!_playerClassOpened)
        {
            // Set before the attempt, so a failed lookup is logged once and not repeated on later
            // queries. An activity found to be null likewise stays null until the reset.
            _playerClassOpened = true;
            var playerClass = AndroidBridge.Current.OpenClass(PlayerClassName);
            if (playerClass is null)
            {
                Log.Error("Can not open Java class " + PlayerClassName);
            }
            else
            {
                _currentActivity = playerClass.GetStatic<IAndroidJavaObject>("currentActivity");
            }
        }

        return _currentActivity is not null;
    }

    /// <summary>
    /// Without an activity the result is default(T): null for a string, 0 for an int. A caller
    /// asking for a number cannot tell that from a real 0.
    /// </summary>
    public static T? _CallJavaMethod<T>(string methodName, params object?[] args) =>
        ValidateEngineActivity() ? _currentActivity!.Call<T>(methodName, args) : default;

    public static T? _CallStaticJavaMethod<T>(string methodName, params object?[] args) =>
        ValidateEngineActivity() ? _currentActivity!.CallStatic<T>(methodName, args) : default;

    public static string? GetPackageName() => _CallJavaMethod<string>("getPackageName");

    public static string? GetLocalPersistantDataPath()
    {
        var packageName = GetPackageName();
        // Package "a.b.c" gives "/data/data/a.b.c/files".
        return packageName is null ? null : "/data/data/" + packageName + "/files";
    }

    public static string? GetPackageInstaller()
    {
        // The using declaration releases the Java wrapper on leaving the method and accepts null,
        // so no separate check is needed.
        using var packageManager = PackageManager();
        return packageManager?.Call<string>("getInstallerPackageName", GetPackageName());
    }

    public static string? GetSystemLanguage()
    {
        if (!ValidateEngineActivity())
        {
            return null;
        }

        using var localeClass = AndroidBridge.Current.OpenClass("java.util.Locale");
        // Java's Locale text joins language and country with an underscore, such as "en_US".
        using var locale = localeClass?.CallStatic<IAndroidJavaObject>("getDefault");
        return locale?.Call<string>("toString");
    }

    public static string? GetMetaDataString(string name)
    {
        using var packageManager = PackageManager();
        if (packageManager is null)
        {
            return null;
        }

        // Android fills the metaData field of ApplicationInfo only when this flag is passed;
        // without it the read below would find null.
        const int GetMetaData = 128;
        using var applicationInfo = packageManager.Call<IAndroidJavaObject>("getApplicationInfo", GetPackageName(), GetMetaData);
        if (applicationInfo is null)
        {
            Log.Error("Can not retrieve ApplicationInfo");
            return null;
        }

        using var metaData = applicationInfo.Get<IAndroidJavaObject>("metaData");
        if (metaData is null)
        {
            Log.Error("Can not retrieve metaData");
            return null;
        }

        return metaData.Call<string>("getString", name);
    }

    public static int GetSdkVersion()
    {
        if (!ValidateEngineActivity())
        {
            return 0;
        }

        // The dollar sign is Java's binary name for a nested class: VERSION inside
        // android.os.Build.
        using var version = AndroidBridge.Current.OpenClass("android.os.Build$VERSION");
        return version?.GetStatic<int>("SDK_INT") ?? 0;
    }

    /// <summary>The activity's package manager; none (logged on Android) when it cannot be had.</summary>
    private static IAndroidJavaObject? PackageManager()
    {
        if (!ValidateEngineActivity())
        {
            return null;
        }

        // The caller owns the returned wrapper and disposes it; the cached activity, in contrast,
        // is kept.
        var packageManager = _CallJavaMethod<IAndroidJavaObject>("getPackageManager");
        if (packageManager is null)
        {
            Log.Error("Can not retrieve Android packageManager");
        }

        return packageManager;
    }

    /// <summary>Forgets the cached activity so the next query opens the player class again.</summary>
    internal static void ResetForTests()
    {
        _playerClassOpened = false;
        _currentActivity = null;
        isAndroid = RunsOnAndroid;
    }

    private static bool RunsOnAndroid() => Application.Platform == RuntimePlatform.Android;
}
