using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Morwick.Coroutines.CustomCoroutines;
using Morwick.Dependency;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// The framework's process-wide state. Its reset runs with every engine reset (<see cref="EngineState.Reset"/>,
/// so a new or reset <see cref="HeadlessHost"/>): it is registered as soon as the game assembly loads, ahead of
/// the resets that the game's other statics register the first time they are used.
/// </summary>
public static class FrameworkState
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game is one application with its engine; a reset missed because no framework type was touched yet would leak state between tests.")]
    internal static void RegisterWithEngine()
    {
        EngineState.RegisterReset(Reset);
        EngineState.RegisterReset(Riftbridge.Utilities.UtilitiesState.Reset);
    }

    /// <summary>Adds a reset for state kept per generic type (singletons) to the engine's resets.</summary>
    internal static void RegisterReset(Action reset) => EngineState.RegisterReset(reset);

    /// <summary>Forgets every registration, queue, lock and pool of the framework; part of every engine reset.</summary>
    public static void Reset()
    {
        Injection.ResetState();
        Initializer.ResetState();
        DependencySynchronizer.ResetState();
        InitializationBehaviour.ResetPools();
        ReuseableEnumerable.Cache.Clear();
        YieldCallbackList.ResetPool();
        Binding.CheckDataToReturn = null;
    }
}
