using System.Reflection;
using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>A marked property of a cheatable component; read through its getter, written through a setter of any visibility.</summary>
public sealed class DisplayableProperty
{
    public readonly PropertyInfo property;
    public readonly CheatGuiDisplayable attribute;
    public readonly Type type;
    public string returnValueOfLastCall = string.Empty;
    public string writeValue = string.Empty;

    /// <summary>Where the window drew its row last (content pixels, origin top-left): for tools that point at it.</summary>
    public Rect lastRow;

    private DisplayableProperty(PropertyInfo property, CheatGuiDisplayable attribute)
    {
        this.property = property;
        this.attribute = attribute;
        type = property.PropertyType;
    }

    public bool hasReturnType => type != typeof(void);

    public bool hasSetter => property.GetSetMethod(true) is not null;

    public static DisplayableProperty? TryConstruct(PropertyInfo property, bool inherited, SceneObject sceneObject)
    {
        var mark = CheatMemberRegistry.MarkOf<CheatGuiDisplayable>(property);
        if (mark is null || (inherited && !mark.isInheritable)) return null;
        if (!sceneObject.ActiveInHierarchy && !mark.isCallableOnInactiveSceneObject) return null;
        return new DisplayableProperty(property, mark);
    }
}
