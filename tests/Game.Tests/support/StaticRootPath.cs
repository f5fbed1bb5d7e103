/*
 * Answers why an object is still alive by searching outwards from static fields until it meets one
 * of the wanted objects. StaticValues supplies the starting values, Children opens each object
 * into its fields or array items, and Find walks them breadth first while noting where each object
 * was first reached. PathTo then turns those notes into readable text. Reflection failures skip
 * the type or field concerned, so null means that nothing was found among what could be read.
 */
using System.Reflection;

namespace Riftbridge.Game.Tests.Support;

/// <summary>
/// Finds how an object is still reachable from the statics of the game's and the engine's types: a breadth-first walk
/// over every field (of classes, structs and arrays) from each static field, closed generic bases included (where the
/// singletons keep their instance). A leak test names the first path it finds, so its failure says what holds on.
/// </summary>
public static class StaticRootPath
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The path from a static field to the first of the targets found, or null when none is reachable.</summary>
    public static string? Find(IReadOnlyCollection<object> targets)
    {
        var wanted = new HashSet<object>(targets, ReferenceEqualityComparer.Instance);
        // Serves both as the visited set, which ends cycles, and as the link back to the parent
        // for PathTo. Comparing by reference keeps two equal but distinct objects apart and runs
        // no overridden Equals or GetHashCode.
        var from = new Dictionary<object, (object? parent, string step)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        foreach (var (name, value) in StaticValues())
        {
            if (value is null || from.ContainsKey(value)) continue;
            from[value] = (null, name);
            queue.Enqueue(value);
        }
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            // Objects leave the queue in order of distance, so the first match has a path with the
            // fewest steps.
            if (wanted.Contains(current)) return PathTo(current, from);
            foreach (var (step, child) in Children(current))
            {
                if (child is null || from.ContainsKey(child)) continue;
                from[child] = (current, step);
                queue.Enqueue(child);
            }
        }
        return null;
    }

    private static string PathTo(object found, Dictionary<object, (object? parent, string step)> from)
    {
        var steps = new List<string>();
        // The links run from the found object up to its static field, whose parent is null, so the
        // steps are gathered backwards and then reversed.
        for (object? at = found; at is not null; at = from[at].parent)
            steps.Add(from[at].step + " (" + at.GetType().Name + ")");
        steps.Reverse();
        return string.Join("\n  → ", steps);
    }

    private static IEnumerable<(string name, object? value)> StaticValues()
    {
        var types = new HashSet<Type>();
        var plain = new List<Type>();
        var generic = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.GetName().Name ?? "";
            if (!name.StartsWith("Riftbridge", StringComparison.Ordinal)) continue;
            foreach (var type in SafeTypes(assembly))
            {
                // The static field lookup uses DeclaredOnly, so a base type's statics are seen
                // only if that base is added itself. The set drops the repeats that arise when
                // several types share a base.
                for (var t = type; t is not null && !t.ContainsGenericParameters; t = t.BaseType)
                    types.Add(t);
                // An open generic type has no static values to read. Definitions with one type
                // parameter and a non-constant static field are kept aside, to be closed over the
                // plain types below.
                if (!type.IsGenericTypeDefinition) plain.Add(type);
                else if (type.GetGenericArguments().Length == 1 && type.GetFields(StaticFields).Any(f => !f.IsLiteral)) generic.Add(type);
            }
        }
        // Static classes over a type argument (the singleton resolver) hold per-type state: every fitting argument.
        foreach (var definition in generic)
            foreach (var argument in plain)
            {
                if (argument.ContainsGenericParameters || argument.IsByRefLike || argument.IsPointer) continue;
                // MakeGenericType throws ArgumentException when the argument breaks a constraint
                // of the definition, so the catch is what picks out the fitting arguments.
                try { types.Add(definition.MakeGenericType(argument)); }
                catch (ArgumentException) { }
            }
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition) continue;
            FieldInfo[] fields;
            try { fields = type.GetFields(StaticFields); }
            catch (TypeLoadException) { continue; }
            foreach (var field in fields)
            {
                // Constants have no storage that could hold an object, and reading a thread-static
                // field would show only the calling thread's value.
                if (field.IsLiteral || field.FieldType.IsPointer || field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                object? value;
                // Reading a static field can run the type's initializer, which may throw; that
                // field is then left out and the walk goes on.
                try { value = field.GetValue(null); }
                catch (Exception) { continue; }
                yield return (type.FullName + "." + field.Name, value);
            }
        }
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        // When some types fail to load, the exception still carries those that did, with null in
        // place of the others.
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }

    private static IEnumerable<(string step, object? child)> Children(object current)
    {
        var type = current.GetType();
        // Primitives and strings lead to no further objects, and following reflection objects
        // would take the walk into the runtime's own metadata.
        if (type.IsPrimitive || current is string || current is Type || current is MemberInfo || current is Assembly) yield break;
        if (current is Array array)
        {
            if (type.GetElementType()!.IsPrimitive || type.GetElementType()!.IsPointer) yield break;
            var index = 0;
            // The index is a running count even for arrays of several dimensions: in a 2 by 3
            // array, the item at [1,0] is named [3].
            foreach (var item in array) yield return ("[" + index++ + "]", item);
            yield break;
        }
        // GetFields does not return the private fields of base classes, so each level is asked for
        // its own; DeclaredOnly keeps inherited fields from coming up twice.
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var field in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsPointer || field.FieldType.IsByRefLike || field.FieldType.IsPrimitive) continue;
                object? value;
                try { value = field.GetValue(current); }
                catch (Exception) { continue; }
                yield return (field.Name, value);
            }
    }
}
