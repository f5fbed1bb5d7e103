/*
 * Answers service requests by type and optional name. Get looks through the registered singletons
 * first and then asks each provider in list order, returning the first answer or null. Components
 * and providers register and unregister themselves through the Add and Remove methods, and both
 * lists are static, so entries stay until they are removed or, for dead providers, until a lookup
 * passes them.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Static service lookup: registered singletons first, then the bottom-up provider, then the top-down
/// providers in registration order.
/// </summary>
public static class Injection
{
    private static readonly List<IServicesProvider?> serviceProviders = new() { new BottomUpServicesProvider() };
    private static readonly List<Component> singletons = new();

    public static void AddProvider(IServicesProvider provider)
    {
        // Adding a provider twice has no effect, so it keeps its first place in the order.
        if (!serviceProviders.Contains(provider)) serviceProviders.Add(provider);
    }

    public static void RemoveProvider(IServicesProvider provider) => serviceProviders.Remove(provider);

    public static void AddSingleton(Component component)
    {
        var type = component.GetType();
        for (var i = 0; i < singletons.Count; i++)
        {
            var listed = singletons[i];
            // Compares exact types, so a class and its subclass can both be registered. A second
            // component of the same type is reported and not added.
            if (listed.GetType() != type) continue;
            Log.Error("There is already a singleton service of type " + type.FullName + " on " + listed.SceneObject.Name,
                listed.SceneObject);
            return;
        }

        singletons.Add(component);
    }

    public static void RemoveSingleton(Component component) => singletons.Remove(component);

    public static object? Get(Component baseComponent, Type type, string? name = null, bool startAtParent = false)
    {
        // Null when startAtParent is used on a root object. Singletons ignore the start point;
        // only providers receive it.
        var start = startAtParent ? baseComponent.Transform.Parent : baseComponent.Transform;
        for (var i = 0; i < singletons.Count; i++)
        {
            var singleton = singletons[i];
            // Matches base types and interfaces too; when several fit, the one registered first
            // wins.
            if (type.IsInstanceOfType(singleton) && HasName(singleton, name)) return singleton;
        }

        for (var i = 0; i < serviceProviders.Count; i++)
        {
            var provider = serviceProviders[i];
            if (provider == null || provider is EngineObject { IsAlive: false })
            {
                // Dead providers are removed during the walk. Removing index 1 moves the next
                // provider to 1, and stepping back makes the loop visit it.
                serviceProviders.RemoveAt(i);
                i--;
                continue;
            }

            var answer = provider.GetService(start, type, name, baseComponent, true);
            if (answer != null) return answer;
        }

        return null;
    }

    public static T? Get<T>(Component baseComponent, string? name = null, bool startAtParent = false) where T : class =>
        Get(baseComponent, typeof(T), name, startAtParent) as T;

    public static void Get<T>(out T? service, Component baseComponent, string? name = null, bool startAtParent = false)
        where T : class =>
        service = Get<T>(baseComponent, name, startAtParent);

    /// <summary>Whether a service answers to a lookup name; no name matches every service.</summary>
    public static bool HasName(object? service, string? name)
    {
        if (string.IsNullOrEmpty(name)) return true;
        // A service with its own name is judged by that name alone; its object's name is not
        // tried.
        if (service is IServiceName named) return string.Equals(named.InjectName, name, StringComparison.Ordinal);
        if (service is Component component && EngineObject.IsAliveObject(component))
            return string.Equals(component.SceneObject.Name, name, StringComparison.Ordinal);
        // Whatever has no name to compare is accepted under any name.
        return true;
    }

    /// <summary>Forgets every registration but the bottom-up provider; for tests.</summary>
    internal static void ResetState()
    {
        singletons.Clear();
        serviceProviders.Clear();
        // Goes first again, so providers added later are asked after it.
        serviceProviders.Add(new BottomUpServicesProvider());
    }
}
