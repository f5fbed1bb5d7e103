using System.Reflection;
using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>A marked field of a cheatable component: the text of its last read value and the text being edited.</summary>
public sealed class DisplayableField
{
    public readonly FieldInfo field;
    public readonly CheatGuiDisplayable attribute;
    public readonly Type type;
    public string returnValueOfLastCall = string.Empty;
    public string writeValue = string.Empty;

    /// <summary>Where the window drew its row last (content pixels, origin top-left): for tools that point at it.</summary>
    public Rect lastRow;

    private DisplayableField(FieldInfo field, CheatGuiDisplayable attribute)
    {
        this.field = field;
        this.attribute = attribute;
        type = field.FieldType;
    }

    public bool hasReturnType => type != typeof(void);

    public static DisplayableField? TryConstruct(FieldInfo field, bool inherited, SceneObject sceneObject)
    {
        var mark = CheatMemberRegistry.MarkOf<CheatGuiDisplayable>(field);
        if (mark is null || (inherited && !mark.isInheritable)) return null;
        if (!sceneObject.ActiveInHierarchy && !mark.isCallableOnInactiveSceneObject) return null;
        return new DisplayableField(field, mark);
    }
}
