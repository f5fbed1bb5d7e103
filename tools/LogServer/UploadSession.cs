using System.Security.Cryptography;
using System.Text;

namespace Riftbridge.LogServer;

/// <summary>
/// One upload on one connection: the version line, five-line file records until the end line, then one answer
/// line. Every record's password is checked in constant time; a record with a wrong one refuses the whole upload
/// (read to its end, so the client hears the answer). The files are written under the storage folder, one new
/// folder per upload, and only once all of them are on disk does the answer say "Received".
/// </summary>
public sealed class UploadSession(LogServerOptions options, UploadStore store)
{
    public sealed record StoredFile(string Path, string ApplicationName, string Prefix, string FileName, byte[] Bytes);

    /// <summary>Runs the exchange on a connected stream and returns the answer it sent.</summary>
    public string Run(Stream stream)
    {
        string answer;
        try
        {
            answer = ReadAndStore(stream);
        }
        catch (InvalidDataException)
        {
            answer = UploadProtocol.InvalidData;
        }
        catch (UploadTooLargeException)
        {
            answer = UploadProtocol.TooLarge;
        }
        catch (IOException)
        {
            // Closed early or timed out: nobody to answer.
            return string.Empty;
        }
        try
        {
            stream.Write(Encoding.UTF8.GetBytes(answer + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
        }
        return answer;
    }

    private sealed class UploadTooLargeException : Exception;

    private string ReadAndStore(Stream stream)
    {
        var reader = new LineReader(stream, options.MaxLineBytes);
        reader.SkipByteOrderMark();
        var version = reader.ReadLine() ?? throw new IOException("closed before the version line");
        if (version != UploadProtocol.Version) return UploadProtocol.UnsupportedVersion;
        var expected = SHA256.HashData(Encoding.UTF8.GetBytes(options.Password));
        var files = new List<(string App, string Prefix, string Name, byte[] Bytes)>();
        bool passwordsMatch = true;
        while (true)
        {
            var first = Next(reader);
            if (first == UploadProtocol.MarkStreamEnd) break;
            var app = Next(reader);
            var prefix = Next(reader);
            var name = Next(reader);
            var base64 = Next(reader);
            var given = SHA256.HashData(Encoding.UTF8.GetBytes(first));
            passwordsMatch &= CryptographicOperations.FixedTimeEquals(given, expected);
            if (!passwordsMatch) continue; // keep reading to the end line, store nothing
            if (files.Count == options.MaxFilesPerUpload) throw new UploadTooLargeException();
            byte[] bytes;
            try { bytes = Convert.FromBase64String(base64); }
            catch (FormatException) { throw new InvalidDataException("a file's content is not Base64"); }
            files.Add((app, prefix, name, bytes));
        }
        if (!passwordsMatch) return UploadProtocol.InvalidPassword;
        try
        {
            store.Save(files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("LogServer: could not store an upload: " + e.Message);
            return UploadProtocol.StorageFailure;
        }
        return UploadProtocol.Received;

        string Next(LineReader r)
        {
            var line = r.ReadLine() ?? throw new IOException("closed inside the upload");
            if (r.BytesRead > options.MaxUploadBytes) throw new UploadTooLargeException();
            return line;
        }
    }
}
