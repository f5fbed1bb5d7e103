using System.Reflection;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

// The component path that matches a stored component to a live one: the folder path below the instance
// root, the type's namespace-qualified name, then its postfix.
public static partial class LevelDataSerialization
{
    public static string GetPath(SceneObject root, Component component)
    {
        var type = component.GetType();
        var postfix = type.GetField("optPostFix", BindingFlags.Public | BindingFlags.Instance) is { FieldType: var t } f && t == typeof(string)
            ? f.GetValue(component) as string ?? ""
            : "";
        return GetPrefabComponentPath(component.SceneObject.Transform, root.Transform) + type.FullName + postfix;
    }

    public static string GetPrefabComponentPath(Transform current, Transform root) =>
        current == root || current.Parent is null ? "/" : GetPrefabComponentPath(current.Parent, root) + current.SceneObject.Name + "/";
}
