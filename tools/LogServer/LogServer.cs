using System.Net.Sockets;

namespace Riftbridge.LogServer;

/// <summary>Accepts uploads on its address and port, a few at a time, each with read and write time-outs.</summary>
public sealed class LogServer(LogServerOptions options) : IDisposable
{
    private readonly TcpListener listener = new(options.Bind, options.Port);
    private readonly SemaphoreSlim slots = new(options.MaxConcurrentUploads);
    private readonly UploadStore store = new(options.StorageFolder);

    /// <summary>The port it listens on (the one chosen when the options asked for 0).</summary>
    public int Port => ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;

    public void Start() => listener.Start();

    public async Task RunAsync(CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(cancel).ConfigureAwait(false); }
            catch (OperationCanceledException) { break; }
            catch (SocketException) { continue; }
            if (!await slots.WaitAsync(0, cancel).ConfigureAwait(false))
            {
                client.Dispose();
                continue;
            }
            _ = Task.Run(() => Serve(client), CancellationToken.None);
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            using (client)
            {
                client.ReceiveTimeout = options.ReadTimeoutMilliseconds;
                client.SendTimeout = options.ReadTimeoutMilliseconds;
                var stream = client.GetStream();
                stream.ReadTimeout = options.ReadTimeoutMilliseconds;
                stream.WriteTimeout = options.ReadTimeoutMilliseconds;
                var answer = new UploadSession(options, store).Run(stream);
                Console.WriteLine("LogServer: upload from " + client.Client.RemoteEndPoint + ": " + (answer.Length == 0 ? "(connection lost)" : answer));
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("LogServer: " + e.Message);
        }
        finally
        {
            slots.Release();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Dispose();
        slots.Dispose();
    }
}
