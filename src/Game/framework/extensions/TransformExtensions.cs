/*
 * Switches a transform's direct children on or off, and converts points between local and world
 * space from position and rotation alone, so the two conversions undo each other whatever the
 * scale.
 */
using System.Numerics;
using Riftbridge.Engine;

public static class TransformExtensions
{
    public static void SetChildrenActive(this Transform? transform, bool active)
    {
        if (transform == null)
        {
            return;
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetActive(active);
        }
    }

    /// <summary>Local point to world, ignoring the transform's scale.</summary>
    public static Vector3 TransformPointUnscaled(this Transform transform, Vector3 point) =>
        transform.Position + Vector3.Transform(point, transform.Rotation);

    /// <summary>
    /// Takes the position off before undoing the rotation, the reverse order of
    /// TransformPointUnscaled.
    /// </summary>
    public static Vector3 InverseTransformPointUnscaled(this Transform transform, Vector3 point) =>
        Vector3.Transform(point - transform.Position, Quaternion.Inverse(transform.Rotation));
}
