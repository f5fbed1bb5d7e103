using MwFileSystem;

namespace Riftbridge.Platform.Cloud;

/// <summary>
/// Stand-in for a cloud document store: a local folder acts as the container. There is no
/// document store on this platform; this keeps the cloud handler runnable and testable. Another
/// "device" is simulated by writing into the folder and calling <see cref="NotifyChanged"/>.
/// </summary>
public sealed class LocalFolderCloudStore(string containerPath) : ICloudDocumentStore
{
    private bool available = true;

    public string ContainerPath { get; } = containerPath;

    public bool IsAvailable => available;

    public event Action? Changed;

    public event Action<bool>? AvailabilityChanged;

    public void SetAvailable(bool value)
    {
        if (available == value)
            return;
        available = value;
        AvailabilityChanged?.Invoke(value);
    }

    public void NotifyChanged() => Changed?.Invoke();

    public void Write(string name, byte[] bytes)
    {
        string path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
    }

    public byte[]? Read(string name)
    {
        string path = PathOf(name);
        return System.IO.File.Exists(path) ? System.IO.File.ReadAllBytes(path) : null;
    }

    public void Delete(string name)
    {
        string path = PathOf(name);
        if (System.IO.File.Exists(path))
            System.IO.File.Delete(path);
    }

    public bool Exists(string name) => System.IO.File.Exists(PathOf(name));

    public bool ExistsOrIsPending(string name) =>
        Exists(name) || System.IO.File.Exists(PathOf(CloudDocumentAdapter.GetPendingFilename(name)));

    private string PathOf(string name)
    {
        if (!UserFolderPath.TryResolve(ContainerPath, name, out string path, out string? problem))
            throw new UnauthorizedAccessException(problem);
        return path;
    }
}
