/*
 * Calls methods on components by name. Send goes through the components of one object, Broadcast
 * repeats Send over an object and its active descendants, and InvokeRoutineMethod returns the
 * enumerator of a routine method for its caller to run. All of them resolve names through Lookup,
 * which caches one method without parameters and one with a single parameter per type and name.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Riftbridge.Engine;

/// <summary>Named-method calls by reflection (public, non-public and inherited), cached per type and name.</summary>
internal static class Messages
{
    /// <summary>
    /// A null field means there is no such method. Instances with both null are cached too, so a
    /// failed search is not repeated.
    /// </summary>
    private sealed class Target
    {
        public MethodInfo? NoArg;
        public MethodInfo? OneArg;
        public Type? OneArgType;
    }

    private static readonly ConcurrentDictionary<(Type, string), Target> cache = new();

    private static Target Lookup(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var (type, name) = key;
        var target = new Target();
        // Goes from the most derived type upwards and keeps the first match, so an override or
        // hiding method wins over its base version. Methods with two or more parameters are
        // ignored.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (n == 0) target.NoArg ??= m;
                else if (n == 1 && target.OneArg is null)
                {
                    target.OneArg = m;
                    target.OneArgType = m.GetParameters()[0].ParameterType;
                }
            }
        }
        return target;
    });

    public static void Send(SceneObject o, string method, object? arg)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (o.destroyed) return;
        var comps = Activation.RentComponents();
        // Works on a copy because a called method may add or remove components.
        comps.AddRange(o.components);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.destroyed) Call(c, method, arg);
        }
        Activation.ReturnComponents(comps);
    }

    public static void Broadcast(SceneObject o, string method, object? arg)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        var objects = Activation.RentObjects();
        objects.Add(o);
        // The starting object is included without an activity check, unlike its descendants. The
        // list is complete before the first call, so objects created by a receiver are not
        // reached, and Send skips those destroyed meanwhile.
        for (int i = 0; i < o.Transform.children.Count; i++) Activation.CollectActive(o.Transform.children[i].owner, objects);
        for (int i = 0; i < objects.Count; i++) Send(objects[i], method, arg);
        Activation.ReturnObjects(objects);
    }

    private static void Call(Component c, string method, object? arg)
    {
        var target = Lookup(c.GetType(), method);
        MethodInfo? m;
        object?[]? args;
        // Sending 5 to Hit(int) calls it with 5; if only Hit(string) and Hit() exist, the type
        // check fails and Hit() runs. A null argument prefers Hit(), and otherwise goes to the
        // one-parameter method, where reflection turns null into the default of a value type.
        if (target.OneArg is not null && (arg is not null || target.NoArg is null)
            && (arg is null || target.OneArgType!.IsInstanceOfType(arg)))
        {
            m = target.OneArg;
            args = [arg];
        }
        else
        {
            m = target.NoArg;
            args = null;
        }
        if (m is null) return;
        try
        {
            m.Invoke(c, args);
        }
        catch (TargetInvocationException e)
        {
            // Logged rather than rethrown, so the remaining components still receive the message.
            Log.Exception(e.InnerException ?? e, c);
        }
        catch (ArgumentException e)
        {
            Log.Exception(e, c);
        }
    }

    /// <summary>Calls a routine method by name; null when there is none returning IEnumerator.</summary>
    public static IEnumerator? InvokeRoutineMethod(ScriptBehaviour b, string method, object? arg)
    {
        var target = Lookup(b.GetType(), method);
        var m = arg is not null && target.OneArg is not null ? target.OneArg : target.NoArg ?? target.OneArg;
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
        try
        {
            // An iterator method runs none of its body here, so exceptions from that body appear
            // when the routine is advanced, not in this catch.
            return (IEnumerator?)m.Invoke(b, m == target.OneArg ? [arg] : null);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, b);
            return null;
        }
    }
}
