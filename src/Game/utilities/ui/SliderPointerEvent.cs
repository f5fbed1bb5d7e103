using System.Numerics;

/// <summary>
/// A press, drag or release on a rectangle slider: the pointer's position already converted into
/// the slider area's local space (the user interface's event system does that), and its button.
/// </summary>
public readonly record struct SliderPointerEvent(Vector2 areaPosition, int button = 0)
{
    public const int PrimaryButton = 0;
}
