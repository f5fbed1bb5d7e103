using System.Numerics;

/// <summary>The ghost joints of a hint bridge: one per distinct link end, so joints shared by links appear once.</summary>
public sealed class HintJointPositions
{
    public readonly List<Vector2> createdJoints = new();

    public void Clear() => createdJoints.Clear();

    /// <summary>True when a joint must be created at the position (not created yet).</summary>
    public bool Add(Vector3 position)
    {
        var point = new Vector2(position.X, position.Y);
        if (createdJoints.Contains(point)) return false;
        createdJoints.Add(point);
        return true;
    }
}
