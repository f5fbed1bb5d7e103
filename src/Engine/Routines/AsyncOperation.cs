namespace Riftbridge.Engine;

/// <summary>Progress of a background engine operation (e.g. an async scene load).</summary>
public class AsyncOperation : EngineWait
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    /// <summary>0..1; holds at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the operation waits at 0.9 progress without finishing.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Raised when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Finish()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        if (handlers is null) return;
        try { handlers(this); } catch (Exception e) { Log.Exception(e); }
    }
}
