using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Platform.Cloud;

namespace MwFileSystem;

/// <summary>
/// The cloud handler's only way to the document store. Without a store it is inert: never
/// available, holds nothing, and writing and deleting do nothing.
/// </summary>
public class CloudDocumentAdapter : ScriptBehaviour
{
    public event Action? FileSystemChanged;
    public event Action<bool>? FileSystemAvailabilityChanged;

    public bool isFileSystemAvailable;
    public bool wasFileSystemAvailable;
    public bool isInitialized;

    /// <summary>The document store behind the adapter; none on this platform unless a stand-in is given.</summary>
    public ICloudDocumentStore? store;

    public string icloudContainerPath => store is LocalFolderCloudStore local ? local.ContainerPath : "";

    public bool FileSystemIsAvailable => store?.IsAvailable ?? false;

    public void Initialize()
    {
        if (isInitialized || store is null)
            return;
        isInitialized = true;
        isFileSystemAvailable = store.IsAvailable;
        store.Changed += () => FileSystemChanged?.Invoke();
        store.AvailabilityChanged += available =>
        {
            wasFileSystemAvailable = isFileSystemAvailable;
            isFileSystemAvailable = available;
            FileSystemAvailabilityChanged?.Invoke(available);
        };
    }

    public void WriteAllBytes(string name, byte[] bytes) => store?.Write(name, bytes);

    /// <summary>A routine that waits one frame and then fills the container with the cloud copy, if any.</summary>
    public IEnumerable ReadAllBytes(string name, Async_Get get)
    {
        yield return null;
        if (store is null)
            yield break;
        get.bytes = store.Read(name);
        get.result = get.bytes is null ? MwFileSystemActionResult.Error : MwFileSystemActionResult.Ok;
    }

    public void Delete(string name) => store?.Delete(name);

    public bool Exists(string name) => store?.Exists(name) ?? false;

    public bool ExistsOrIsPending(string name) => store?.ExistsOrIsPending(name) ?? false;

    /// <summary>The placeholder under which the store shows a copy that is not downloaded yet.</summary>
    public static string GetPendingFilename(string name) => "." + name + ".icloud";
}
