using Morwick.Coroutines.CustomCoroutines;
using Morwick.Dependency;

namespace Morwick;

/// <summary>The framework's process-wide state, with a reset for tests that restart the engine between cases.</summary>
public static class FrameworkState
{
    private static readonly List<Action> resets = new();

    /// <summary>Adds a reset for state kept per generic type (singletons); run by <see cref="Reset"/>.</summary>
    internal static void RegisterReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>Forgets every registration, queue, lock and pool. Call after the engine's own reset.</summary>
    public static void Reset()
    {
        Injection.ResetState();
        Initializer.ResetState();
        DependencySynchronizer.ResetState();
        InitializationBehaviour.ResetPools();
        ReuseableEnumerable.Cache.Clear();
        YieldCallbackList.ResetPool();
        Binding.CheckDataToReturn = null;
        Action[] copy;
        lock (resets) copy = resets.ToArray();
        foreach (var reset in copy) reset();
    }
}
