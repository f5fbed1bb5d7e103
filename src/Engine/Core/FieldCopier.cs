/*
 * Copies field values from one component to its clone by reflection. CopyFields walks a per-type
 * cached field list and hands each value to TryCopy, which shares it, remaps it or recurses into
 * arrays, lists, structs and serializable classes. The map links source objects to their copies:
 * the caller must have entered the cloned scene objects and components beforehand, and TryCopy
 * adds the arrays, lists and plain objects it copies. That shared map is what preserves aliasing
 * and ends cycles.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Riftbridge.Engine;

/// <summary>
/// Copies the copyable fields of a component: public instance fields and fields marked
/// <see cref="SerializeFieldAttribute"/>, declared in types outside the engine (engine types copy their
/// own state). Readonly, [NonSerialized] and [NonCopied] fields are skipped. Values: primitives, strings,
/// enums and structs as is; arrays and List&lt;T&gt; deeply; [Serializable] classes deeply; references to engine
/// objects remapped into the copy when they point inside the copied tree; shared assets
/// (<see cref="SharedWhenCopiedAttribute"/>) as the same reference. Other values keep the copy's own.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly Assembly engineAssembly = typeof(EngineObject).Assembly;

    /// <summary>
    /// Source and target must be of the same type, because the field list comes from the source
    /// alone. A field whose value TryCopy declines keeps what the target's constructor gave it.
    /// </summary>
    public static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        var fields = FieldsOf(source.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            if (TryCopy(f.GetValue(source), map, out var value)) f.SetValue(target, value);
        }
    }

    public static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var list = new List<FieldInfo>();
        // Climbs the hierarchy one level at a time with DeclaredOnly, because reflection on a
        // derived type does not report the private fields of its bases.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // The first engine type without the attribute ends the walk, so its own bases are not
            // looked at either.
            if (typeof(EngineObject).IsAssignableFrom(t) && t.Assembly == engineAssembly && !t.IsDefined(typeof(CopiedByFieldsAttribute), true)) break;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (f.IsDefined(typeof(NonCopiedAttribute), true)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), true)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// Returns false when no rule covers the value, which leaves the decision to the caller: fields
    /// are left alone, while array and list slots end up null. The order of the checks matters, as
    /// engine objects must be remapped before the type-based rules see them.
    /// </summary>
    private static bool TryCopy(object? value, Dictionary<object, object> map, out object? result)
    {
        switch (value)
        {
            // Null counts as copied, so it overwrites a default that the target's constructor
            // assigned.
            case null:
                result = null;
                return true;
            case string:
                result = value;
                return true;
            case EngineObject eo:
                // An engine object missing from the map lies outside the copied tree, so the copy
                // refers to the same one.
                result = map.TryGetValue(eo, out var mapped) ? mapped : eo;
                return true;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || IsSharedAsset(type))
        {
            result = value;
            return true;
        }
        if (type.IsValueType)
        {
            result = CopyStruct(value, type, map);
            return true;
        }
        // Two fields holding the same list receive one shared copy, as in the source.
        if (map.TryGetValue(value, out var seen))
        {
            result = seen;
            return true;
        }
        if (type.IsArray)
        {
            var src = (Array)value;
            // Arrays of higher rank get a shallow clone, whose reference elements are the source's
            // own. Jagged arrays have rank 1 and go through the element loop below.
            if (src.Rank != 1)
            {
                result = src.Clone();
                return true;
            }
            var elementType = type.GetElementType()!;
            var arr = Array.CreateInstance(elementType, src.Length);
            // Registered before the elements are copied, so an element that leads back to this
            // array finds the copy instead of recursing forever. Lists and plain objects below do
            // the same.
            map[value] = arr;
            for (int i = 0; i < src.Length; i++)
                if (TryCopy(src.GetValue(i), map, out var e)) arr.SetValue(e, i);
            result = arr;
            return true;
        }
        if (ObjectCopier.IsList(type))
        {
            var src = (IList)value;
            var list = ObjectCopier.NewList(type, src.Count);
            map[value] = list;
            for (int i = 0; i < src.Count; i++)
            {
                TryCopy(src[i], map, out var e);
                // Adds even when the element was not copied, as null, so later elements keep their
                // indexes.
                list.Add(e);
            }
            result = list;
            return true;
        }
        // Delegates stay out even if their type is marked serializable; they fall through to the
        // uncopied case.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = CreatePlain(type);
            map[value] = copy;
            CopyPlainFields(value, copy, map);
            result = copy;
            return true;
        }
        result = null;
        return false;
    }

    private static readonly ConcurrentDictionary<Type, bool> sharedCache = new();

    private static bool IsSharedAsset(Type type)
        => sharedCache.GetOrAdd(type, static t => t.IsDefined(typeof(SharedWhenCopiedAttribute), true));

    private static object CreatePlain(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Without a parameterless constructor, neither constructor nor field initializers run, so
        // fields that are not copied stay zero or null.
        return ctor is not null ? ctor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// Returns the same box when no field can hold a reference needing a copy. A Vector3 comes back
    /// as is, while a struct with a List&lt;int&gt; field gets a new box and a new list.
    /// </summary>
    private static object CopyStruct(object boxed, Type type, Dictionary<object, object> map)
    {
        var fields = PlainFieldsOf(type);
        if (fields.Length == 0) return boxed;
        // A bitwise copy in a new box (never one the source holds), then deep copies of the fields that need them.
        var copy = RuntimeHelpers.GetObjectValue(boxed)!;
        // A field that TryCopy declines still holds the source's reference here, brought over by
        // the bitwise copy.
        foreach (var f in fields)
            if (TryCopy(f.GetValue(boxed), map, out var v)) f.SetValue(copy, v);
        return copy;
    }

    private static void CopyPlainFields(object source, object target, Dictionary<object, object> map)
    {
        var fields = PlainFieldsOf(source.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            if (TryCopy(f.GetValue(source), map, out var value)) f.SetValue(target, value);
        }
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> plainCache = new();

    /// <summary>Fields of plain data types that need more than a bitwise copy (reference-typed ones).</summary>
    private static FieldInfo[] PlainFieldsOf(Type type) => plainCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var b = t; b is not null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
        {
            foreach (var f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                // The two kinds start from different states. A struct begins as a bitwise copy, so
                // only fields that may hold references are listed, private and readonly ones
                // included. A class instance begins fresh, so its primitives are listed too, under
                // the same visibility rules as component fields.
                if (t.IsValueType)
                {
                    if (!NeedsDeepCopy(f.FieldType)) continue;
                }
                else
                {
                    if (f.IsInitOnly) continue;
                    if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), true)) continue;
                }
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    /// <summary>
    /// Looks through nested structs for a reference other than a string: three floats give false, a
    /// struct containing an array gives true.
    /// </summary>
    private static bool NeedsDeepCopy(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string)) return false;
        if (!t.IsValueType) return true;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (f.FieldType != t && NeedsDeepCopy(f.FieldType)) return true;
        return false;
    }
}
