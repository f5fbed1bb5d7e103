using System.Reflection;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Marks a field or property that a gateway clone copies from its master, optionally with a hook that fixes
/// the copied value up for the clone: a static function (source component, destination component) of a type.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class CloneableFieldAttribute : Attribute
{
    public delegate void PerformOnCloneDelegate(Component source, Component destination);

    public readonly PerformOnCloneDelegate? performOnClone;

    /// <summary>Copy only.</summary>
    public CloneableFieldAttribute()
    {
    }

    /// <summary>Copy, then call the static function <paramref name="functionName"/> of <paramref name="type"/>.</summary>
    public CloneableFieldAttribute(Type type, string functionName)
    {
        var method = type.GetMethod(functionName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(Component), typeof(Component) });
        if (method is null || method.ReturnType != typeof(void))
        {
            throw new InvalidOperationException($"Clone hook {type.Name}.{functionName}(Component, Component) does not exist.");
        }
        performOnClone = (PerformOnCloneDelegate)Delegate.CreateDelegate(typeof(PerformOnCloneDelegate), method);
    }
}
