using System.Net;
using System.Net.Sockets;
using System.Text;
using DebugLogSender;
using Riftbridge.LogServer;
using Xunit;

namespace Riftbridge.Game.Tests.Debug;

/// <summary>The log server against hostile and careless clients: empty uploads, slow and idle ones, huge records and lines, clashing names.</summary>
public sealed partial class LogUploadTests
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    private bool NothingStored => !Directory.Exists(Stored) || !Directory.EnumerateFileSystemEntries(Stored).Any();

    [Fact]
    public void An_upload_without_a_file_record_is_refused_as_unauthenticated_and_stores_nothing()
    {
        for (int i = 0; i < 3; i++)
            Assert.Equal("Invalid Password", Session(Options(), "V2.0", UploadProtocol.MarkStreamEnd));
        Assert.True(NothingStored);
    }

    [Fact]
    public void A_good_upload_is_answered_while_fifty_idle_and_slow_clients_hang_on()
    {
        using var server = StartServer();
        var idle = new List<TcpClient>();
        using var slow = new CancellationTokenSource();
        var dribbling = new List<Task>();
        try
        {
            for (int i = 0; i < 50; i++)
            {
                var client = new TcpClient();
                client.Connect(IPAddress.Loopback, server.Port);
                idle.Add(client);
                var stream = client.GetStream();
                if (i % 2 == 1) dribbling.Add(Task.Run(() => Dribble(stream, slow.Token)));
            }
            var good = Upload(server.Port, Password);
            Assert.Equal("Received", good.response);
            Assert.Single(Directory.GetDirectories(Path.Combine(Stored, "Riftbridge")));
        }
        finally
        {
            slow.Cancel();
            foreach (var client in idle) client.Dispose();
        }

        // A byte at a time, the upload's first line and then a record that never ends.
        static async Task Dribble(NetworkStream stream, CancellationToken cancel)
        {
            var bytes = Encoding.UTF8.GetBytes("V2.0\n" + Password + "\nRiftbridge\n\nslow.txt\n" + new string('A', 10_000));
            try
            {
                foreach (var b in bytes)
                {
                    await stream.WriteAsync(new[] { b }, cancel);
                    await Task.Delay(200, cancel);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    [Fact]
    public void A_line_over_its_cap_is_answered_upload_too_large_and_stores_nothing()
    {
        var big = Path.Combine(folder, "user", "big.bin");
        File.WriteAllBytes(big, new byte[3 * 1024 * 1024]);
        using var server = StartServer(o => o.MaxLineBytes = 1024 * 1024);
        var client = Upload(server.Port, Password, new SendLogFile(big));
        Assert.Equal("Upload Too Large", client.response);
        Assert.True(NothingStored);
    }

    [Fact]
    public void An_upload_over_its_cap_is_answered_upload_too_large_and_stores_nothing()
    {
        var files = new SendLogFile[12];
        for (int i = 0; i < files.Length; i++)
        {
            var path = Path.Combine(folder, "user", "part" + i + ".bin");
            File.WriteAllBytes(path, new byte[2 * 1024 * 1024]);
            files[i] = new SendLogFile(path);
        }
        using var server = StartServer(o => o.MaxUploadBytes = 1024 * 1024);
        var client = Upload(server.Port, Password, files);
        Assert.Equal("Upload Too Large", client.response);
        Assert.True(NothingStored);
    }

    [Fact]
    public void A_file_named_like_another_files_temporary_name_is_stored_beside_it()
    {
        var answer = Session(Options(), "V2.0", Password, "A", "", "log.txt.partial", B64("first"), Password, "A", "", "log.txt", B64("second"), UploadProtocol.MarkStreamEnd);
        Assert.Equal("Received", answer);
        var upload = Assert.Single(Directory.GetDirectories(Path.Combine(Stored, "A")));
        Assert.Equal(["log.txt", "log.txt.partial"], Directory.GetFileSystemEntries(upload).Select(f => Path.GetFileName(f)!).Order());
        Assert.Equal("first", File.ReadAllText(Path.Combine(upload, "log.txt.partial")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(upload, "log.txt")));
        Assert.Equal(["A"], Directory.GetFileSystemEntries(Stored).Select(f => Path.GetFileName(f)!));
    }

    [Fact]
    public void An_upload_refused_after_a_stored_record_leaves_nothing_behind()
    {
        Assert.Equal("Invalid Data", Session(Options(), "V2.0", Password, "A", "", "a.txt", B64("a"), Password, "A", "", "b.txt", "not base64!", UploadProtocol.MarkStreamEnd));
        Assert.True(NothingStored);
        Assert.Equal("", Session(Options(), "V2.0", Password, "A", "", "a.txt", B64("a"), Password, "A", "", "b.txt"));
        Assert.True(NothingStored);
        var few = Options();
        few.MaxFilesPerUpload = 1;
        Assert.Equal("Upload Too Large", Session(few, "V2.0", Password, "A", "", "a.txt", B64("a"), Password, "A", "", "b.txt", B64("b"), UploadProtocol.MarkStreamEnd));
        Assert.True(NothingStored);
    }

    [Fact]
    public void A_record_goes_to_disk_as_it_arrives_through_fixed_buffers_whatever_its_size()
    {
        const int contentChars = 16 * 1024 * 1024; // 12 MiB of zero bytes
        long onDiskBeforeTheEnd = -1;
        var input = new UploadStream(
            UploadStream.Text("\uFEFFV2.0\n" + Password + "\nA\n\nbig.bin\n"),
            UploadStream.Repeat((byte)'A', contentChars * 3L / 4),
            UploadStream.Repeat((byte)'A', contentChars / 4, () => onDiskBeforeTheEnd = BytesUnder(Stored)),
            UploadStream.Text("\n" + UploadProtocol.MarkStreamEnd + "\n"));
        var (answer, allocated) = Measured(Options(), input);
        Assert.Equal("Received", answer);
        var stored = Path.Combine(Assert.Single(Directory.GetDirectories(Path.Combine(Stored, "A"))), "big.bin");
        Assert.Equal(contentChars / 4 * 3, new FileInfo(stored).Length);
        Assert.True(onDiskBeforeTheEnd > contentChars / 4, "only " + onDiskBeforeTheEnd + " bytes were on disk before the record's last quarter was read");
        Assert.True(allocated < 4 * 1024 * 1024, "the upload allocated " + allocated + " bytes");
    }

    [Fact]
    public void A_long_name_or_password_line_is_refused_without_being_kept()
    {
        var input = new UploadStream(
            UploadStream.Text("\uFEFFV2.0\n"),
            UploadStream.Repeat((byte)'p', 20 * 1024 * 1024),
            UploadStream.Text("\nA\n\na.txt\n" + B64("a") + "\n" + UploadProtocol.MarkStreamEnd + "\n"));
        var (answer, allocated) = Measured(Options(), input);
        Assert.Equal("Upload Too Large", answer);
        Assert.True(allocated < 4 * 1024 * 1024, "the upload allocated " + allocated + " bytes");
        Assert.True(NothingStored);
    }

    [Fact]
    public void A_slow_client_is_cut_when_its_whole_upload_has_taken_the_upload_time_however_often_it_sends() => OffTheMainThread(async () =>
    {
        var time = new ManualTime();
        using var server = StartServer(o => (o.ReadTimeoutMilliseconds, o.UploadTimeoutMilliseconds) = (600_000, 60_000), time);
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, server.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes("\uFEFFV2.0\n" + Password + "\nRiftbridge\n\nslow.txt\nQUJD"));
        await WaitFor(() => time.Timers >= 2); // its deadline, and its idle timer while it waits for bytes
        for (int i = 0; i < 59; i++)
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("QUJD"));
            time.Advance(TimeSpan.FromSeconds(1));
        }
        await Task.Delay(200);
        Assert.Equal(1, server.Connections); // 59 s in, still served
        time.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(0, await ReadToClose(stream));
        await WaitFor(() => server.Connections == 0);
        Assert.True(NothingStored);
    });

    [Fact]
    public void An_idle_client_is_cut_after_the_read_time() => OffTheMainThread(async () =>
    {
        var time = new ManualTime();
        using var server = StartServer(o => o.ReadTimeoutMilliseconds = 10_000, time);
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, server.Port);
        await WaitFor(() => time.Timers >= 2);
        time.Advance(TimeSpan.FromSeconds(11));
        Assert.Equal(0, await ReadToClose(client.GetStream()));
        await WaitFor(() => server.Connections == 0);
    });

    /// <summary>Runs an asynchronous test body on the thread pool: the engine's main-thread context on the test's thread only runs posts when a frame pumps it.</summary>
    private static void OffTheMainThread(Func<Task> body) => Task.Run(body).GetAwaiter().GetResult();

    [Fact]
    public void Base64_decoded_in_pieces_gives_what_it_gives_whole()
    {
        var random = new Random(44);
        var cases = new List<string> { "", "QQ==", "QUI=", "QUJD", "QQ==QQ==", "QQ==QUJD", "QQ=", "QUJ", "Q", "not base64!", "QU JD", "QUJD\r", " QU\tJD\r\n", "QUJD=", "====" };
        for (int i = 0; i < 40; i++)
        {
            var bytes = new byte[random.Next(0, 200_000)];
            random.NextBytes(bytes);
            var text = Convert.ToBase64String(bytes);
            if (i % 4 == 1) text = text.Insert(random.Next(text.Length + 1), " \r\n\t");
            if (i % 4 == 2 && text.Length > 0) text = text.Remove(random.Next(text.Length), 1);
            cases.Add(text);
        }
        foreach (var text in cases)
        {
            string whole;
            try { whole = Convert.ToHexString(Convert.FromBase64String(text)); }
            catch (FormatException) { whole = "refused"; }
            foreach (int piece in new[] { 1, 3, 4, 7, 65536, int.MaxValue })
            {
                var file = new MemoryStream();
                var writer = new Base64FileWriter();
                writer.Start(file);
                string pieces;
                try
                {
                    var ascii = Encoding.ASCII.GetBytes(text);
                    for (int at = 0; at < ascii.Length; at += piece) writer.Write(ascii.AsSpan(at, Math.Min(piece, ascii.Length - at)));
                    writer.Finish();
                    pieces = Convert.ToHexString(file.ToArray());
                }
                catch (InvalidDataException) { pieces = "refused"; }
                Assert.True(whole == pieces, $"'{(text.Length > 40 ? text[..40] + "..." : text)}' ({text.Length} characters) in pieces of {piece}: {(pieces.Length > 40 ? pieces[..40] : pieces)}, whole: {(whole.Length > 40 ? whole[..40] : whole)}");
            }
        }
    }

    private static async Task WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow + Generous;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "waited " + Generous.TotalSeconds + " s in vain");
            await Task.Delay(10);
        }
    }

    /// <summary>Reads until the server closes the connection (or resets it); the bytes it sent before.</summary>
    private static async Task<int> ReadToClose(NetworkStream stream)
    {
        using var wait = new CancellationTokenSource(Generous);
        var buffer = new byte[4096];
        int total = 0;
        try
        {
            int n;
            while ((n = await stream.ReadAsync(buffer, wait.Token)) > 0) total += n;
        }
        catch (IOException)
        {
        }
        return total;
    }

    /// <summary>A clock that moves only when told; its timers fire as it passes their time.</summary>
    private sealed class ManualTime : TimeProvider
    {
        private readonly object gate = new();
        private readonly List<ManualTimer> timers = [];
        private TimeSpan now;

        /// <summary>The timers set to fire (a connection's deadline at once, its idle timer once it waits for a read).</summary>
        public int Timers
        {
            get { lock (gate) return timers.Count(t => t.Due is not null); }
        }

        public override DateTimeOffset GetUtcNow()
        {
            lock (gate) return new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero) + now;
        }

        public override long GetTimestamp()
        {
            lock (gate) return now.Ticks;
        }

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = new ManualTimer(this, callback, state);
            lock (gate) timers.Add(timer);
            timer.Change(dueTime, period);
            return timer;
        }

        public void Advance(TimeSpan by)
        {
            var due = new List<ManualTimer>();
            lock (gate)
            {
                now += by;
                foreach (var t in timers)
                    if (t.Due is { } at && at <= now)
                    {
                        t.Due = t.Period > TimeSpan.Zero ? now + t.Period : null;
                        due.Add(t);
                    }
            }
            foreach (var t in due) t.Fire();
        }

        private sealed class ManualTimer(ManualTime time, TimerCallback callback, object? state) : ITimer
        {
            public TimeSpan? Due;
            public TimeSpan Period;

            public bool Change(TimeSpan dueTime, TimeSpan period)
            {
                lock (time.gate)
                {
                    Due = dueTime == Timeout.InfiniteTimeSpan ? null : time.now + dueTime;
                    Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                }
                return true;
            }

            public void Fire() => callback(state);

            public void Dispose()
            {
                lock (time.gate) time.timers.Remove(this);
            }

            public ValueTask DisposeAsync()
            {
                Dispose();
                return ValueTask.CompletedTask;
            }
        }
    }

    /// <summary>Runs one session on this thread and counts what it allocated.</summary>
    private static (string Answer, long Allocated) Measured(LogServerOptions options, UploadStream input)
    {
        var session = new UploadSession(options, new UploadStore(options.StorageFolder));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var running = session.RunAsync(input);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // On a stream that never waits, the whole upload ran on this thread, so the count holds all of it.
        Assert.True(running.IsCompleted, "the session waited on something other than its stream");
        return (running.Result, allocated);
    }

    private static long BytesUnder(string path) =>
        Directory.Exists(path) ? Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) : 0;

    /// <summary>An upload made of parts, produced as it is read (nothing of it held whole); a part may run an action when its first byte is read.</summary>
    private sealed class UploadStream(params UploadStream.Part[] parts) : Stream
    {
        public sealed record Part(byte[]? Bytes, byte Fill, long Length, Action? First);

        public static Part Text(string s)
        {
            var bytes = Encoding.UTF8.GetBytes(s);
            return new Part(bytes, 0, bytes.Length, null);
        }

        public static Part Repeat(byte fill, long count, Action? first = null) => new(null, fill, count, first);

        private int part;
        private long offset;
        public readonly MemoryStream written = new();

        public override int Read(Span<byte> buffer)
        {
            while (part < parts.Length && offset == parts[part].Length)
            {
                part++;
                offset = 0;
            }
            if (part == parts.Length || buffer.Length == 0) return 0;
            var p = parts[part];
            if (offset == 0) p.First?.Invoke();
            int n = (int)Math.Min(buffer.Length, p.Length - offset);
            if (p.Bytes is { } bytes) bytes.AsSpan((int)offset, n).CopyTo(buffer);
            else buffer[..n].Fill(p.Fill);
            offset += n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => new(Read(buffer.Span));
        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => Task.FromResult(Read(buffer.AsSpan(offset, count)));
        public override void Write(byte[] buffer, int offset, int count) => written.Write(buffer, offset, count);
        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            written.Write(buffer.Span);
            return ValueTask.CompletedTask;
        }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
