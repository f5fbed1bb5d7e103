/*
 * Recognises a marked section-drawing method by its exact signature and remembers which form it
 * has, so that Invoke can build the matching argument array.
 */
using System.Reflection;
using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>A method that draws its own section of a cheat page, in one of the two custom-content forms.</summary>
public sealed class CustomContent
{
    public readonly MethodInfo methodInfo;
    private readonly bool takesRenderingFlag;

    private CustomContent(MethodInfo method, bool takesRenderingFlag)
    {
        methodInfo = method;
        this.takesRenderingFlag = takesRenderingFlag;
    }

    public static CustomContent? TryConstruct(MethodInfo method, SceneObject sceneObject)
    {
        // This mark is not asked for an opt-in to inactive use, so an inactive object gets no
        // custom sections.
        if (CheatMemberRegistry.MarkOf<CheatGuiCustomContent>(method) is null || !sceneObject.ActiveInHierarchy) return null;
        if (method.ReturnType != typeof(Cursor)) return null;
        var p = method.GetParameters();
        if (p.Length == 1 && p[0].ParameterType == typeof(Cursor)) return new CustomContent(method, false);
        if (p.Length == 2 && p[0].ParameterType == typeof(Cursor) && p[1].ParameterType == typeof(bool)) return new CustomContent(method, true);
        return null;
    }

    /// <summary>Calls the section: the one-parameter form without the flag.</summary>
    public Cursor Invoke(object component, Cursor cursor, bool isRenderingPass)
    {
        var target = methodInfo.IsStatic ? null : component;
        object? result = takesRenderingFlag
            ? methodInfo.Invoke(target, [cursor, isRenderingPass])
            : methodInfo.Invoke(target, [cursor]);
        // The return type was checked at construction; should no cursor come back, the caller's
        // own is returned and drawing goes on from there.
        return result is Cursor c ? c : cursor;
    }
}
