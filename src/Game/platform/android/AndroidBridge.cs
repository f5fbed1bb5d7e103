namespace Riftbridge.Platform.Android;

/// <summary>The bridge in use; a device build installs its own at start-up.</summary>
public static class AndroidBridge
{
    public static IAndroidBridge Current { get; set; } = new UnsupportedAndroidBridge();
}
