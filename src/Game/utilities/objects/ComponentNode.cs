namespace Morwick;

/// <summary>One component type in the removal graph, with the types it needs and the types that need it.</summary>
public sealed class ComponentNode
{
    public readonly Type type;
    public readonly HashSet<ComponentNode> dependencies = new();
    public readonly HashSet<ComponentNode> dependents = new();

    public ComponentNode(Type type) => this.type = type;

    public bool hasDependencies => dependencies.Count > 0;

    public bool hasDependents => dependents.Count > 0;

    /// <summary>Records that this type needs <paramref name="required"/>.</summary>
    public void Needs(ComponentNode required)
    {
        dependencies.Add(required);
        required.dependents.Add(this);
    }
}
