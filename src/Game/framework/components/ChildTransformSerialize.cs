using System.Numerics;
using Riftbridge.Engine;

/// <summary>Stores the local pose of a child object with the level.</summary>
[SerializeWithLevel]
public class ChildTransformSerialize : Behaviour
{
    public bool resetScale;

    [SerializeFieldWithLevel(101, false)]
    public Vector3 localPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    [SerializeFieldWithLevel(102, false)]
    public Quaternion localRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>With <see cref="resetScale"/> reading resets the scale first, so the level always stores one.</summary>
    [SerializeFieldWithLevel(3, false)]
    public Vector3 scale
    {
        get
        {
            if (resetScale)
            {
                Transform.LocalScale = Vector3.One;
            }

            return Transform.LocalScale;
        }
        set => Transform.LocalScale = value;
    }
}
