using System.Net.Sockets;

namespace Riftbridge.LogServer;

/// <summary>
/// Accepts uploads on its address and port and serves every connection at once (up to
/// <see cref="LogServerOptions.MaxConnections"/>), each with asynchronous reads, so slow or idle clients take no
/// thread and hold up no other upload. A connection is cut, unanswered, when the client sends nothing for
/// <see cref="LogServerOptions.ReadTimeoutMilliseconds"/> or when its whole upload has taken
/// <see cref="LogServerOptions.UploadTimeoutMilliseconds"/>, however its bytes trickle in. Both times run on
/// <paramref name="time"/> (the system's clock by default).
/// </summary>
public sealed class LogServer(LogServerOptions options, TimeProvider? time = null) : IDisposable
{
    private readonly TimeProvider clock = time ?? TimeProvider.System;
    private readonly TcpListener listener = new(options.Bind, options.Port);
    private readonly UploadStore store = new(options.StorageFolder, time);
    private int connections;

    /// <summary>The port it listens on (the one chosen when the options asked for 0).</summary>
    public int Port => ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>The connections being served now.</summary>
    public int Connections => Volatile.Read(ref connections);

    public void Start()
    {
        store.RemoveLeftovers();
        listener.Start();
    }

    public async Task RunAsync(CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(cancel).ConfigureAwait(false); }
            catch (OperationCanceledException) { break; }
            catch (SocketException) { continue; }
            catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException) { break; } // stopped
            if (Interlocked.Increment(ref connections) > options.MaxConnections)
            {
                Interlocked.Decrement(ref connections);
                client.Dispose();
                continue;
            }
            _ = Task.Run(() => ServeAsync(client, cancel), CancellationToken.None);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken stop)
    {
        try
        {
            using (client)
            using (var deadline = new CancellationTokenSource(TimeSpan.FromMilliseconds(options.UploadTimeoutMilliseconds), clock))
            using (var idle = new CancellationTokenSource(Timeout.InfiniteTimeSpan, clock))
            using (var cut = CancellationTokenSource.CreateLinkedTokenSource(stop, deadline.Token, idle.Token))
            {
                var from = client.Client.RemoteEndPoint;
                var stream = new IdleTimeoutStream(client.GetStream(), idle, TimeSpan.FromMilliseconds(options.ReadTimeoutMilliseconds));
                var answer = await new UploadSession(options, store).RunAsync(stream, cut.Token).ConfigureAwait(false);
                string why = deadline.IsCancellationRequested ? "(upload time-out)" : idle.IsCancellationRequested ? "(read time-out)" : "(connection lost)";
                Console.WriteLine("LogServer: upload from " + from + ": " + (answer.Length == 0 ? why : answer));
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("LogServer: " + e.Message);
        }
        finally
        {
            Interlocked.Decrement(ref connections);
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Dispose();
    }

    /// <summary>A connection's stream that restarts its idle timer at every read and write.</summary>
    private sealed class IdleTimeoutStream(NetworkStream inner, CancellationTokenSource idle, TimeSpan timeout) : Stream
    {
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            idle.CancelAfter(timeout);
            return inner.ReadAsync(buffer, cancellationToken);
        }

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            idle.CancelAfter(timeout);
            return inner.WriteAsync(buffer, cancellationToken);
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException("reads are asynchronous");
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException("writes are asynchronous");
        public override void Flush() => inner.Flush();
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
