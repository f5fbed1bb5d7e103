using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>A component with marked members, as the cheat window shows it.</summary>
public sealed class CheatableComponent
{
    public readonly List<DisplayableField> fields = new();
    public readonly List<DisplayableProperty> properties = new();
    public readonly List<InvokableMethod> methods = new();
    public readonly List<CustomContent> customContents = new();
    public readonly Type type;
    public readonly Component component;

    /// <summary>Where the expanded page ended in the previous drawing pass.</summary>
    public float cachedBottom;

    /// <summary>The widest field or property name measured so far; it only grows.</summary>
    public float cachedMaxPropertyWidth;

    /// <summary>Where the window drew its row last (content pixels, origin top-left): for tools that point at it.</summary>
    public Rect lastRow;

    private CheatableComponent(Component component)
    {
        this.component = component;
        type = component.GetType();
    }

    public static CheatableComponent? TryConstruct(Component component, SceneObject sceneObject)
    {
        var c = new CheatableComponent(component);
        var members = CheatMemberRegistry.For(c.type);
        foreach (var m in members.methods)
        {
            bool inherited = m.DeclaringType != c.type;
            if (InvokableMethod.TryConstruct(m, inherited, sceneObject) is { } invokable) c.methods.Add(invokable);
            else if (CustomContent.TryConstruct(m, sceneObject) is { } custom) c.customContents.Add(custom);
        }
        foreach (var f in members.fields)
            if (DisplayableField.TryConstruct(f, f.DeclaringType != c.type, sceneObject) is { } field) c.fields.Add(field);
        foreach (var p in members.properties)
            if (DisplayableProperty.TryConstruct(p, p.DeclaringType != c.type, sceneObject) is { } property) c.properties.Add(property);
        bool any = c.fields.Count + c.properties.Count + c.methods.Count + c.customContents.Count > 0;
        return any ? c : null;
    }
}
