using Riftbridge.Engine;

namespace Riftbridge.Platform.Android;

/// <summary>The bridge in use; a device build installs its own at start-up.</summary>
public static class AndroidBridge
{
    static AndroidBridge() => EngineState.RegisterReset(() => Current = new UnsupportedAndroidBridge());

    public static IAndroidBridge Current { get; set; } = new UnsupportedAndroidBridge();
}
