using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>The bodies that a timed animation moves: collected per child with the child's start offset.</summary>
public static class TimedBodies
{
    [ThreadStatic] private static List<PhysicsBody>? found;

    /// <summary>
    /// Fills the list with every body below each direct child (inactive ones included), in child and
    /// hierarchy order, each with the offset of the child's own <see cref="AnimationTimerStartOffset"/> (or 0).
    /// </summary>
    public static void Collect(Transform root, List<OffsetAnimation> into)
    {
        into.Clear();
        var bodies = found ??= new List<PhysicsBody>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).SceneObject;
            bodies.Clear();
            child.GetComponentsInChildren(bodies, true);
            if (bodies.Count == 0)
            {
                continue;
            }
            var offset = child.GetComponent<AnimationTimerStartOffset>()?.offset ?? 0f;
            for (var j = 0; j < bodies.Count; j++)
            {
                into.Add(new OffsetAnimation(bodies[j], offset));
            }
        }
        bodies.Clear();
    }

    /// <summary>Removes the first entry of the body; false when it has none.</summary>
    public static bool RemoveFirst(List<OffsetAnimation> list, PhysicsBody rb)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].rb, rb))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    /// <summary>Turns a body in the running world, or its object when it is not in the world.</summary>
    public static void SetRotation(PhysicsBody body, float degrees)
    {
        if (body.SceneObject.ActiveInHierarchy && body.isInitialized)
        {
            body.rotation = degrees;
        }
        else
        {
            body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }
}
