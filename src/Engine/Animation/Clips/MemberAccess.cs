using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Riftbridge.Engine.Animation;

/// <summary>
/// Compiled, allocation-free read and write of an animatable field or property as up to four channels
/// (float, int and bool have one; vectors and colours one per component). Compiling one costs about a millisecond,
/// so each member is compiled once for the whole process (the accessors depend on nothing but the member) and every
/// animator, object and level after the first binds it from the cache.
/// </summary>
internal sealed class MemberAccess
{
    private static readonly Type[] Supported =
        [typeof(float), typeof(int), typeof(bool), typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Color)];

    private static readonly ConcurrentDictionary<(Type type, string name), MemberAccess?> byName = new();
    private static readonly ConcurrentDictionary<MemberInfo, MemberAccess> byMember = new();

    private MemberAccess(MemberInfo member, int channels, Func<object, Vector4> get, Action<object, Vector4> set)
    {
        Member = member;
        Channels = channels;
        Get = get;
        Set = set;
    }

    public MemberInfo Member { get; }

    public int Channels { get; }

    public Func<object, Vector4> Get { get; }

    public Action<object, Vector4> Set { get; }

    /// <summary>The writable member named <paramref name="name"/> (exact name first, then ignoring case), or null.</summary>
    public static MemberAccess? Find(Type type, string name) => byName.GetOrAdd((type, name), static key => Resolve(key.type, key.name));

    private static MemberAccess? Resolve(Type type, string name)
    {
        var member = FindMember(type, name, StringComparison.Ordinal) ?? FindMember(type, name, StringComparison.OrdinalIgnoreCase);
        return member is null ? null : byMember.GetOrAdd(member, Compile);
    }

    private static MemberAccess Compile(MemberInfo member)
    {
        var valueType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(Vector4), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);
        var toChannels = Expression.Call(typeof(ChannelValues).GetMethod(nameof(ChannelValues.ToVector4), [valueType])!, access);
        var fromChannels = Expression.Call(typeof(ChannelValues).GetMethod("To" + valueType.Name, [typeof(Vector4)])!, value);
        var get = Expression.Lambda<Func<object, Vector4>>(toChannels, target).Compile();
        var set = Expression.Lambda<Action<object, Vector4>>(Expression.Assign(access, fromChannels), target, value).Compile();
        return new MemberAccess(member, ChannelValues.CountOf(valueType), get, set);
    }

    private static MemberInfo? FindMember(Type type, string name, StringComparison comparison)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var p in t.GetProperties(flags | BindingFlags.DeclaredOnly))
                if (string.Equals(p.Name, name, comparison) && p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && Array.IndexOf(Supported, p.PropertyType) >= 0)
                    return p;
            foreach (var f in t.GetFields(flags | BindingFlags.DeclaredOnly))
                if (string.Equals(f.Name, name, comparison) && !f.IsInitOnly && Array.IndexOf(Supported, f.FieldType) >= 0)
                    return f;
        }
        return null;
    }
}

/// <summary>Conversions between animatable member types and four channels.</summary>
internal static class ChannelValues
{
    public static int CountOf(Type t) =>
        t == typeof(Vector2) ? 2 : t == typeof(Vector3) ? 3 : t == typeof(Vector4) || t == typeof(Color) ? 4 : 1;

    public static Vector4 ToVector4(float v) => new(v, 0f, 0f, 0f);

    public static Vector4 ToVector4(int v) => new(v, 0f, 0f, 0f);

    public static Vector4 ToVector4(bool v) => new(v ? 1f : 0f, 0f, 0f, 0f);

    public static Vector4 ToVector4(Vector2 v) => new(v, 0f, 0f);

    public static Vector4 ToVector4(Vector3 v) => new(v, 0f);

    public static Vector4 ToVector4(Vector4 v) => v;

    public static Vector4 ToVector4(Color v) => v.ToVector4();

    public static float ToSingle(Vector4 v) => v.X;

    public static int ToInt32(Vector4 v) => (int)MathF.Round(v.X);

    public static bool ToBoolean(Vector4 v) => v.X > 0.5f;

    public static Vector2 ToVector2(Vector4 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channel of a ".x"/".r" style suffix: x/r 0, y/g 1, z/b 2, w/a 3; -1 for anything else.</summary>
    public static int ChannelOf(char c) => c switch
    {
        'x' or 'r' or 'X' or 'R' => 0,
        'y' or 'g' or 'Y' or 'G' => 1,
        'z' or 'b' or 'Z' or 'B' => 2,
        'w' or 'a' or 'W' or 'A' => 3,
        _ => -1,
    };
}
