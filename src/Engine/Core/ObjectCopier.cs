/*
 * Clones an object tree in two passes. CloneTree first builds all objects and components,
 * recording each source and copy in the map and the components also in pairs; only then does
 * Instantiate copy state and fields, so any reference into the tree can be remapped. Afterwards
 * the copy is attached, posed and finally activated, in that order.
 */
using System.Collections;
using System.Numerics;

namespace Riftbridge.Engine;

/// <summary>
/// Deep copies of object trees: objects, components in order, and copyable field values
/// (see <see cref="FieldCopier"/>). References into the copied tree are remapped to the copy.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Given a component, this copies its whole object with all children and returns the
    /// component's counterpart from the map.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, bool hasPose, Vector3 position, Quaternion rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        if (parent is not null && parent.destroyed) throw new ArgumentException("Parent is destroyed.", nameof(parent));
        var srcRoot = original as SceneObject ?? (original as Component)?.owner
            ?? throw new ArgumentException($"Cannot instantiate {original.GetType()}.", nameof(original));

        var container = parent?.owner.container ?? SceneManager.SceneForNewObjects;
        // Compares by reference, so distinct objects that an Equals override calls equal keep
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copyRoot = CloneTree(srcRoot, container, map, pairs);
        copyRoot.Name = srcRoot.Name + "(Clone)";

        // Must wait for the full clone, since a component may refer to one that sits later in the
        // tree.
        foreach (var (source, copy) in pairs)
        {
            copy.CopyEngineState(source);
            FieldCopier.CopyFields(source, copy, map);
        }

        var t = copyRoot.Transform;
        if (parent is not null) parent.AttachChild(t, -1);
        else container.roots.Add(copyRoot);
        HierarchyStamp.Bump();
        // Set after attaching, because a world pose has to be converted relative to the new
        // parent.
        if (hasPose)
        {
            t.Position = position;
            // A child copied without a parent takes its world pose as local values to stay in
            // place: local (1,0,0) under a plain parent at (10,0,0) becomes (11,0,0).
            t.Rotation = rotation;
        }
        else if (parent is null && srcRoot.Transform.parent is not null)
        {
            t.localPosition = srcRoot.Transform.Position;
            t.localRotation = srcRoot.Transform.Rotation;
            t.localScale = srcRoot.Transform.LossyScale;
            t.InvalidateWorldCache();
        }

        // Depends on the parent, so it follows attachment; activation comes last and works on a
        // finished copy.
        ComputeActive(copyRoot);
        if (copyRoot.activeInHierarchy) Activation.RefreshTree(copyRoot);
        return (T)map[original];
    }

    private static SceneObject CloneTree(SceneObject src, Scene container, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(src.Name, src.Transform.GetType(), container, detached: true)
        {
            activeSelf = src.activeSelf,
            Layer = src.Layer,
            Tag = src.Tag,
        };
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        pairs.Add((src.Transform, copy.Transform));
        var comps = src.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // The SceneObject constructor has already made the copy's transform from the type
            // passed to it.
            if (c is Transform || c.destroyed) continue;
            var cc = ComponentFactory.Create(c.GetType());
            copy.AddComponentSilently(cc);
            // Runs while the fields still hold their constructor values; the source's values
            // arrive in the second pass.
            cc.OnAdded();
            map[c] = cc;
            pairs.Add((c, cc));
        }
        var kids = src.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].destroyed) continue;
            var kidCopy = CloneTree(kids[i].owner, container, map, pairs);
            copy.Transform.AttachChild(kidCopy.Transform, -1);
        }
        return copy;
    }

    private static void ComputeActive(SceneObject o)
    {
        o.activeInHierarchy = o.ComputeActiveInHierarchy();
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++) ComputeActive(kids[i].owner);
    }

    /// <summary>
    /// Matches List&lt;T&gt; exactly; a class derived from it gives false.
    /// </summary>
    internal static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// The int selects the capacity constructor, so the list starts empty and must be filled with
    /// Add.
    /// </summary>
    internal static IList NewList(Type listType, int capacity) => (IList)Activator.CreateInstance(listType, capacity)!;
}
