namespace Riftbridge.LogServer;

/// <summary>
/// Writes an upload's files under the storage folder: "&lt;application&gt;/&lt;UTC time&gt;-&lt;n&gt;/&lt;prefix&gt;&lt;file name&gt;", every
/// part sanitised, each file written to a temporary name first and then renamed, so no half file is ever seen.
/// </summary>
public sealed class UploadStore(string folder)
{
    private static int counter;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Stores the files and returns the folder of the upload.</summary>
    public string Save(IReadOnlyList<(string App, string Prefix, string Name, byte[] Bytes)> files)
    {
        Directory.CreateDirectory(Folder);
        var app = StoredNames.Sanitize(files.Count > 0 ? files[0].App : null, "unnamed");
        var appFolder = StoredNames.Inside(Folder, app);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var upload = StoredNames.Inside(appFolder, stamp + "-" + Interlocked.Increment(ref counter));
        Directory.CreateDirectory(upload);
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, prefix, name, bytes) in files)
        {
            var stored = StoredNames.Sanitize(StoredNames.Sanitize(prefix, "") + StoredNames.Sanitize(name, "file"), "file");
            var unique = stored;
            for (int n = 2; !used.Add(unique); n++) unique = stored + "." + n;
            var path = StoredNames.Inside(upload, unique);
            var temporary = path + ".partial";
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temporary, path);
        }
        return upload;
    }
}
