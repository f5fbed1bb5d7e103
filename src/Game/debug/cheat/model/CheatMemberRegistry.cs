using System.Collections.Concurrent;
using System.Reflection;

namespace Morwick.CheatGui;

/// <summary>
/// The marked members of a component class, found once per class by reflection: methods, then fields, then
/// properties; within each kind the class's own members (static and instance, any visibility) in declaration
/// order, then the non-private instance members of its base classes, nearest first. A mark on an overridden base
/// method also counts for the override, which is listed once, as the class's own.
/// </summary>
public static class CheatMemberRegistry
{
    public sealed record Members(IReadOnlyList<MethodInfo> methods, IReadOnlyList<FieldInfo> fields, IReadOnlyList<PropertyInfo> properties);

    private const BindingFlags Own = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;
    private const BindingFlags BaseInstance = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly ConcurrentDictionary<Type, Members> cache = new();

    public static Members For(Type type) => cache.GetOrAdd(type, Discover);

    public static T? MarkOf<T>(MemberInfo member) where T : Attribute => Attribute.GetCustomAttribute(member, typeof(T), true) as T;

    private static Members Discover(Type type)
    {
        var methods = new List<MethodInfo>();
        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        var seenMethods = new HashSet<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            bool own = t == type;
            var flags = own ? Own : BaseInstance;
            foreach (var m in Ordered(t.GetMethods(flags)))
            {
                if (!own && m.IsPrivate) continue;
                if (!seenMethods.Add(m.GetBaseDefinition())) continue; // an override listed already
                if (m.IsSpecialName) continue;
                if (MarkOf<CheatGuiInvokable>(m) is not null || MarkOf<CheatGuiCustomContent>(m) is not null) methods.Add(m);
            }
            foreach (var f in Ordered(t.GetFields(flags)))
            {
                if (!own && f.IsPrivate) continue;
                if (MarkOf<CheatGuiDisplayable>(f) is not null) fields.Add(f);
            }
            foreach (var p in Ordered(t.GetProperties(flags)))
            {
                var accessor = p.GetMethod ?? p.SetMethod;
                if (!own && accessor is not null && accessor.IsPrivate) continue;
                if (p.GetIndexParameters().Length > 0) continue;
                if (MarkOf<CheatGuiDisplayable>(p) is not null) properties.Add(p);
            }
        }
        return new Members(methods, fields, properties);
    }

    private static IEnumerable<T> Ordered<T>(T[] members) where T : MemberInfo
    {
        Array.Sort(members, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return members;
    }
}
