namespace MwFileSystem;

/// <summary>
/// Reads files that come from outside (shared folders, typed paths) only when they are plain regular files, and
/// never more than a cap. A named pipe would block the reader until someone opens it for writing, a device such
/// as /dev/zero never ends and reports a length of 0, and a link can point anywhere: all of them are refused
/// before they are opened. The cap is kept by the bytes actually read, not by the length the file reports.
/// </summary>
public static class RegularFile
{
    /// <summary>How a path that is no plain file is described in a problem.</summary>
    public const string NotRegularProblem = "is not a plain file";

    /// <summary>Whether the path names a regular file itself (not a link, pipe, device, socket or folder).</summary>
    public static bool Is(string path)
    {
        if (!IsUsablePath(path)) return false;
        try
        {
            if (!File.Exists(path) || (File.GetAttributes(path) & FileAttributes.ReparsePoint) != 0) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        return EntryKind.Of(path) is EntryKind.Kind.Regular or EntryKind.Kind.Unknown;
    }

    /// <summary>
    /// The file's bytes when it is a regular file of at most <paramref name="maxBytes"/> bytes; otherwise none, with
    /// the reason (naming the file by its name only).
    /// </summary>
    public static bool TryRead(string path, int maxBytes, out byte[]? bytes, out string? problem)
    {
        bytes = null;
        problem = null;
        string name = IsUsablePath(path) ? Path.GetFileName(path) : "the file";
        if (!Is(path))
        {
            problem = File.Exists(path) ? name + " " + NotRegularProblem + "." : name + " does not exist.";
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            // What was opened is checked again: the path may have been swapped since it was looked at.
            if (EntryKind.Of(stream.SafeFileHandle) is not (EntryKind.Kind.Regular or EntryKind.Kind.Unknown))
            {
                problem = name + " " + NotRegularProblem + ".";
                return false;
            }
            long reported = stream.Length;
            if (reported > maxBytes)
            {
                problem = $"{name} is larger than {maxBytes} bytes.";
                return false;
            }
            // One byte past the cap tells a file that grew past it from one that fills it exactly.
            var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(reported, 4096))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            if (total > maxBytes)
            {
                problem = $"{name} is larger than {maxBytes} bytes.";
                return false;
            }
            Array.Resize(ref buffer, total);
            bytes = buffer;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = name + " cannot be read: " + e.Message;
            return false;
        }
    }

    /// <summary>A path the file calls take without throwing: not empty, no NUL.</summary>
    public static bool IsUsablePath(string? path) => !string.IsNullOrWhiteSpace(path) && path.IndexOf('\0') < 0;
}
