using System.Reflection;
using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>A marked method of a cheatable component with an argument text per parameter and the text of its last result.</summary>
public sealed class InvokableMethod
{
    public readonly MethodInfo methodInfo;
    public readonly CheatGuiInvokable attribute;
    public readonly List<InvokableMethodArgument> arguments;
    public readonly Type returnType;
    public string returnValueOfLastCall = string.Empty;

    /// <summary>Where the window drew its row last (content pixels, origin top-left): for tools that point at it.</summary>
    public Rect lastRow;

    private InvokableMethod(MethodInfo method, CheatGuiInvokable attribute)
    {
        methodInfo = method;
        this.attribute = attribute;
        arguments = [.. method.GetParameters().Select(p => new InvokableMethodArgument(p))];
        returnType = method.ReturnType;
    }

    public bool hasReturnType => returnType != typeof(void);

    /// <summary>One value per argument, converted from its text in parameter order.</summary>
    public object?[] Arguments
    {
        get
        {
            var values = new object?[arguments.Count];
            for (int i = 0; i < values.Length; i++) values[i] = arguments[i].argument;
            return values;
        }
    }

    public static InvokableMethod? TryConstruct(MethodInfo method, bool inherited, SceneObject sceneObject)
    {
        var mark = CheatMemberRegistry.MarkOf<CheatGuiInvokable>(method);
        if (mark is null || (inherited && !mark.isInheritable)) return null;
        if (!sceneObject.ActiveInHierarchy && !mark.isCallableOnInactiveSceneObject) return null;
        return new InvokableMethod(method, mark);
    }
}
