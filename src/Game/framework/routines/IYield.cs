namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>Something a framework routine can wait on by listening to its state changes.</summary>
public interface IYield
{
    YieldState State { get; }

    event Action<IYield> StateChanged;
}
