using System.Collections;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Starts and stops engine routines by the name of the method that makes them.</summary>
public static class BehaviourHelper
{
    public static void StartCoroutine(ScriptBehaviour behaviour, Func<object?, IEnumerator> routineFactory, object? parameter = null) =>
        behaviour.StartRoutine(routineFactory.Method.Name, parameter);

    public static void StartCoroutine(ScriptBehaviour behaviour, Func<IEnumerator> routineFactory) =>
        behaviour.StartRoutine(routineFactory.Method.Name);

    public static void StopCoroutine(ScriptBehaviour behaviour, Delegate routineFactory) =>
        behaviour.StopRoutine(routineFactory.Method.Name);
}
