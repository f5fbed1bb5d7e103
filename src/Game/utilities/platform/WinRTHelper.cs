/*
 * Wraps reflection calls one to one, so callers depend on this class and not on the members of
 * Type. Nothing is cached or caught: a null type throws, and so does whatever reflection rejects.
 */
using System.Reflection;

namespace Morwick;

/// <summary>Type queries written the same way on every platform.</summary>
public static class WinRTHelper
{
    public static bool IsGenericType(Type type) => type.IsGenericType;

    public static bool IsClass(Type type) => type.IsClass;

    public static bool IsValueType(Type type) => type.IsValueType;

    public static bool IsPrimitive(Type type) => type.IsPrimitive;

    public static bool IsEnum(Type type) => type.IsEnum;

    /// <summary>
    /// Throws InvalidOperationException for a type that is not generic, so check IsGenericType
    /// first.
    /// </summary>
    public static Type GetGenericTypeDefinition(Type type) => type.GetGenericTypeDefinition();

    public static Type[] GetGenericArguments(Type type) => type.GetGenericArguments();

    /// <summary>Whether a value of <paramref name="typeFrom"/> can be used as <paramref name="typeToTest"/>.</summary>
    public static bool IsAssignableFrom(Type typeToTest, Type typeFrom) => typeToTest.IsAssignableFrom(typeFrom);

    public static object[] GetCustomAttributes(Type type, Type attributeType, bool inherit) =>
        type.GetCustomAttributes(attributeType, inherit);

    /// <summary>
    /// Finds public methods only and answers null when none has the name; overloads sharing the
    /// name throw AmbiguousMatchException.
    /// </summary>
    public static MethodInfo? GetMethod(Type type, string name) => type.GetMethod(name);

    public static MethodInfo? GetMethod(Type type, string name, BindingFlags bindingFlags) => type.GetMethod(name, bindingFlags);

    /// <summary>
    /// The parameter types pick one overload; the two nulls leave the default binder and no
    /// parameter modifiers.
    /// </summary>
    public static MethodInfo? GetMethod(Type type, string name, BindingFlags bindingFlags, Type[] parameterTypes) =>
        type.GetMethod(name, bindingFlags, null, parameterTypes, null);

    public static Delegate CreateDelegate(Type delegateType, MethodInfo method) => Delegate.CreateDelegate(delegateType, method);

    /// <summary>
    /// With throwOnBindFailure false, a signature that does not fit yields null instead of an
    /// exception.
    /// </summary>
    public static Delegate? CreateDelegate(Type delegateType, object? firstArgument, MethodInfo method, bool throwOnBindFailure) =>
        Delegate.CreateDelegate(delegateType, firstArgument, method, throwOnBindFailure);

    public static void ForEach<T>(IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var element in sequence)
        {
            action(element);
        }
    }
}
