using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform;

/// <summary>Stateless helpers over the engine's objects and maths.</summary>
public static class EngineExtensions
{
    private const float DegToRad = 0.017453292f;
    private const float RadToDeg = 57.29578f;

    public static int NameToLayerMask(string layer1) => LayerBit(layer1);

    public static int NameToLayerMask(string layer1, string layer2) => LayerBit(layer1) | LayerBit(layer2);

    public static int NameToLayerMask(string layer1, string layer2, string layer3) =>
        LayerBit(layer1) | LayerBit(layer2) | LayerBit(layer3);

    public static int NameToLayerMask(string layer1, string layer2, string layer3, string layer4) =>
        LayerBit(layer1) | LayerBit(layer2) | LayerBit(layer3) | LayerBit(layer4);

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

    // The engine knows no store or editor players; the editor counts through its in-editor flag.
    public static bool IsPlatformWithMouse() => Application.IsEditor || Application.Platform
        is RuntimePlatform.OSXPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer;

    public static bool IsPlatformWithTouchPad() => Application.Platform
        is RuntimePlatform.IPhonePlayer or RuntimePlatform.Android;

    public static bool IsMobilePlatform() => Application.Platform
        is RuntimePlatform.IPhonePlayer or RuntimePlatform.Android;

    public static bool IsEditorPlatform() => Application.IsEditor;

    public static bool DoCollidersOverlap(BoxCollider box, SphereCollider sphere)
    {
        var sphereTransform = sphere.Transform;
        var centre = Vector3.Transform(sphere.Center, sphereTransform.LocalToWorldMatrix);
        float radius = sphere.Radius * GetUniformScaling(sphereTransform);

        var boxTransform = box.Transform;
        var scale = boxTransform.LocalScale;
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

        return sum <= radius * radius;
    }

    public static bool DoCollidersOverlap(SphereCollider a, SphereCollider b)
    {
        var ca = Vector3.Transform(a.Center, a.Transform.LocalToWorldMatrix);
        var cb = Vector3.Transform(b.Center, b.Transform.LocalToWorldMatrix);
        return Vector3.Distance(ca, cb) <= a.Radius * GetUniformScaling(a.Transform) + b.Radius * GetUniformScaling(b.Transform);
    }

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

    public static float GetUniformScaling(Transform transform)
    {
        var s = Vector3.Abs(transform.LocalScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    public static Vector2 Vector2Rotate(Vector2 v, float angleInDegrees)
    {
        float a = angleInDegrees * DegToRad;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.Y * cos + v.X * sin);
    }

    public static float Vector2Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * RadToDeg;

    public static Vector2 Vector2FromAngle(float angleInDegrees)
    {
        float a = angleInDegrees * DegToRad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public static Vector2 Vector2Project(Vector2 v, Vector2 onNormal) =>
        onNormal * (Vector2.Dot(v, onNormal) / onNormal.LengthSquared());

    public static bool Color32Equal(Color32 a, Color32 b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>A draw in [minV, maxV] fixed by the seed; the engine's global sequence is left as it was.</summary>
    public static float RandomRangeWithSeed(int seed, float minV, float maxV)
    {
        var saved = EngineRandom.State;
        EngineRandom.InitState(seed);
        float value = EngineRandom.Range(minV, maxV);
        EngineRandom.State = saved;
        return value;
    }

    /// <summary>Depth first: a match deeper in an earlier child wins over a later direct child.</summary>
    public static SceneObject? FindChildWithName(SceneObject parent, string name, bool recursive = true)
    {
        var transform = parent.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            if (recursive)
            {
                var hit = FindChildWithName(child, name);
                if (hit != null)
                {
                    return hit;
                }
            }
        }

        return null;
    }
}
