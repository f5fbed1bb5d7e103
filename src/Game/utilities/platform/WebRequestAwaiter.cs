/*
 * Resumes awaiting code when a web request ends: the constructor subscribes to completion, and the
 * handler runs the continuation stored by then.
 */
using System.Runtime.CompilerServices;
using Riftbridge.Platform.Web;

namespace Morwick;

/// <summary>Lets code await a <see cref="WebRequestOperation"/>.</summary>
public sealed class WebRequestAwaiter : INotifyCompletion
{
    private readonly WebRequestOperation asyncOp;
    private Action? continuation;

    public WebRequestAwaiter(WebRequestOperation asyncOp)
    {
        this.asyncOp = asyncOp;
        asyncOp.Completed += OnRequestCompleted;
    }

    public bool IsCompleted => asyncOp.IsDone;

    public void GetResult()
    {
    }

    /// <summary>
    /// A request that finished after the IsCompleted check runs the continuation at once; otherwise
    /// the single slot holds it.
    /// </summary>
    public void OnCompleted(Action continuation)
    {
        if (asyncOp.IsDone)
        {
            continuation();
            return;
        }

        this.continuation = continuation;
    }

    private void OnRequestCompleted() => continuation?.Invoke();
}
