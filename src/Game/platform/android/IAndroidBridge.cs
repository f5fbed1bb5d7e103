namespace Riftbridge.Platform.Android;

/// <summary>Opens Java classes on the device; the desktop build has no Java run time behind it.</summary>
public interface IAndroidBridge
{
    /// <summary>The class, or none when it cannot be opened.</summary>
    IAndroidJavaObject? OpenClass(string className);

    /// <summary>A new instance of the class made with the arguments, or none when it cannot be made.</summary>
    IAndroidJavaObject? NewObject(string className, params object?[] args) => null;

    /// <summary>The engine's current activity, or none off Android.</summary>
    IAndroidJavaObject? CurrentActivity() => null;
}
