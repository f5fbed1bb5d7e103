/*
 * Answers lookups by type and generated name, so that a test can make a component acquire one
 * exact object. The object is registered with Add, and the requester passes the result of NameOf;
 * the name table is static, so both sides get the same name.
 */
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Game.Tests.Framework;

/// <summary>A services provider answering plain objects by a name each is given here.</summary>
public sealed class FixedServices : IServicesProvider
{
    /// <summary>
    /// Weak keys let a named object be collected.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, string> Names = new();
    private static int _counter;
    private readonly List<object> _services = new();

    public static string NameOf(object service)
    {
        if (!Names.TryGetValue(service, out var name))
        {
            name = "fixed" + Interlocked.Increment(ref _counter);
            Names.Add(service, name);
        }

        return name;
    }

    public void Add(object service) => _services.Add(service);

    public object? GetService(Transform? current, Type type, string? name, Component injectionTarget, bool injectDisabled = false)
    {
        // The first match in Add order wins; a null name matches nothing.
        foreach (var service in _services)
            if (type.IsInstanceOfType(service) && NameOf(service) == name) return service;
        return null;
    }
}
