/*
 * Finds descendants by walking the child tree, reparents a transform without changing its local
 * scale, and converts normals between local and world space. The name search delegates to the
 * predicate search, and both normal conversions share one helper, passing it the matrix that runs
 * opposite to their own direction.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;

namespace Morwick;

public static class TransformHelper
{
    /// <summary>The first descendant in pre-order that matches (only direct children without <paramref name="recurse"/>).</summary>
    public static Transform? FindChild(Transform parent, Func<Transform, bool> predicate, bool recurse = true)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (predicate(child))
            {
                return child;
            }

            // A child's whole subtree is searched before its next sibling: with B under A, and C
            // beside A, the order is A, B, C.
            if (recurse && FindChild(child, predicate, recurse: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static Transform? FindChild(Transform parent, string name, bool recurse = true) =>
        FindChild(parent, t => t.Name == name, recurse);

    /// <summary>Sets the parent keeping the world pose, then restores the local scale.</summary>
    public static void SetParentKeepScale(Transform transform, Transform? parent)
    {
        // Read before the move, because keeping the world pose can rewrite the local scale.
        var scale = transform.LocalScale;
        transform.SetParent(parent, keepWorldPose: true);
        transform.LocalScale = scale;
    }

    public static string GetHierachyString(Transform transform) => StringHelper.Path(transform);

    /// <summary>A local normal in world space (the inverse transpose of the local-to-world transform).</summary>
    public static Vector3 TransformNormal(Transform transform, Vector3 normal)
    {
        Log.Warning("TransformNormal: Not tested function!");
        return NormalThrough(transform.WorldToLocalMatrix, normal);
    }

    public static Vector3 InverseTransformNormal(Transform transform, Vector3 normal)
    {
        Log.Warning("InverseTransformNormal: Not tested function!");
        return NormalThrough(transform.LocalToWorldMatrix, normal);
    }

    private static Vector3 NormalThrough(Matrix4x4 matrix, Vector3 normal)
    {
        matrix.Translation = Vector3.Zero;
        // Transposing the opposite matrix keeps normals perpendicular under uneven scale: with
        // local scale (2, 1, 1), the normal (1, 1, 0) becomes (0.5, 1, 0), then about (0.447,
        // 0.894, 0).
        return MathConventions.NormalizeOrZero(Vector3.TransformNormal(normal, Matrix4x4.Transpose(matrix)));
    }
}
