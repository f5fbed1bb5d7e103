namespace Morwick.CheatGui;

/// <summary>The cheat window offers a button that calls the marked method, with an editor per parameter.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class CheatGuiInvokable(bool isCallableOnInactiveSceneObject = true, bool isInheritable = true) : Attribute
{
    /// <summary>Also offered while the component's object is inactive in the hierarchy.</summary>
    public readonly bool isCallableOnInactiveSceneObject = isCallableOnInactiveSceneObject;

    /// <summary>Also offered on components of classes derived from the declaring one.</summary>
    public readonly bool isInheritable = isInheritable;
}
