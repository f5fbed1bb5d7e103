using Riftbridge.Engine;

namespace Morwick;

public static partial class ExtensionMethods
{
    /// <summary>
    /// The first T on the component's object or its parents. With <paramref name="includeInactive"/>
    /// inactive objects count too; without it this is the engine's lookup among active objects.
    /// </summary>
    public static T? GetComponentInParent<T>(this Component component, bool includeInactive)
        where T : class =>
        component.GetComponentInParent<T>(includeInactive);

    /// <summary>The first T on the object and its parents, inactive ones included.</summary>
    public static T? GetComponentInParent_Active<T>(this SceneObject sceneObject)
        where T : class =>
        sceneObject.GetComponentInParent<T>(includeInactive: true);

    public static TResult? InvokeNullChecked<TResult>(this Func<TResult>? function) =>
        function == null ? default : function();

    public static TResult? InvokeNullChecked<T, TResult>(this Func<T, TResult>? function, T argument) =>
        function == null ? default : function(argument);
}
