namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>Progress of a framework yield; Done and Error are finished.</summary>
public enum YieldState
{
    None = 0,
    Yielding = 1,
    Done = 2,
    Error = 3,
}
