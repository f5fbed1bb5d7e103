namespace Riftbridge.Engine;

/// <summary>How <see cref="AnimationCurve.SetTangentMode"/> works out a key's tangents from its neighbours.</summary>
public enum TangentMode
{
    /// <summary>The tangents stay as they were set.</summary>
    Free = 0,
    /// <summary>The slope through both neighbours (a Catmull-Rom key), flattened where the key is a peak or a valley.</summary>
    ClampedAuto = 1,
    /// <summary>Straight towards the neighbour on that side.</summary>
    Linear = 2,
    /// <summary>Holds the value until the next key: a step.</summary>
    Constant = 3,
}
