/*
 * Moves an object through a list of points from Update while state is 1, with targetPos as the
 * index of the point being approached. StartMove resets both and records the start; reaching the
 * last point or calling StopMove sets state to 0 and notifies the callback.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.DebugTools;

/// <summary>Walks its object along a path of points, half a unit above each, at a set speed.</summary>
public sealed class Movement : ScriptBehaviour
{
    public interface MovementCallback
    {
        void OnStart();
        void OnStop();
    }

    public MovementCallback? movementCallback;
    public int state;
    public List<Vector3> path = new();
    public int targetPos;
    public float movementSpeed = 8f;
    public Vector3 startPosition;

    /// <summary>Follows the points from the last to the first (the list is reversed in place).</summary>
    public void MoveWithPath(List<Vector3> points, MovementCallback? callback)
    {
        movementCallback = callback;
        path = points;
        // Reverses the caller's own list, so passing the same list again walks it the other way.
        path.Reverse();
        StartMove();
    }

    public void StartMove()
    {
        movementCallback?.OnStart();
        startPosition = Transform.Position;
        state = 1;
        targetPos = 0;
    }

    public void StopMove()
    {
        movementCallback?.OnStop();
        state = 0;
    }

    protected override void Update()
    {
        if (state != 1 || targetPos < 0 || targetPos >= path.Count) return;
        var target = path[targetPos];
        var position = Transform.Position;
        // Height is left out, as the object travels 0.5 above the points.
        if (MathF.Abs(position.X - target.X) <= 0.01f && MathF.Abs(position.Z - target.Z) <= 0.01f)
        {
            Transform.Position = target + new Vector3(0f, 0.5f, 0f);
            startPosition = Transform.Position;
            targetPos++;
            if (targetPos >= path.Count)
            {
                targetPos = -1;
                state = 0;
                StopMove();
                return;
            }
            target = path[targetPos];
        }
        var raised = target + new Vector3(0f, 0.5f, 0f);
        float distance = Vector3.Distance(startPosition, raised);
        // The step is a share of the remaining gap: 4 units from start to target, speed 8 and a
        // 0.02 s frame give 0.04, so the gap goes 4, 3.84, 3.69; a zero distance gives 1 and
        // avoids the division.
        float t = distance <= 0f ? 1f : Math.Clamp(Time.DeltaTime * movementSpeed / distance, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, raised, t);
    }
}
