/*
 * Builds component instances by reflection, looking up the parameterless constructor of a type
 * once and reusing it from a concurrent cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Riftbridge.Engine;

/// <summary>Creates components through their parameterless constructors (public or not).</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, ConstructorInfo> constructors = new();

    public static Component Create(Type type)
    {
        var ctor = constructors.GetOrAdd(type, static t =>
            t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{t} needs a parameterless constructor to be used as a component."));
        try
        {
            return (Component)ctor.Invoke(null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the constructor's own exception with its stack trace intact, so callers see
            // it rather than the reflection wrapper; the throw below only satisfies flow analysis.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
