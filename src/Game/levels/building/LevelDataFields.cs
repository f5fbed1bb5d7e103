using System.Collections.Concurrent;
using System.Reflection;

namespace Riftbridge.Levels;

/// <summary>
/// The members of a component type that are stored with the level: its fields and properties (inherited
/// ones included, private ones of base types not) that carry <see cref="SerializeFieldWithLevelAttribute"/>.
/// </summary>
public static class LevelDataFields
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static readonly ConcurrentDictionary<Type, (FieldInfo field, SerializeFieldWithLevelAttribute mark)[]> fields = new();
    private static readonly ConcurrentDictionary<Type, (PropertyInfo property, SerializeFieldWithLevelAttribute mark)[]> properties = new();

    /// <summary>Whether the type carries the type mark, directly or through a base class.</summary>
    public static bool IsMarked(Type type) => type.IsDefined(typeof(SerializeWithLevelAttribute), inherit: true);

    public static (FieldInfo field, SerializeFieldWithLevelAttribute mark)[] GetFields(Type type) =>
        fields.GetOrAdd(type, t =>
        {
            var list = new List<(FieldInfo, SerializeFieldWithLevelAttribute)>();
            foreach (var f in t.GetFields(Members))
                if (f.GetCustomAttribute<SerializeFieldWithLevelAttribute>(inherit: false) is { } mark) list.Add((f, mark));
            return list.ToArray();
        });

    public static (PropertyInfo property, SerializeFieldWithLevelAttribute mark)[] GetProperties(Type type) =>
        properties.GetOrAdd(type, t =>
        {
            var list = new List<(PropertyInfo, SerializeFieldWithLevelAttribute)>();
            foreach (var p in t.GetProperties(Members))
                if (p.GetCustomAttribute<SerializeFieldWithLevelAttribute>(inherit: false) is { } mark) list.Add((p, mark));
            return list.ToArray();
        });
}
