namespace Riftbridge.Platform.Android;

/// <summary>Opens Java classes on the device; the desktop build has no Java run time behind it.</summary>
public interface IAndroidBridge
{
    /// <summary>The class, or none when it cannot be opened.</summary>
    IAndroidJavaObject? OpenClass(string className);
}
