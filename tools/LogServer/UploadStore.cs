namespace Riftbridge.LogServer;

/// <summary>
/// Writes uploads under the storage folder: "&lt;application&gt;/&lt;UTC time&gt;-&lt;n&gt;/&lt;prefix&gt;&lt;file name&gt;", every part
/// sanitised. An upload's files are written as they arrive into a staging folder of its own, ".incoming-&lt;id&gt;" at
/// the top of the storage folder (a stored name never starts with a dot, so the two never meet), under their stored
/// names; only a whole upload is moved to its place, in one rename, and a refused one is deleted with its folder, so
/// no half file or half upload is ever seen and a refused upload leaves nothing.
/// </summary>
public sealed class UploadStore(string folder, TimeProvider? time = null)
{
    private const string StagingPrefix = ".incoming-";
    private static int counter;
    private readonly TimeProvider clock = time ?? TimeProvider.System;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Deletes the staging folders an earlier run left behind (it was stopped inside an upload).</summary>
    public void RemoveLeftovers()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var staging in Directory.GetDirectories(Folder, StagingPrefix + "*"))
        {
            try { Directory.Delete(staging, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine("LogServer: could not delete " + staging + ": " + e.Message); }
        }
    }

    /// <summary>A new upload; nothing is on disk until its first file.</summary>
    public Upload Begin() => new(this);

    /// <summary>One upload being received: its files, then <see cref="Commit"/>, or disposed without it to leave nothing.</summary>
    public sealed class Upload(UploadStore store) : IDisposable
    {
        private readonly HashSet<string> used = new(StringComparer.OrdinalIgnoreCase);
        private string? staging;
        private string app = "unnamed";
        private bool committed;

        public int FileCount => used.Count;

        /// <summary>Creates the next file (the first one names the application folder) and returns its stream.</summary>
        /// <exception cref="StorageFailedException">It could not be created.</exception>
        public FileStream CreateFile(string application, string prefix, string name)
        {
            try
            {
                if (staging is null)
                {
                    Directory.CreateDirectory(store.Folder);
                    app = StoredNames.Sanitize(application, "unnamed");
                    var path = StoredNames.Inside(store.Folder, StagingPrefix + Guid.NewGuid().ToString("N"));
                    Directory.CreateDirectory(path);
                    staging = path;
                }
                var stored = StoredNames.Sanitize(StoredNames.Sanitize(prefix, "") + StoredNames.Sanitize(name, "file"), "file");
                var unique = stored;
                for (int n = 2; !used.Add(unique); n++) unique = stored + "." + n;
                return new FileStream(StoredNames.Inside(staging, unique), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                throw new StorageFailedException(e);
            }
        }

        /// <summary>Moves the received files to their place and returns the folder of the upload.</summary>
        /// <exception cref="StorageFailedException">They could not be moved.</exception>
        public string Commit()
        {
            if (staging is null) throw new InvalidOperationException("an upload without files is not stored");
            try
            {
                var appFolder = StoredNames.Inside(store.Folder, app);
                Directory.CreateDirectory(appFolder);
                var stamp = store.clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
                while (true)
                {
                    var upload = StoredNames.Inside(appFolder, stamp + "-" + Interlocked.Increment(ref counter));
                    if (Directory.Exists(upload)) continue;
                    Directory.Move(staging, upload);
                    committed = true;
                    return upload;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                throw new StorageFailedException(e);
            }
        }

        /// <summary>Deletes what an upload that was not committed left.</summary>
        public void Dispose()
        {
            if (committed || staging is null) return;
            try { Directory.Delete(staging, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine("LogServer: could not delete " + staging + ": " + e.Message); }
            staging = null;
        }
    }
}
