using System.Collections;
using System.Numerics;
using Morwick;

/// <summary>
/// Moves its children back when it moves, so they keep their world positions. Nested keepers
/// register with the top one, which runs them all in registration order.
/// </summary>
public class PreserveGlobalPositionOfChildren : InitializationBehaviour
{
    private const float Threshold = 0.001f;

    private Vector3 startPosition;
    private bool initialized;
    private readonly List<PreserveGlobalPositionOfChildren> children = new();
    private bool hasParent;

    protected override IEnumerable AwakeEx()
    {
        yield return null;
        Initialize();
    }

    private void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        startPosition = Transform.Position;
        var parentKeeper = FindParentKeeper();
        if (parentKeeper != null)
        {
            parentKeeper.children.Add(this);
            hasParent = true;
        }
    }

    private PreserveGlobalPositionOfChildren? FindParentKeeper() =>
        Transform.Parent?.SceneObject.GetComponentInParent<PreserveGlobalPositionOfChildren>(true);

    protected override void LateUpdate()
    {
        if (!initialized || hasParent)
        {
            return;
        }

        Preserve();
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Preserve();
        }
    }

    // Exact only for parents without rotation and with scale one: a world offset goes into local positions.
    private void Preserve()
    {
        var position = Transform.Position;
        var delta = startPosition - position;
        if (delta.Length() <= Threshold)
        {
            return;
        }

        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).LocalPosition += delta;
        }

        startPosition = position;
    }

    protected override void OnDestroyEx()
    {
        if (initialized)
        {
            FindParentKeeper()?.children.Remove(this);
        }

        base.OnDestroyEx();
    }
}
