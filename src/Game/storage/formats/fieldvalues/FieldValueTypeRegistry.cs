using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The types that a stored type reference may name. Level data comes from outside (downloaded
/// workshop levels), so names resolve only against this explicit list of the game's level-object
/// and value types, never against every type the program could load. Subsystems add their
/// level-object types with <see cref="Register"/>; an unknown name reads as none.
/// </summary>
public static class FieldValueTypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);

    static FieldValueTypeRegistry()
    {
        Type[] valueTypes =
        [
            typeof(byte), typeof(int), typeof(uint), typeof(float), typeof(string), typeof(double), typeof(bool),
            typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(AnimationCurve), typeof(MinMaxCurve),
            typeof(Color), typeof(Rect), typeof(Mesh),
            typeof(PathPoint2D), typeof(PathSegment), typeof(Bridges.Bridge), typeof(Bridges.ObjectsSerialization),
            typeof(VehicleSpecs), typeof(BitArray), typeof(Spline2DNode), typeof(CurvePoint2D),
        ];
        foreach (Type type in valueTypes)
            Register(type);
    }

    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.FullName is null || type.ContainsGenericParameters)
            throw new ArgumentException($"{type} has no stable full name to be stored under.", nameof(type));
        ByName[type.FullName] = type;
    }

    public static bool IsRegistered(Type type) => type.FullName is { } name && ByName.TryGetValue(name, out Type? known) && known == type;

    public static Type? Resolve(string? fullName) =>
        fullName is not null && ByName.TryGetValue(fullName, out Type? type) ? type : null;
}
