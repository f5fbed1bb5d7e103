using System.Text;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>The few text forms the framework's own messages need (quoted texts, object paths).</summary>
internal static class FrameworkText
{
    public static string Quoted(string? s) => "\"" + s + "\"";

    /// <summary>Names from the hierarchy root down to the transform, joined with "/".</summary>
    public static string Path(Transform? transform)
    {
        if (transform == null) return "";
        var names = new List<string>();
        for (var t = transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        var sb = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
        {
            sb.Append(names[i]);
            if (i > 0) sb.Append('/');
        }

        return sb.ToString();
    }

    /// <summary>Path of the component's object, then "." and the component's class name.</summary>
    public static string Path(Component component) =>
        Path(component.Transform) + "." + component.GetType().Name;
}
