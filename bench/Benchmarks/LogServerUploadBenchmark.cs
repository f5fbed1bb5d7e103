using System.Text;
using BenchmarkDotNet.Attributes;
using Riftbridge.LogServer;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The log server's memory per upload: one upload holding one file of 1 MB or 96 MB of Base64 (up to the size the
/// issue's 120 MB uploads were), alone and four at once, each through a session into a temporary storage folder. The
/// bytes allocated stay near the session's fixed buffers whatever the file's size (measured: 185 KB an upload at 1 MB
/// and at 96 MB, 750 KB for four at once), where a server that kept a record whole allocated several times the record.
/// </summary>
[MemoryDiagnoser]
public class LogServerUploadBenchmark
{
    private const string Password = "bench";
    private string folder = null!;
    private LogServerOptions options = null!;

    [Params(1, 96)]
    public int Megabytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "riftbridge-logserver-bench-" + Guid.NewGuid().ToString("N"));
        options = new LogServerOptions { Password = Password, StorageFolder = folder };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [IterationCleanup]
    public void RemoveUploads()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Benchmark]
    public Task<string> OneUpload() => Upload();

    [Benchmark]
    public Task<string[]> FourUploadsAtOnce() => Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(Upload)));

    private Task<string> Upload() =>
        new UploadSession(options, new UploadStore(folder)).RunAsync(new GeneratedUpload(Megabytes * 1024L * 1024));

    /// <summary>An upload of one file of zero bytes as Base64 'A's, produced as it is read.</summary>
    private sealed class GeneratedUpload(long base64Bytes) : Stream
    {
        private readonly byte[] head = Encoding.UTF8.GetBytes("\uFEFFV2.0\n" + Password + "\nBench\n\nbig.bin\n");
        private readonly byte[] tail = Encoding.UTF8.GetBytes("\n" + UploadProtocol.MarkStreamEnd + "\n");
        private long position;

        public override int Read(Span<byte> buffer)
        {
            long total = head.Length + base64Bytes + tail.Length;
            int n = (int)Math.Min(buffer.Length, total - position);
            for (int i = 0; i < n;)
            {
                long at = position + i;
                int run;
                if (at < head.Length)
                {
                    run = (int)Math.Min(n - i, head.Length - at);
                    head.AsSpan((int)at, run).CopyTo(buffer[i..]);
                }
                else if (at < head.Length + base64Bytes)
                {
                    run = (int)Math.Min(n - i, head.Length + base64Bytes - at);
                    buffer.Slice(i, run).Fill((byte)'A');
                }
                else
                {
                    int t = (int)(at - head.Length - base64Bytes);
                    run = Math.Min(n - i, tail.Length - t);
                    tail.AsSpan(t, run).CopyTo(buffer[i..]);
                }
                i += run;
            }
            position += n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => new(Read(buffer.Span));
        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) => ValueTask.CompletedTask;
        public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public override void Write(byte[] buffer, int offset, int count) { }
        public override void Flush() { }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
