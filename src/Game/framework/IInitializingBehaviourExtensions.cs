using Morwick.Coroutines.CustomCoroutines;

namespace Morwick;

public static class IInitializingBehaviourExtensions
{
    /// <summary>True when the behaviour is given and its start-up finished with Done.</summary>
    public static bool IsInitialized(this IInitializingBehaviour? behaviour) =>
        behaviour != null && behaviour.State == YieldState.Done;

    /// <summary>Calls back now when the start-up has finished (Done or Error), else when it finishes.</summary>
    public static T WhenInitialized<T>(this T behaviour, Action<T> callback) where T : IInitializingBehaviour =>
        behaviour.WhenFinished(callback);
}
