/*
 * Extends engine objects, delegates, numbers, vectors, collections and path strings with short
 * helpers that hold no state in this code. Most calls stand alone, but a few families share a
 * core: the child-destroying methods all run through DestroyMatchingChildren, the layer setters
 * end in the one taking a layer number, and the snapping methods share Round. The inverse point
 * transforms invert their matrix on each call and throw when it has no inverse.
 */
using System.Globalization;
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Platform.Web;

namespace Morwick;

/// <summary>The framework's one-liners on engine objects, numbers and collections.</summary>
public static partial class ExtensionMethods
{
    /// <summary>
    /// Directions are along the number line, not away from zero: -1.4 goes UP to -1 and DOWN to -2.
    /// </summary>
    public enum ROUNDING
    {
        UP = 0,
        DOWN = 1,
        CLOSEST = 2,
    }

    public static void InvokeNullChecked(this Action? action) => action?.Invoke();

    public static void InvokeNullChecked<T>(this Action<T>? action, T arg) => action?.Invoke(arg);

    public static void InvokeNullChecked<T1, T2>(this Action<T1, T2>? action, T1 arg1, T2 arg2) => action?.Invoke(arg1, arg2);

    public static void InvokeNullChecked<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 arg1, T2 arg2, T3 arg3) =>
        action?.Invoke(arg1, arg2, arg3);

    public static void InvokeNullChecked<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? action, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        action?.Invoke(arg1, arg2, arg3, arg4);

    /// <summary>Destroys every child through the pools; pooled children leave at once, others at the end of the frame.</summary>
    public static void DestroyChildren(this Transform transform) => DestroyChildren(transform, null);

    /// <summary>
    /// A null or empty name matches every child. The result of SceneObjectHelper.Destroy tells the
    /// loop whether the child has already left the hierarchy.
    /// </summary>
    public static void DestroyChildren(this Transform transform, string? name) =>
        DestroyMatchingChildren(transform, name, SceneObjectHelper.Destroy);

    public static void DestroyChildrenImmediate(this Transform transform) => DestroyChildrenImmediate(transform, null);

    public static void DestroyChildrenImmediate(this Transform transform, string? name) =>
        DestroyMatchingChildren(transform, name, static child =>
        {
            SceneObjectHelper.DestroyImmediate(child);
            // The child is gone at once, so the loop must look at the same index again, where the
            // next sibling now sits.
            return true;
        });

    /// <summary>
    /// The values are relative to the parent, so the transform ends up at the parent's origin, not
    /// necessarily the world's.
    /// </summary>
    public static void Reset(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>World position and rotation of the other, and its local scale.</summary>
    public static void Place(this Transform transform, Transform other)
    {
        transform.SetPositionAndRotation(other.Position, other.Rotation);
        // The local scale is copied as it stands, so under parents of different scale the two can
        // still differ in world size.
        transform.LocalScale = other.LocalScale;
    }

    /// <summary>
    /// A null object is ignored, which lets the other overloads pass one on unchecked. With
    /// recursion the whole subtree gets the layer, parents before children.
    /// </summary>
    public static void SetLayer(this SceneObject? obj, int layer, bool recursively = false)
    {
        if (obj is null)
        {
            return;
        }

        obj.Layer = layer;
        if (!recursively)
        {
            return;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            obj.Transform.GetChild(i).SceneObject.SetLayer(layer, recursively: true);
        }
    }

    public static void SetLayer(this Transform? transform, int layer, bool recursively = false) =>
        transform?.SceneObject.SetLayer(layer, recursively);

    /// <summary>Nothing happens for a name that is no layer.</summary>
    public static void SetLayer(this SceneObject? obj, string layerName, bool recursively = false)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer >= 0)
        {
            obj.SetLayer(layer, recursively);
        }
    }

    public static void SetLayer(this Transform? transform, string layerName, bool recursively = false) =>
        transform?.SceneObject.SetLayer(layerName, recursively);

    /// <summary>
    /// The mask holds one bit per layer: mask 10 has bits 1 and 3 set, so it contains layer 3 (1
    /// &lt;&lt; 3 = 8) but not layer 2. The shift uses only the low five bits of the layer, so 32
    /// would test bit 0.
    /// </summary>
    public static bool ContainsLayer(this int layerMask, int layer) => (layerMask & (1 << layer)) != 0;

    /// <summary>The first child (descendant, in pre-order, with <paramref name="recursively"/>) of that name.</summary>
    public static Transform? Find(this Transform transform, string childName, bool recursively) =>
        TransformHelper.FindChild(transform, childName, recursively);

    /// <summary>The first child whose name contains the text.</summary>
    public static Transform? FindContains(this Transform transform, string text, bool recursively = false) =>
        TransformHelper.FindChild(transform, t => t.Name.Contains(text, StringComparison.Ordinal), recursively);

    public static List<Transform> FindAll(this Transform transform, string childName, bool recursively = false)
    {
        var results = new List<Transform>();
        FindAll(transform, childName, results, recursively);
        return results;
    }

    /// <summary>
    /// Appends to the list without clearing it. The starting transform itself is not tested, and a
    /// match is added before its own descendants.
    /// </summary>
    public static void FindAll(this Transform transform, string childName, List<Transform> results, bool recursively = false)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.Name == childName)
            {
                results.Add(child);
            }

            if (recursively)
            {
                FindAll(child, childName, results, recursively: true);
            }
        }
    }

    /// <summary>Kept to two decimals, a half going to the even hundredth (0.125 gives 0.12).</summary>
    public static float To2Decimal(this float value) => MathConventions.RoundHalfToEven(value * 100f) / 100f;

    /// <summary>
    /// The same with thousandths: 0.0625 becomes 62.5, goes to the even 62 and gives 0.062.
    /// </summary>
    public static float To3Decimal(this float value) => MathConventions.RoundHalfToEven(value * 1000f) / 1000f;

    /// <summary>Not clamped; equal bounds divide by zero.</summary>
    public static float InverseLerp(this float min, float max, float value) => (value - min) / (max - min);

    /// <summary>
    /// The division is in floats, so nothing is cut off early: 7 with multiple 5 is 1.4, giving 5
    /// for CLOSEST and 10 for UP. A multiple of zero gives no finite result.
    /// </summary>
    public static float ToNearestMultiple(this float value, int multiple, ROUNDING roundTowards = ROUNDING.CLOSEST) =>
        Round(value / multiple, roundTowards) * multiple;

    /// <summary>Value and multiple are first brought to whole hundredths, so 0.1 steps do not drift.</summary>
    public static float ToNearestMultiple(this float value, float multiple, ROUNDING roundTowards = ROUNDING.CLOSEST)
    {
        // For 0.37 and 0.1 these are 37 and 10; 3.7 rounds to 4, and 10 * 4 / 100 gives 0.4. A
        // multiple that rounds to zero hundredths, such as 0.004, ends in NaN.
        var a = WholeHundredths(value);
        var b = WholeHundredths(multiple);
        return b * Round(a / b, roundTowards) / 100f;
    }

    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);

    /// <summary>
    /// The signed area spanned by the two vectors: positive when b lies counter-clockwise of a, as
    /// (1, 0) with (0, 1) gives 1, and zero when they are parallel.
    /// </summary>
    public static float Cross(this Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static void AddInt<TKey>(this Dictionary<TKey, int> dictionary, TKey key, int value) where TKey : notnull
    {
        // A missing key leaves current at 0, so the first addition creates the entry with the
        // value itself.
        dictionary.TryGetValue(key, out var current);
        dictionary[key] = current + value;
    }

    /// <summary>
    /// True for an empty sequence, since no element differs. The static Equals accepts null
    /// elements and a null value.
    /// </summary>
    public static bool ContainsOnly<T>(this IEnumerable<T> sequence, T value)
    {
        foreach (var element in sequence)
        {
            if (!Equals(element, value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The path relative to the reference directory, with "/" separators and escapes decoded.</summary>
    public static string GetRelativePath(this string path, string referenceDirectory)
    {
        // Without the closing slash the Uri class takes the last segment for a file name:
        // "/a/c.txt" relative to "/a" would come out as "a/c.txt" instead of "c.txt".
        if (!referenceDirectory.EndsWith('/'))
        {
            referenceDirectory += "/";
        }

        // Both paths must be absolute; a relative one throws UriFormatException.
        var pathUri = new Uri(path.Replace("//", "/", StringComparison.Ordinal), UriKind.Absolute);
        var referenceUri = new Uri(referenceDirectory.Replace("//", "/", StringComparison.Ordinal), UriKind.Absolute);
        return Uri.UnescapeDataString(referenceUri.MakeRelativeUri(pathUri).ToString());
    }

    /// <summary>
    /// The point is taken at z = 0, translation included, and the resulting z is dropped.
    /// </summary>
    public static Vector2 TransformPoint(this Vector2 point, Matrix4x4 matrix)
    {
        var p = Vector3.Transform(new Vector3(point, 0f), matrix);
        return new Vector2(p.X, p.Y);
    }

    public static Vector3 TransformPoint(this Vector3 point, Matrix4x4 matrix) => Vector3.Transform(point, matrix);

    /// <summary>
    /// Undoes the 2D TransformPoint only for a matrix that keeps the z = 0 plane in place, because
    /// the dropped z cannot be recovered.
    /// </summary>
    public static Vector2 InverseTransformPoint(this Vector2 point, Matrix4x4 matrix) =>
        TransformPoint(point, Inverted(matrix));

    public static Vector3 InverseTransformPoint(this Vector3 point, Matrix4x4 matrix) =>
        Vector3.Transform(point, Inverted(matrix));

    /// <summary>
    /// The compiler looks for this method by name, which is what allows a WebRequestOperation to be
    /// awaited directly.
    /// </summary>
    public static WebRequestAwaiter GetAwaiter(this WebRequestOperation operation) => new(operation);

    /// <param name="destroy">Destroys a child; true when it left the hierarchy at once, so the next child moved up.</param>
    private static void DestroyMatchingChildren(Transform transform, string? name, Func<SceneObject, bool> destroy)
    {
        var index = 0;
        // The child count is read again on each pass because destroying may shrink it. With
        // children A, B and C, if A leaves at once, B moves to index 0 and the index must stay.
        while (index < transform.ChildCount)
        {
            var child = transform.GetChild(index);
            var matches = string.IsNullOrEmpty(name) || child.Name == name;
            // A child that is still counted (destroyed at the end of the frame) is stepped over.
            if (!matches || !destroy(child.SceneObject))
            {
                index++;
            }
        }
    }

    private static Matrix4x4 Inverted(Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? inverse : throw new ArgumentException("The matrix cannot be inverted.", nameof(matrix));

    /// <summary>
    /// Formatting without decimals rounds away float noise, so 30.000002 becomes exactly 30. The
    /// invariant culture on both sides keeps the text readable to the parser.
    /// </summary>
    private static float WholeHundredths(float value) =>
        float.Parse((value * 100f).ToString("f0", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// CLOSEST falls to the default arm, along with any undefined value; a tie goes to the even
    /// number, so 2.5 gives 2.
    /// </summary>
    private static float Round(float q, ROUNDING roundTowards) => roundTowards switch
    {
        ROUNDING.UP => MathF.Ceiling(q),
        ROUNDING.DOWN => MathF.Floor(q),
        _ => MathConventions.RoundHalfToEven(q),
    };
}
