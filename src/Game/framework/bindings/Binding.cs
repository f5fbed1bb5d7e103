namespace Morwick;

/// <summary>
/// The process-wide answer mode of bindings: set by the lifecycle around change notifications so that a
/// changed binding answers its previous data before the change is told and its current data afterwards.
/// Every writer saves the old value and puts it back.
/// </summary>
public static class Binding
{
    public enum Data
    {
        Previous = 0,
        Current = 1,
    }

    public static Func<IBinding, Data>? CheckDataToReturn;
}
