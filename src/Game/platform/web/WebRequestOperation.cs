namespace Riftbridge.Platform.Web;

/// <summary>
/// A download started at once. Completion is reported on the thread that started it when that
/// thread has a synchronisation context (the engine's main thread does).
/// </summary>
public sealed class WebRequestOperation
{
    private static readonly HttpClient client = new();

    private readonly SynchronizationContext? startContext = SynchronizationContext.Current;
    private Action? completed;

    private WebRequestOperation(string url)
    {
        Url = url;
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
            if (IsDone)
            {
                value();
                return;
            }

            completed += value;
        }
        remove => completed -= value;
    }

    public static WebRequestOperation Start(string url)
    {
        var operation = new WebRequestOperation(url);
        _ = operation.RunAsync();
        return operation;
    }

    private async Task RunAsync()
    {
        try
        {
            var uri = new Uri(Url, UriKind.Absolute);
            Bytes = uri.IsFile
                ? await File.ReadAllBytesAsync(uri.LocalPath).ConfigureAwait(false)
                : await client.GetByteArrayAsync(uri).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UriFormatException or UnauthorizedAccessException or TaskCanceledException or InvalidOperationException)
        {
            Error = e.Message;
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

    private void Finish()
    {
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke();
    }
}
