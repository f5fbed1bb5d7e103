using System.Reflection;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Riftbridge.Platform.Physics3D;

namespace Morwick;

/// <summary>
/// Removes a list of components at once so that no component goes before one that needs it
/// (declared requirements, and joints before the rigid bodies they hang on).
/// </summary>
public static class ComponentDestroyer
{
    /// <summary>
    /// True when every component could be ordered; false when a cycle left no type free of
    /// dependents (what was destroyed before stays destroyed). Destroyed components leave the list.
    /// </summary>
    public static bool Destroy(List<Component> components)
    {
        var remaining = new List<Type>();
        foreach (var component in components)
        {
            var type = component.GetType();
            if (!remaining.Contains(type))
            {
                remaining.Add(type);
            }
        }

        var graph = new Dictionary<Type, ComponentNode>();
        PrepareJointAndRigidbodyNodes(remaining, graph);
        PrepareNodes(remaining, graph);
        while (graph.Count > 0)
        {
            if (graph.Values.All(node => node.hasDependents))
            {
                return false;
            }

            DestroyComponentsThatHaveNoDependentComponents(components, graph);
        }

        return true;
    }

    private static void PrepareJointAndRigidbodyNodes(List<Type> remaining, Dictionary<Type, ComponentNode> graph)
    {
        for (var i = remaining.Count - 1; i >= 0; i--)
        {
            var type = remaining[i];
            if (!WinRTHelper.IsAssignableFrom(typeof(Joint), type))
            {
                continue;
            }

            var joint = new ComponentNode(type);
            joint.Needs(GetOrCreateNode(typeof(Rigidbody), graph));
            graph[type] = joint;
            remaining.RemoveAt(i);
        }
    }

    private static void PrepareNodes(List<Type> remaining, Dictionary<Type, ComponentNode> graph)
    {
        foreach (var type in remaining)
        {
            // A type already made (the rigid body, or a requirement of an earlier type) keeps its node
            // and its own requirements are not read.
            if (graph.ContainsKey(type))
            {
                continue;
            }

            var node = new ComponentNode(type);
            var required = type.GetCustomAttributes<RequireComponentAttribute>(inherit: true)
                .SelectMany(GetRequiredComponents)
                .Distinct();
            foreach (var requiredType in required)
            {
                node.Needs(GetOrCreateNode(requiredType, graph));
            }

            graph[type] = node;
        }
    }

    private static void DestroyComponentsThatHaveNoDependentComponents(List<Component> components, Dictionary<Type, ComponentNode> graph)
    {
        var free = graph.Values.Where(node => !node.hasDependents).ToList();
        foreach (var node in free)
        {
            for (var i = components.Count - 1; i >= 0; i--)
            {
                if (components[i].GetType() == node.type)
                {
                    EngineObject.DestroyImmediate(components[i]);
                    components.RemoveAt(i);
                }
            }

            foreach (var required in node.dependencies)
            {
                required.dependents.Remove(node);
            }

            graph.Remove(node.type);
        }
    }

    private static ComponentNode GetOrCreateNode(Type type, Dictionary<Type, ComponentNode> graph)
    {
        if (!graph.TryGetValue(type, out var node))
        {
            node = new ComponentNode(type);
            graph[type] = node;
        }

        return node;
    }

    private static IEnumerable<Type> GetRequiredComponents(RequireComponentAttribute declaration)
    {
        if (declaration.m_Type0 is not null)
        {
            yield return declaration.m_Type0;
        }

        if (declaration.m_Type1 is not null)
        {
            yield return declaration.m_Type1;
        }

        if (declaration.m_Type2 is not null)
        {
            yield return declaration.m_Type2;
        }
    }
}
