/*
 * Builds layer masks, classifies platforms, tests colliders for overlap, and forwards vector,
 * random and child lookups to the Morwick helpers. Nothing is stored between calls. The platform
 * tests have overloads without a platform argument that pass in the running one, and the general
 * collider test picks the box or sphere version by runtime type.
 */
using System.Numerics;
using Riftbridge.Engine;
using Morwick;
using Morwick.Math;
using Riftbridge.Platform;

/// <summary>Stateless helpers over the engine's objects and maths.</summary>
public static class EngineExtensions
{
    public static int NameToLayerMask(string layer1) => LayerBit(layer1);

    public static int NameToLayerMask(string layer1, string layer2) => LayerBit(layer1) | LayerBit(layer2);

    public static int NameToLayerMask(string layer1, string layer2, string layer3) =>
        LayerBit(layer1) | LayerBit(layer2) | LayerBit(layer3);

    public static int NameToLayerMask(string layer1, string layer2, string layer3, string layer4) =>
        LayerBit(layer1) | LayerBit(layer2) | LayerBit(layer3) | LayerBit(layer4);

    /// <summary>
    /// Gives the mask with just this layer's bit set, so index 8 yields 256. An unknown name logs a
    /// warning and adds no bit, which leaves the other layers of a combined mask intact.
    /// </summary>
    private static int LayerBit(string name)
    {
        int index = Layers.NameToLayer(name);
        if (index < 0)
        {
            Log.Warning("Layer with name " + name + " does not exist");
            return 0;
        }

        return 1 << (index % 32);
    }

    public static bool IsPlatformWithMouse() => IsPlatformWithMouse(Application.Platform);

    /// <summary>
    /// The groups overlap: WSAPlayerARM counts as a mouse, a touch pad and a mobile platform at
    /// once, so a match here does not rule out the others.
    /// </summary>
    public static bool IsPlatformWithMouse(RuntimePlatform platform) => platform
        is RuntimePlatform.OSXEditor or RuntimePlatform.OSXPlayer
        or RuntimePlatform.WindowsEditor or RuntimePlatform.WindowsPlayer
        or RuntimePlatform.LinuxPlayer
        or RuntimePlatform.WSAPlayerX86 or RuntimePlatform.WSAPlayerX64 or RuntimePlatform.WSAPlayerARM;

    public static bool IsPlatformWithTouchPad() => IsPlatformWithTouchPad(Application.Platform, Input.TouchSupported);

    /// <summary>The store's x86 and x64 players have a touch pad only when the device reports multi-touch.</summary>
    public static bool IsPlatformWithTouchPad(RuntimePlatform platform, bool multiTouchEnabled) => platform switch
    {
        RuntimePlatform.IPhonePlayer or RuntimePlatform.Android or RuntimePlatform.WSAPlayerARM => true,
        RuntimePlatform.WSAPlayerX86 or RuntimePlatform.WSAPlayerX64 => multiTouchEnabled,
        _ => false,
    };

    public static bool IsMobilePlatform() => IsMobilePlatform(Application.Platform);

    public static bool IsMobilePlatform(RuntimePlatform platform) => platform
        is RuntimePlatform.IPhonePlayer or RuntimePlatform.Android or RuntimePlatform.WSAPlayerARM;

    public static bool IsEditorPlatform() => Application.IsEditor;

    /// <summary>
    /// Measures the squared distance from the sphere's centre to the nearest point of the box, in
    /// the box's own axes, and compares it with the squared radius. Touching counts as overlap.
    /// </summary>
    public static bool DoCollidersOverlap(BoxCollider box, SphereCollider sphere)
    {
        var sphereTransform = sphere.Transform;
        var centre = Vector3.Transform(sphere.Center, sphereTransform.LocalToWorldMatrix);
        float radius = sphere.Radius * GetUniformScaling(sphereTransform);

        var boxTransform = box.Transform;
        var scale = boxTransform.LocalScale;
        // Going to box space divides by the box's scale; multiplying by the local scale restores
        // lengths that can be compared with the radius. This is exact only where parents have
        // scale one, since their scale is not put back.
        var point = Vector3.Transform(centre, boxTransform.WorldToLocalMatrix) * scale;
        var extent = box.Size * scale;
        var boxCentre = box.Center * scale;
        var min = boxCentre - extent / 2f;
        var max = boxCentre + extent / 2f;

        float sum = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = point[axis] - min[axis];
            if (d < 0f)
            {
                // A gap wider than the radius on one axis is enough to rule out contact.
                if (d < -radius)
                {
                    return false;
                }

                sum += d * d;
                continue;
            }

            float e = point[axis] - max[axis];
            if (e > 0f)
            {
                if (e > radius)
                {
                    return false;
                }

                sum += e * e;
            }
        }

        // Axes on which the centre lies between the faces add nothing, so a centre inside the box
        // gives 0 and overlaps. For a box from -1 to 1 and a sphere of radius 1 at (2, 2, 0), each
        // axis passes alone, but the sum is 2 and the corner is missed.
        return sum <= radius * radius;
    }

    public static bool DoCollidersOverlap(SphereCollider a, SphereCollider b)
    {
        var ca = Vector3.Transform(a.Center, a.Transform.LocalToWorldMatrix);
        var cb = Vector3.Transform(b.Center, b.Transform.LocalToWorldMatrix);
        return Vector3.Distance(ca, cb) <= a.Radius * GetUniformScaling(a.Transform) + b.Radius * GetUniformScaling(b.Transform);
    }

    /// <summary>
    /// Accepts a box and a sphere in either order, or two spheres. Other pairs, two boxes included,
    /// log an error and return false, so false does not always mean that the colliders are apart.
    /// </summary>
    public static bool DoCollidersOverlap(Collider a, Collider b)
    {
        if (a is BoxCollider boxA && b is SphereCollider sphereB)
        {
            return DoCollidersOverlap(boxA, sphereB);
        }

        if (b is BoxCollider boxB && a is SphereCollider sphereA)
        {
            return DoCollidersOverlap(boxB, sphereA);
        }

        if (a is SphereCollider s1 && b is SphereCollider s2)
        {
            return DoCollidersOverlap(s1, s2);
        }

        Log.Error("unsupported collider types");
        return false;
    }

    /// <summary>
    /// A sphere has one radius, so the largest axis decides: a local scale of (1, -3, 2) gives 3.
    /// Parent scales are not included.
    /// </summary>
    public static float GetUniformScaling(Transform transform) =>
        Vector3Helper.GetMaximumAbsoluteComponent(transform.LocalScale);

    public static Vector2 Vector2Rotate(Vector2 v, float angleInDegrees) => Vector2Helper.Rotate(v, angleInDegrees);

    public static float Vector2Angle(Vector2 v) => Vector2Helper.Angle(v);

    public static Vector2 Vector2FromAngle(float angleInDegrees) => Vector2Helper.FromAngle(angleInDegrees);

    public static Vector2 Vector2Project(Vector2 v, Vector2 onNormal) => Vector2Helper.Project(v, onNormal);

    public static bool Color32Equal(Color32 a, Color32 b) => a == b;

    /// <summary>A draw in [minV, maxV] fixed by the seed; the engine's global sequence is left as it was.</summary>
    public static float RandomRangeWithSeed(int seed, float minV, float maxV) =>
        RandomHelper.RandomRangeWithSeed(seed, minV, maxV);

    /// <summary>Depth first: a match deeper in an earlier child wins over a later direct child.</summary>
    public static SceneObject? FindChildWithName(SceneObject parent, string name, bool recursive = true) =>
        TransformHelper.FindChild(parent.Transform, name, recursive)?.SceneObject;
}
