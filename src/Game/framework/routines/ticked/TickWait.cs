using Riftbridge.Engine;

namespace Morwick.Coroutines.TickCoroutines;

/// <summary>
/// Common base of the tick waits: an engine wait, so that an engine-run routine yielding one
/// keeps waiting until the wait reports itself finished.
/// </summary>
public abstract class TickWait : CustomWait, ITickWaitFor
{
    public abstract void Tick(float deltaTime);

    public abstract bool Finished { get; }

    public override bool KeepWaiting => !Finished;
}
