using Riftbridge.Engine;

namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>Which yielded elements only the engine's routine runner can wait on.</summary>
internal static class EngineWaits
{
    public static bool IsEngineYieldInstruction(object? element) => element is null or EngineWait or EngineRoutine;
}
