namespace Morwick.Coroutines.TickCoroutines;

/// <summary>A wait that advances only when its ticked routine is ticked.</summary>
public interface ITickWaitFor
{
    void Tick(float deltaTime);

    bool Finished { get; }
}
