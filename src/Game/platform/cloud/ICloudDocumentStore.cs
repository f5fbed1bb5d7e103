namespace Riftbridge.Platform.Cloud;

/// <summary>A cloud document container as the cloud file handler's adapter needs it.</summary>
public interface ICloudDocumentStore
{
    bool IsAvailable { get; }

    event Action? Changed;

    event Action<bool>? AvailabilityChanged;

    void Write(string name, byte[] bytes);

    /// <summary>The stored copy, or none.</summary>
    byte[]? Read(string name);

    void Delete(string name);

    bool Exists(string name);

    /// <summary>Whether a copy exists or is still being fetched (a placeholder is present).</summary>
    bool ExistsOrIsPending(string name);
}
