using System.Security.Cryptography;
using System.Text;

namespace Riftbridge.LogServer;

/// <summary>
/// One upload on one connection: the version line, five-line file records until the end line, then one answer
/// line. Every record's password is checked in constant time; a record with a wrong one refuses the whole upload,
/// and so does an upload with no record at all. Each file is decoded and written to disk as its line arrives,
/// through fixed buffers, so what a connection holds does not grow with what it is sent. Only once every file is on
/// disk does the answer say "Received"; a refused upload leaves nothing behind and is read on to its end line, keeping
/// nothing, so the client hears why.
/// </summary>
public sealed class UploadSession(LogServerOptions options, UploadStore store)
{
    /// <summary>The longest version, password, name and end line: far more than the client sends, and not long enough to matter.</summary>
    public const int MaxTextLineBytes = 4096;

    /// <summary>Runs the exchange on a connected stream and returns the answer it sent (empty when the connection was lost or cut).</summary>
    public async Task<string> RunAsync(Stream stream, CancellationToken cancel = default)
    {
        int textLine = Math.Max(MaxTextLineBytes, Encoding.UTF8.GetByteCount(options.Password));
        var reader = new LineReader(stream, textLine, options.MaxUploadBytes);
        string answer;
        try
        {
            answer = await ReadAndStoreAsync(reader, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
            // Closed early, timed out or stopped: nobody to answer.
            return string.Empty;
        }
        try
        {
            await stream.WriteAsync(Encoding.UTF8.GetBytes(answer + "\n"), cancel).ConfigureAwait(false);
            await stream.FlushAsync(cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
        return answer;
    }

    private async Task<string> ReadAndStoreAsync(LineReader reader, CancellationToken cancel)
    {
        string answer;
        bool atEnd = false;
        using (var upload = store.Begin())
        {
            try
            {
                answer = await ReadRecordsAsync(reader, upload, cancel).ConfigureAwait(false);
                atEnd = true;
                if (answer == UploadProtocol.Received) upload.Commit();
            }
            catch (UnsupportedVersionException)
            {
                answer = UploadProtocol.UnsupportedVersion;
            }
            catch (InvalidDataException)
            {
                answer = UploadProtocol.InvalidData;
            }
            catch (UploadTooLargeException)
            {
                answer = UploadProtocol.TooLarge;
            }
            catch (StorageFailedException e)
            {
                Console.Error.WriteLine("LogServer: could not store an upload: " + e.Message);
                answer = UploadProtocol.StorageFailure;
            }
        }
        if (!atEnd) await DrainAsync(reader, cancel).ConfigureAwait(false);
        return answer;
    }

    /// <summary>Reads the records up to the end line, writing the files of an authenticated upload; returns the answer.</summary>
    private async Task<string> ReadRecordsAsync(LineReader reader, UploadStore.Upload upload, CancellationToken cancel)
    {
        await reader.SkipByteOrderMarkAsync(cancel).ConfigureAwait(false);
        var version = await reader.ReadTextLineAsync(cancel).ConfigureAwait(false) ?? throw new IOException("closed before the version line");
        if (version != UploadProtocol.Version) throw new UnsupportedVersionException();
        var expected = SHA256.HashData(Encoding.UTF8.GetBytes(options.Password));
        var writer = new Base64FileWriter();
        bool passwordsMatch = true;
        while (true)
        {
            var first = await Next().ConfigureAwait(false);
            if (first == UploadProtocol.MarkStreamEnd) break;
            var app = await Next().ConfigureAwait(false);
            var prefix = await Next().ConfigureAwait(false);
            var name = await Next().ConfigureAwait(false);
            var given = SHA256.HashData(Encoding.UTF8.GetBytes(first));
            passwordsMatch &= CryptographicOperations.FixedTimeEquals(given, expected);
            if (!passwordsMatch)
            {
                // Keep reading to the end line, store nothing.
                if (!await reader.CopyLineAsync(null, options.MaxLineBytes, cancel).ConfigureAwait(false)) throw Closed();
                continue;
            }
            if (upload.FileCount == options.MaxFilesPerUpload) throw new UploadTooLargeException("more than " + options.MaxFilesPerUpload + " files");
            using var file = upload.CreateFile(app, prefix, name);
            writer.Start(file);
            if (!await reader.CopyLineAsync(writer, options.MaxLineBytes, cancel).ConfigureAwait(false)) throw Closed();
            writer.Finish();
            try { file.Flush(flushToDisk: true); }
            catch (IOException e) { throw new StorageFailedException(e); }
        }
        // An upload with no record proved no password.
        return passwordsMatch && upload.FileCount > 0 ? UploadProtocol.Received : UploadProtocol.InvalidPassword;

        async ValueTask<string> Next() => await reader.ReadTextLineAsync(cancel).ConfigureAwait(false) ?? throw Closed();
    }

    private static IOException Closed() => new("closed inside the upload");

    /// <summary>
    /// Reads a refused upload on to its end line through the reader's buffer, keeping nothing, so the client (which
    /// reads only once it has sent everything) gets to read the answer; the connection's deadline bounds it.
    /// </summary>
    private static async Task DrainAsync(LineReader reader, CancellationToken cancel)
    {
        reader.ByteLimit = long.MaxValue;
        // Found or not (the client may have closed its side only), the answer is sent.
        await reader.SkipThroughLineAsync(UploadProtocol.MarkStreamEnd, cancel).ConfigureAwait(false);
    }

    private sealed class UnsupportedVersionException() : Exception("unsupported version");
}
