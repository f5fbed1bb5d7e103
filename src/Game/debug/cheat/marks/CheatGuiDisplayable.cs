namespace Morwick.CheatGui;

/// <summary>The cheat window shows the marked field's or property's value; with <see cref="isWritable"/> it can be edited.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class CheatGuiDisplayable(bool isWritable = false, bool isCallableOnInactiveSceneObject = true, bool isInheritable = true) : Attribute
{
    public readonly bool isWritable = isWritable;

    public readonly bool isCallableOnInactiveSceneObject = isCallableOnInactiveSceneObject;

    public readonly bool isInheritable = isInheritable;
}
