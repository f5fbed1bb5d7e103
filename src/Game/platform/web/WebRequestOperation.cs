namespace Riftbridge.Platform.Web;

/// <summary>
/// A download started at once. Completion is reported on the thread that started it when that
/// thread has a synchronisation context (the engine's main thread does). Every request ends, with
/// the bytes or with an error: only http and https addresses are fetched (a file:// address would
/// read any local file), a request that takes longer than its timeout is abandoned, and a body
/// larger than its size cap is refused.
/// </summary>
public sealed class WebRequestOperation
{
    /// <summary>Asset bundles and preview pictures arrive well within this.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Bigger than any asset bundle the game downloads; the whole body is held in memory.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    // Each request carries its own timeout, so the shared client has none of its own. Server certificates get the
    // platform's standard validation and nothing looser.
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        SslOptions = { RemoteCertificateValidationCallback = Riftbridge.Services.HttpsCertificateValidation.ValidateServerCertificate },
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly SynchronizationContext? startContext = SynchronizationContext.Current;
    private readonly TimeSpan timeout;
    private readonly long maxBytes;
    private Action? completed;
    private readonly object gate = new();

    private WebRequestOperation(string url, TimeSpan timeout, long maxBytes)
    {
        Url = url;
        this.timeout = timeout;
        this.maxBytes = maxBytes;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    public byte[]? Bytes { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Raised once when the request ends; a handler added after the end runs at once.</summary>
    public event Action Completed
    {
        add
        {
            // The end may come on another thread (a context that is not the caller's): decide under the lock
            // whether the handler waits or runs now, so it can never miss the end.
            lock (gate)
            {
                if (!IsDone)
                {
                    completed += value;
                    return;
                }
            }

            value();
        }
        remove
        {
            lock (gate) completed -= value;
        }
    }

    /// <summary>Starts a request; <paramref name="timeout"/> and <paramref name="maxBytes"/> default to <see cref="DefaultTimeout"/> and <see cref="DefaultMaxBytes"/>.</summary>
    public static WebRequestOperation Start(string url, TimeSpan? timeout = null, long? maxBytes = null)
    {
        TimeSpan limit = timeout ?? DefaultTimeout;
        long cap = maxBytes ?? DefaultMaxBytes;
        if (limit <= TimeSpan.Zero && limit != System.Threading.Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(timeout), "The timeout must be positive.");
        ArgumentOutOfRangeException.ThrowIfNegative(cap, nameof(maxBytes));
        var operation = new WebRequestOperation(url, limit, cap);
        _ = operation.RunAsync();
        return operation;
    }

    private async Task RunAsync()
    {
        try
        {
            Bytes = await FetchAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request ends: a waiting routine must never hang on it.
            Bytes = null;
            Error = e is OperationCanceledException
                ? $"The request to {Url} timed out after {timeout.TotalSeconds:0.###} s."
                : e.Message;
        }

        if (startContext is null)
        {
            Finish();
        }
        else
        {
            startContext.Post(static state => ((WebRequestOperation)state!).Finish(), this);
        }
    }

    private async Task<byte[]> FetchAsync()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri))
            throw new InvalidOperationException($"\"{Url}\" is not an absolute web address.");
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new NotSupportedException($"Only http and https addresses can be requested: \"{Url}\".");

        using var cancel = new CancellationTokenSource(timeout);
        using HttpResponseMessage response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        long? announced = response.Content.Headers.ContentLength;
        if (announced > maxBytes)
            throw TooLarge();

        await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
        if (announced is long exact)
        {
            // The length is stated: one buffer of that size, filled in place.
            byte[] bytes = new byte[exact];
            await body.ReadExactlyAsync(bytes, cancel.Token).ConfigureAwait(false);
            return bytes;
        }

        using var collected = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
        {
            if (collected.Length + read > maxBytes)
                throw TooLarge();
            collected.Write(chunk, 0, read);
        }
        return collected.ToArray();
    }

    private InvalidDataException TooLarge() => new($"The response from {Url} is larger than the {maxBytes} bytes allowed.");

    private void Finish()
    {
        Action? handlers;
        lock (gate)
        {
            IsDone = true;
            handlers = completed;
            completed = null;
        }

        handlers?.Invoke();
    }
}
