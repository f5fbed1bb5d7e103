namespace Riftbridge.Platform.Android;

/// <summary>A Java object or class reached through the Android bridge.</summary>
public interface IAndroidJavaObject : IDisposable
{
    T? Call<T>(string method, params object?[] args);

    T? CallStatic<T>(string method, params object?[] args);

    T? Get<T>(string field);

    T? GetStatic<T>(string field);
}
