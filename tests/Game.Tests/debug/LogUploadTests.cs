/*
 * Runs the client's log upload against a log server in the same process over real loopback
 * sockets, and also feeds hand-written upload lines straight into a server session. The
 * constructor prepares two log files in a fresh temporary folder, StartServer listens on a port
 * the system picks, and Upload sends and hands back the client, whose response holds the outcome.
 * Session goes round the socket, so a malformed or cut-off upload can be spelled out line by line.
 * The server stores below the same temporary folder, under Stored, where the tests read the result
 * back before Dispose deletes it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using DebugLogSender;
using Riftbridge.Engine;
using Riftbridge.LogServer;
using Xunit;

namespace Riftbridge.Game.Tests.Debug;

/// <summary>The log upload against our own log server on the loopback address, and the server's own rules.</summary>
[Collection(EngineCollection.Name)]
public sealed partial class LogUploadTests : IDisposable
{
    /// <summary>
    /// The space is part of the value, so the password line has to arrive whole to match.
    /// </summary>
    private const string Password = "correct horse";
    private readonly HeadlessEngine engine = new();
    /// <summary>
    /// xunit builds a new instance for every test, so the Guid keeps files of one test from
    /// satisfying the assertions of another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-upload-" + Guid.NewGuid().ToString("N"));
    private readonly CancellationTokenSource stop = new();

    /// <summary>
    /// The two logs get different text, so a mix-up of previous and current shows in the byte
    /// comparison. SetPaths goes first because the following calls work on the paths it sets, and
    /// the explicit write comes after the copy so that it decides what the previous log holds.
    /// </summary>
    public LogUploadTests()
    {
        DebugLogSaver.SetPaths(Path.Combine(folder, "user"));
        DebugLogSaver.CopyCurrentLogToPreviousLog();
        File.WriteAllText(DebugLogSaver.GetOutputLog(), "previous run\n");
        DebugLogSaver.WriteLogMessage("this run");
    }

    public void Dispose()
    {
        // Ends the RunAsync call that StartServer left running, before the folder it stores into
        // is deleted.
        stop.Cancel();
        engine.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private string Stored => Path.Combine(folder, "server");

    /// <summary>
    /// Port 0 lets the system choose a free port, so callers must take the real one from
    /// server.Port after Start. The configure callback changes the options before the server is
    /// built from them. The caller disposes the server, while the stop token ends its loop.
    /// </summary>
    private LogServer.LogServer StartServer(Action<LogServerOptions>? configure = null, TimeProvider? time = null)
    {
        var options = new LogServerOptions { Port = 0, Password = Password, StorageFolder = Stored, ReadTimeoutMilliseconds = 3000 };
        configure?.Invoke(options);
        var server = new LogServer.LogServer(options, time);
        server.Start();
        // Not awaited, because it has to serve while the test's own thread runs the client.
        _ = server.RunAsync(stop.Token);
        return server;
    }

    /// <summary>
    /// The response can be read as soon as this returns, since the callers assert on it with no
    /// wait in between. The port goes in as text, as the client takes it, which is why the
    /// invariant culture is used.
    /// </summary>
    private static DebugLogConnectionClient Upload(int port, string password, params SendLogFile[] extra)
    {
        var client = new DebugLogConnectionClient { additionalFilesToSend = extra };
        client.SendLogString(null, "127.0.0.1", port.ToString(System.Globalization.CultureInfo.InvariantCulture), password, "Riftbridge");
        return client;
    }

    /// <summary>
    /// Binds to a port the system picks, notes its number and closes the listener again, which
    /// leaves a number where nobody listens and a connection is refused.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public void An_upload_is_received_and_the_server_stores_each_file_byte_for_byte()
    {
        using var server = StartServer();
        var extra = Path.Combine(folder, "user", "progress.bin");
        File.WriteAllBytes(extra, [0, 1, 2, 255]);
        var empty = Path.Combine(folder, "user", "empty.txt");
        File.WriteAllBytes(empty, []);
        // The two extras cover both settings of the flag: with false the file is stored bare and
        // its name gets the prefix, giving p_progress.bin, and with true the header is put before
        // the content.
        var client = Upload(server.Port, Password, new SendLogFile(extra, false, "p_"), new SendLogFile(empty, true));
        Assert.Equal("Received", client.response);

        var upload = Assert.Single(Directory.GetDirectories(Path.Combine(Stored, "Riftbridge")));
        var header = Encoding.UTF8.GetBytes(client.GetHeaderInfos());
        Assert.StartsWith("App Name: Riftbridge\r\nDevice Type: Unknown\r\n", Encoding.UTF8.GetString(header));
        // The stored log is the client's header followed directly by the file's bytes, so even one
        // added line break or byte order mark would fail here.
        Assert.Equal([.. header, .. File.ReadAllBytes(DebugLogSaver.GetOutputLog())], File.ReadAllBytes(Path.Combine(upload, "Previous_Output_Log.txt")));
        var current = File.ReadAllBytes(Path.Combine(upload, "Current_Output_Log.txt"));
        Assert.Equal([.. header, .. File.ReadAllBytes(DebugLogSaver.GetTempLog())], current);
        Assert.Equal([0, 1, 2, 255], File.ReadAllBytes(Path.Combine(upload, "p_progress.bin")));
        // An empty file sent with the header still arrives, holding the header alone.
        Assert.Equal(header, File.ReadAllBytes(Path.Combine(upload, "empty.txt")));
    }

    [Fact]
    public void A_wrong_password_is_refused_by_the_server_and_shown_as_its_line_with_nothing_stored()
    {
        using var server = StartServer();
        using var logs = new LogCapture();
        var client = Upload(server.Port, "guess");
        // The captured warnings serve as the failure message, so a connection problem can be told
        // from a wrong answer.
        Assert.True(client.response == "Invalid Password", string.Join("|", logs.Warnings));
        Assert.False(Directory.Exists(Path.Combine(Stored, "Riftbridge")));
    }

    /// <summary>
    /// Covers text that is no number, no text, and a number above 65535, the highest TCP port.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("70000")]
    public void A_port_that_is_no_port_is_a_connection_failure_and_sends_nothing(string port)
    {
        var client = new DebugLogConnectionClient();
        client.SendLogString(null, "127.0.0.1", port, Password, "Riftbridge");
        Assert.Equal("Server Connection Failure", client.response);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_failure_not_a_wrong_password()
    {
        var client = Upload(FreePort(), Password);
        Assert.Equal("Server Connection Failure", client.response);
    }

    [Fact]
    public void A_server_that_closes_without_a_line_leaves_an_empty_response()
    {
        // A bare listener plays the server here, so that the connection can end with no answer
        // line at all.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var read = new ManualResetEventSlim();
        Exception? failure = null;
        _ = Task.Run(() =>
        {
            try
            {
                using var socket = listener.AcceptTcpClient();
                var stream = socket.GetStream();
                var reader = new LineReader(stream, 4096);
                // Reads the whole upload before the socket is disposed. Closing a TCP socket with
                // unread bytes can reset the connection, and the client would then see an error
                // instead of a quiet end.
                reader.SkipThroughLineAsync(UploadProtocol.MarkStreamEnd, CancellationToken.None).AsTask().GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                // The task is discarded, so an exception would go unseen; it is kept and asserted
                // on after the wait.
                failure = e;
            }
            finally
            {
                // Set on failure as well, so that a broken peer shows its exception instead of
                // running into the ten-second limit.
                read.Set();
            }
        });
        var client = Upload(((IPEndPoint)listener.LocalEndpoint).Port, Password);
        // No await: this thread carries the engine's main-thread context, which no frame pumps here, and the client can
        // see the peer's close before the peer's task has ended, so an await on that task would never go on.
        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), "the peer never finished reading");
        listener.Stop();
        Assert.Null(failure);
        Assert.Equal("", client.response);
    }

    [Fact]
    public void A_missing_extra_file_is_skipped_with_an_error_and_the_rest_is_received()
    {
        using var server = StartServer();
        using var logs = new LogCapture();
        var missing = Path.Combine(folder, "nope.txt");
        var client = Upload(server.Port, Password, new SendLogFile(missing));
        Assert.Equal("Received", client.response);
        Assert.Contains("File does not exist: " + missing, logs.Errors);
        // Two files remain, the previous and the current log, so the missing extra left no empty
        // file behind.
        Assert.Equal(2, Directory.GetFiles(Assert.Single(Directory.GetDirectories(Path.Combine(Stored, "Riftbridge")))).Length);
    }

    [Fact]
    public void The_end_line_is_82_printable_characters_shared_by_client_and_server()
    {
        Assert.Equal(82, DebugLogConnectionClient.MarkStreamEnd.Length);
        // The range starts at 0x21, just after the space, so the line holds no blank or line break
        // that reading by lines could trim or split.
        Assert.All(DebugLogConnectionClient.MarkStreamEnd, c => Assert.InRange(c, (char)0x21, (char)0x7E));
        // Client and server each expose their own constants for the end line and the version, and
        // an upload works only while these agree.
        Assert.Equal(UploadProtocol.MarkStreamEnd, DebugLogConnectionClient.MarkStreamEnd);
        Assert.Equal(UploadProtocol.Version, DebugLogConnectionClient._debugLogConnectionClientHeaderVersion);
    }

    /// <summary>One raw upload straight into a session over a memory stream; returns the answer.</summary>
    private string Session(LogServerOptions options, params string[] lines)
    {
        // The text opens with a byte order mark, so the version line must be recognised with those
        // three bytes before it.
        var text = "\uFEFF" + string.Join("\n", lines) + "\n";
        var stream = new DuplexMemory(Encoding.UTF8.GetBytes(text));
        return new UploadSession(options, new UploadStore(options.StorageFolder)).RunAsync(stream).GetAwaiter().GetResult();
    }

    private LogServerOptions Options() => new() { Password = Password, StorageFolder = Stored };

    private static string B64(string s) => Convert.ToBase64String(Encoding.UTF8.GetBytes(s));

    [Fact]
    public void Names_from_the_wire_are_sanitised_and_stay_inside_the_storage_folder()
    {
        // After the version line a record takes five lines: password, app name, name prefix, file
        // name and base64 content. There are two records here, then the end line.
        var answer = Session(Options(), "V2.0", Password, "../../evil app", "../", "../../etc/passwd", B64("x"), Password, "ignored", "", ".hidden", B64("y"), UploadProtocol.MarkStreamEnd);
        Assert.Equal("Received", answer);
        var app = Assert.Single(Directory.GetDirectories(Stored));
        // Slashes and the space become underscores and leading dots go, so "../../evil app" turns
        // into "_.._evil_app". The second record's app name, "ignored", makes no folder.
        Assert.Equal("_.._evil_app", Path.GetFileName(app));
        var files = Directory.GetFiles(Assert.Single(Directory.GetDirectories(app))).Select(f => Path.GetFileName(f)!).Order().ToArray();
        // Prefix and file name are cleaned apart and then joined: "../" gives "_" and
        // "../../etc/passwd" gives "_.._etc_passwd", together "__.._etc_passwd".
        Assert.Equal(["__.._etc_passwd", "hidden"], files);
        Assert.Equal(["_.._evil_app"], Directory.GetFileSystemEntries(Stored).Select(f => Path.GetFileName(f)!));
    }

    [Fact]
    public void One_record_with_a_wrong_password_refuses_the_whole_upload()
    {
        // The first record is valid, so this passes only if nothing is stored until the later
        // password has been checked too.
        var answer = Session(Options(), "V2.0", Password, "A", "", "a.txt", B64("a"), "wrong", "A", "", "b.txt", B64("b"), UploadProtocol.MarkStreamEnd);
        Assert.Equal("Invalid Password", answer);
        // A missing storage folder and an empty one both count as nothing stored.
        Assert.False(Directory.Exists(Stored) && Directory.EnumerateFileSystemEntries(Stored).Any());
    }

    [Fact]
    public void Bad_versions_bad_content_and_oversized_lines_are_refused_with_a_line_of_their_own()
    {
        Assert.Equal("Unsupported Version", Session(Options(), "V1.0", UploadProtocol.MarkStreamEnd));
        Assert.Equal("Invalid Data", Session(Options(), "V2.0", Password, "A", "", "a", "not base64!", UploadProtocol.MarkStreamEnd));
        var small = Options();
        small.MaxLineBytes = 32;
        // Sixty-four Q are valid base64, so the refusal comes from the 32-byte line limit and not
        // from the content. The lines before it fit.
        Assert.Equal("Upload Too Large", Session(small, "V2.0", Password, "A", "", "a", new string('Q', 64), UploadProtocol.MarkStreamEnd));
        var few = Options();
        few.MaxUploadBytes = 100;
        // 200 bytes become 268 base64 characters, well over the 100 allowed for the upload, while
        // the line limit is left at its default.
        Assert.Equal("Upload Too Large", Session(few, "V2.0", Password, "A", "", "a", B64(new string('z', 200)), UploadProtocol.MarkStreamEnd));
        // Cut off in the middle: nobody to answer, nothing stored.
        Assert.Equal("", Session(Options(), "V2.0", Password, "A"));
        Assert.False(Directory.Exists(Stored) && Directory.EnumerateFileSystemEntries(Stored).Any());
    }

    [Fact]
    public void The_server_needs_a_password_from_the_environment_or_its_config_file()
    {
        var none = new Dictionary<string, string?>();
        Assert.False(LogServerOptions.TryLoad([], none, out _, out var error));
        // The message must name the variable, so that whoever starts the server learns what to
        // set.
        Assert.Contains(LogServerOptions.PasswordVariable, error);
        Assert.True(LogServerOptions.TryLoad([], new Dictionary<string, string?> { [LogServerOptions.PasswordVariable] = "pw" }, out var fromEnv, out _));
        Assert.Equal(("pw", 3381, IPAddress.Loopback), (fromEnv.Password, fromEnv.Port, fromEnv.Bind));
        Directory.CreateDirectory(folder);
        var config = Path.Combine(folder, "server.conf");
        // Shows what the config format allows: a comment line, blanks around the equals sign, and
        // a blank inside the value, which is kept.
        File.WriteAllText(config, "# log server\npassword = from file\nport=4000\n");
        Assert.True(LogServerOptions.TryLoad(["--config", config], none, out var fromFile, out _));
        Assert.Equal(("from file", 4000), (fromFile.Password, fromFile.Port));
        // The password is given here, so the bad port alone makes loading fail.
        Assert.False(LogServerOptions.TryLoad(["--port", "abc"], new Dictionary<string, string?> { [LogServerOptions.PasswordVariable] = "pw" }, out _, out _));
    }

    /// <summary>Reads from given bytes and keeps what is written.</summary>
    private sealed class DuplexMemory(byte[] input) : Stream
    {
        /// <summary>
        /// Input and output are separate streams, so writing an answer does not move the reading
        /// position or overwrite lines still to be read.
        /// </summary>
        private readonly MemoryStream reading = new(input);
        public readonly MemoryStream written = new();
        public override bool CanRead => true;
        /// <summary>
        /// Not seekable, like a network stream, so code that asks for Length or Position fails here
        /// as it would on a socket.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => reading.Read(buffer, offset, count);
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => new(reading.Read(buffer.Span));
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => written.Write(buffer, offset, count);
    }
}
