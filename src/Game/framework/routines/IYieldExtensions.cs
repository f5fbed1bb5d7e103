using Morwick.Coroutines.CustomCoroutines;

/// <summary>Finish tests and callbacks for framework yields.</summary>
public static class IYieldExtensions
{
    public static bool IsFinished(this IYield? yield) =>
        yield == null || yield.State is YieldState.Done or YieldState.Error;

    /// <summary>
    /// Calls <paramref name="callback"/> now when the yield is finished, otherwise on every state change
    /// after which it is finished. The listener stays registered.
    /// </summary>
    public static T WhenFinished<T>(this T yield, Action<T> callback) where T : IYield
    {
        if (yield.IsFinished())
        {
            callback(yield);
            return yield;
        }

        yield.StateChanged += y =>
        {
            if (y.IsFinished()) callback((T)y);
        };
        return yield;
    }
}
