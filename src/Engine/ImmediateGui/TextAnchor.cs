namespace Riftbridge.Engine.ImmediateGui;

/// <summary>Where a style places its text inside the rectangle it draws in.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
