using System.Collections.Concurrent;
using System.Reflection;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Marks a component class whose run-time state a gateway clone takes over from its master: when a clone
/// body set is activated, the marked members of every marked component are copied from the master's tree.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CloneableAttribute : Attribute
{
    private sealed class MemberPlan
    {
        public readonly FieldInfo[] fields;
        public readonly CloneableFieldAttribute[] fieldMarks;
        public readonly PropertyInfo[] properties;
        public readonly CloneableFieldAttribute[] propertyMarks;

        public MemberPlan(FieldInfo[] fields, CloneableFieldAttribute[] fieldMarks, PropertyInfo[] properties, CloneableFieldAttribute[] propertyMarks)
        {
            this.fields = fields;
            this.fieldMarks = fieldMarks;
            this.properties = properties;
            this.propertyMarks = propertyMarks;
        }
    }

    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, MemberPlan?> plans = new();

    public static bool IsMarked(Type type) => type.IsDefined(typeof(CloneableAttribute), true);

    /// <summary>
    /// Copies the marked state of every marked component of <paramref name="source"/>'s tree onto the component at
    /// the same place in <paramref name="destination"/>'s tree (inactive objects included, unmarked ones skipped).
    /// </summary>
    public static void MirrorSceneObject(SceneObject source, SceneObject destination)
    {
        var a = new List<Component>();
        var b = new List<Component>();
        CollectMarked(source, a);
        CollectMarked(destination, b);
        var count = System.Math.Min(a.Count, b.Count);
        for (var i = 0; i < count; i++)
        {
            MirrorComponent(a[i], b[i]);
        }
    }

    private static void CollectMarked(SceneObject o, List<Component> into)
    {
        var own = new List<Component>();
        o.GetComponents(own);
        for (var i = 0; i < own.Count; i++)
        {
            if (IsMarked(own[i].GetType()))
            {
                into.Add(own[i]);
            }
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectMarked(t.GetChild(i).SceneObject, into);
        }
    }

    /// <summary>Copies the marked fields, then the marked properties, each followed by its hook.</summary>
    public static void MirrorComponent(Component source, Component destination)
    {
        if (!destination.GetType().IsInstanceOfType(source) && !source.GetType().IsInstanceOfType(destination))
        {
            return;
        }
        var plan = plans.GetOrAdd(source.GetType(), Plan);
        if (plan is null)
        {
            return;
        }
        for (var i = 0; i < plan.fields.Length; i++)
        {
            var f = plan.fields[i];
            f.SetValue(destination, f.GetValue(source));
            plan.fieldMarks[i].performOnClone?.Invoke(source, destination);
        }
        for (var i = 0; i < plan.properties.Length; i++)
        {
            var p = plan.properties[i];
            p.SetValue(destination, p.GetValue(source));
            plan.propertyMarks[i].performOnClone?.Invoke(source, destination);
        }
    }

    private static MemberPlan? Plan(Type type)
    {
        if (!IsMarked(type))
        {
            return null;
        }
        var fields = new List<FieldInfo>();
        var fieldMarks = new List<CloneableFieldAttribute>();
        foreach (var f in type.GetFields(InstanceMembers))
        {
            // Declared fields of every kind and the inherited ones the class can see (private base fields are not listed).
            if (f.GetCustomAttribute<CloneableFieldAttribute>(true) is { } mark)
            {
                fields.Add(f);
                fieldMarks.Add(mark);
            }
        }
        var properties = new List<PropertyInfo>();
        var propertyMarks = new List<CloneableFieldAttribute>();
        foreach (var p in type.GetProperties(InstanceMembers))
        {
            if (p.GetCustomAttribute<CloneableFieldAttribute>(true) is { } mark && p.CanRead && p.CanWrite)
            {
                properties.Add(p);
                propertyMarks.Add(mark);
            }
        }
        return new MemberPlan(fields.ToArray(), fieldMarks.ToArray(), properties.ToArray(), propertyMarks.ToArray());
    }
}
