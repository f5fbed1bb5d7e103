namespace Riftbridge.Platform.Android;

/// <summary>The bridge of builds without Android: no class can be opened, so every query answers empty.</summary>
public sealed class UnsupportedAndroidBridge : IAndroidBridge
{
    public IAndroidJavaObject? OpenClass(string className) => null;
}
