/*
 * Gathers the behaviours of an object, or of its whole subtree, and invokes a parameterless method
 * on them by reflection. Both entry points borrow a per-thread list from Rent, fill it and pass it
 * to InvokeOn, which hands it back when done. Method lookups are cached by type and name for all
 * threads.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Calls a method by name on behaviours, reaching inactive objects and disabled behaviours too
/// (which engine messages do not).
/// </summary>
public static class MessengerThatIncludesInactiveElements
{
    private const BindingFlags AnyMethod =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null result is cached too, so a type without the method is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    [ThreadStatic]
    private static List<Behaviour>? scratch;

    public static void InvokeMethodInChildren(SceneObject target, string method, bool includeInactive = true)
    {
        var behaviours = Rent();
        target.GetComponentsInChildren(behaviours, includeInactive: true);
        InvokeOn(behaviours, method, includeInactive);
    }

    public static void InvokeMethod(SceneObject target, string method, bool includeInactive = true)
    {
        var behaviours = Rent();
        target.GetComponents(behaviours);
        InvokeOn(behaviours, method, includeInactive);
    }

    private static List<Behaviour> Rent()
    {
        var list = scratch ?? new List<Behaviour>();
        // Emptying the field lets an invoked method call this class again: the inner call gets its
        // own list instead of clearing the one being looped over.
        scratch = null;
        list.Clear();
        return list;
    }

    private static void InvokeOn(List<Behaviour> behaviours, string method, bool includeInactive)
    {
        try
        {
            foreach (var behaviour in behaviours)
            {
                // Tested right before the call, since an earlier call may have destroyed or
                // disabled this behaviour.
                if (!EngineObject.IsAliveObject(behaviour) || (!includeInactive && !behaviour.IsActiveAndEnabled))
                {
                    continue;
                }

                var found = FindMethod(behaviour.GetType(), method);
                found?.Invoke(found.IsStatic ? null : behaviour, null);
            }
        }
        finally
        {
            behaviours.Clear();
            scratch = behaviours;
        }
    }

    /// <summary>The parameterless method of that name declared nearest to the class itself.</summary>
    private static MethodInfo? FindMethod(Type type, string name) => methods.GetOrAdd((type, name), static key =>
    {
        // DeclaredOnly limits each lookup to one class, so climbing the bases also finds private
        // methods that a lookup on the derived type would omit.
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2, AnyMethod, binder: null, Type.EmptyTypes, modifiers: null);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    });
}
