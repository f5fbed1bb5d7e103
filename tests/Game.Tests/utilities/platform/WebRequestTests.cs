/*
 * Checks WebRequestOperation, and WWWHelper which starts one from a Uri, against real sockets on
 * the loopback interface. A test starts a LoopbackServer with an answer function, starts a request
 * to its Url, and waits through Finished or a direct await. Outcomes are read from Bytes and
 * Error: failures such as a timeout, an oversized body or a refused scheme arrive as Error text,
 * not as exceptions.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Morwick;
using Riftbridge.Platform.Web;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Platform;

public class WebRequestTests
{
    /// <summary>Generous: only there so a regression fails instead of hanging the run.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(1);

    private static async Task<WebRequestOperation> Finished(WebRequestOperation request)
    {
        // Continuations run asynchronously so that the test does not resume inside the code
        // raising Completed.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A request may finish before this line. That is harmless because a handler added late is
        // called straight away, as ALoopbackRequestCanBeAwaited checks.
        request.Completed += () => done.TrySetResult();
        await done.Task.WaitAsync(HangGuard);
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>One-connection HTTP server on the loopback interface, answering as told.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so parallel runs do not collide.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly List<TcpClient> clients = new();

        public LoopbackServer(Func<NetworkStream, Task> answer)
        {
            // Must happen before Url is read, since the real port is known only once the listener
            // is started.
            listener.Start();
            _ = Task.Run(async () =>
            {
                TcpClient client = await listener.AcceptTcpClientAsync();
                // Accepting runs on a pool thread while Dispose runs on the test's, so the list is
                // shared under a lock.
                lock (clients)
                    clients.Add(client);
                NetworkStream stream = client.GetStream();
                await ReadRequestHead(stream);
                await answer(stream);
            });
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/level.bundle";

        private static async Task ReadRequestHead(NetworkStream stream)
        {
            var head = new List<byte>();
            byte[] one = new byte[1];
            // Reads byte by byte to stop exactly at the blank line that ends the request head. A
            // closed connection reads 0 bytes and ends the loop too.
            while (await stream.ReadAsync(one) == 1)
            {
                head.Add(one[0]);
                if (head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n')
                    return;
            }
        }

        public void Dispose()
        {
            lock (clients)
                clients.ForEach(c => c.Dispose());
            listener.Stop();
        }
    }

    private static Func<NetworkStream, Task> Respond(int bodyLength, bool statesLength) => async stream =>
    {
        string head = "HTTP/1.1 200 OK\r\n" + (statesLength ? $"Content-Length: {bodyLength}\r\n" : "") + "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        byte[] body = new byte[bodyLength];
        Array.Fill(body, (byte)'x');
        await stream.WriteAsync(body);
        // Without a Content-Length the client knows the body is complete only when the sending
        // side closes.
        stream.Socket.Shutdown(SocketShutdown.Send);
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ALoopbackRequestCanBeAwaited(bool statesLength)
    {
        using var server = new LoopbackServer(Respond(500, statesLength));
        // The body is exactly as long as the cap, so the limit is inclusive.
        var request = await Finished(WebRequestOperation.Start(server.Url, maxBytes: 500));
        Assert.Null(request.Error);
        Assert.Equal(500, request.Bytes!.Length);

        var completedLate = false;
        // The request is already done, so the handler has to run during the subscription itself.
        request.Completed += () => completedLate = true;
        Assert.True(completedLate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ABodyPastTheSizeCapIsAnError(bool statesLength)
    {
        // With a stated length the excess is visible in the header; without one it shows only
        // while the body is being read. Both must give the same error and no partial bytes.
        using var server = new LoopbackServer(Respond(200_000, statesLength));
        var request = await Finished(WebRequestOperation.Start(server.Url, maxBytes: 1000));
        Assert.Null(request.Bytes);
        Assert.Equal($"The response from {server.Url} is larger than the 1000 bytes allowed.", request.Error);
    }

    [Fact]
    public async Task AServerThatNeverAnswersTimesOut()
    {
        // The connection is accepted and the request read, but no byte comes back, so only the
        // timeout can end it. The 200 ms appear as 0.2 s in the message.
        using var server = new LoopbackServer(_ => Task.Delay(Timeout.Infinite));
        var request = await Finished(WebRequestOperation.Start(server.Url, timeout: TimeSpan.FromMilliseconds(200)));
        Assert.Null(request.Bytes);
        Assert.Equal($"The request to {server.Url} timed out after 0.2 s.", request.Error);
    }

    /// <summary>
    /// Besides other schemes, a relative address and an empty one must also end with an error and
    /// not throw from Start.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/level.dat")]
    [InlineData("mailto:someone@example.invalid")]
    [InlineData("data:text/plain,level")]
    [InlineData("level.dat")]
    [InlineData("")]
    public async Task OnlyHttpAndHttpsAreRequestedAndEveryOtherAddressEndsWithAnError(string url)
    {
        var request = await Finished(WebRequestOperation.Start(url));
        Assert.Null(request.Bytes);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public async Task AFileAddressDoesNotReadTheLocalFile()
    {
        var path = Path.Combine(Path.GetTempPath(), "riftbridge-request-" + Guid.NewGuid().ToString("N") + ".txt");
        // The file really exists, so missing bytes mean that the scheme was refused and not that
        // the file was absent.
        await File.WriteAllTextAsync(path, "level data");
        try
        {
            var request = WWWHelper.FromUri(new Uri(path));
            await request;
            Assert.True(request.IsDone);
            Assert.Null(request.Bytes);
            Assert.Equal($"Only http and https addresses can be requested: \"{request.Url}\".", request.Error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task AFailedRequestReportsItsError()
    {
        var request = WWWHelper.FromUri(new Uri(Path.Combine(Path.GetTempPath(), "riftbridge-missing-" + Guid.NewGuid().ToString("N"))));
        await request;
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void AFileShareAddressGetsTheExtraSlashes()
    {
        // A share address gets four slashes after "file:", with the server name as part of the
        // path. Url is available at once, so the request is not awaited.
        var request = WWWHelper.FromUri(new Uri(@"\\server\share\level.dat"));
        Assert.Equal("file:////server/share/level.dat", request.Url);
    }
}
