namespace Morwick.Threading.Internal;

public interface IInvokingDispatcher
{
    /// <summary>Runs the queued actions; main thread only.</summary>
    void Invoke();
}
