using System.Numerics;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>
/// The source for devices with a mouse: while no touch is used, finger i is mouse button i (0 left, 1 right,
/// 2 middle), so mouse drags and holds reach the same recognisers as fingers.
/// </summary>
public sealed class TouchScreenGesturesWithNativeInputAndMouse : TouchScreenGesturesWithNativeInput
{
    private bool _usedTouchInputLastFrame;
    private readonly Vector2[] previousPositions = new Vector2[3];

    private bool UseMouse()
    {
        var touching = EngineInput.TouchCount > 0;
        var wasTouching = _usedTouchInputLastFrame;
        _usedTouchInputLastFrame = touching;
        return !useNativeInput && !touching && !wasTouching;
    }

    public override FingerPhase GetPhase(int finger)
    {
        if (finger is < 0 or > 2 || !UseMouse()) return base.GetPhase(finger);
        var position = EngineInput.MousePosition;
        if (EngineInput.GetMouseButtonDown(finger))
        {
            previousPositions[finger] = position;
            return FingerPhase.Began;
        }
        if (EngineInput.GetMouseButton(finger))
        {
            var moved = Vector2.Distance(position, previousPositions[finger]) >= 1f;
            if (moved) previousPositions[finger] = position;
            return moved ? FingerPhase.Moved : FingerPhase.Stationary;
        }
        if (EngineInput.GetMouseButtonUp(finger)) return FingerPhase.Ended;
        return base.GetPhase(finger);
    }

    public override Vector2 GetPosition(int finger) =>
        finger is >= 0 and <= 2 && !useNativeInput && EngineInput.TouchCount == 0 && !_usedTouchInputLastFrame
            ? EngineInput.MousePosition
            : base.GetPosition(finger);
}
